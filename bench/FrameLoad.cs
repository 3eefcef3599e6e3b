using System.Collections;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Audio;
using Tessarindel.Engine.Audio.Synthesis;
using Tessarindel.Engine.UI;

namespace Tessarindel.Bench;

/// <summary>
/// A world as busy as a battle's scripts: 500 behaviours with FixedUpdate, Update and
/// LateUpdate, a dozen routines (timed waits, plain yields, nested routines), and once a
/// second 20 objects switched off, the 20 of the second before back on, and 5 destroyed and
/// 5 made afresh from a template (a root with a child, a behaviour on each).
/// </summary>
public sealed class BehaviourLoad
{
    public const string TemplatePath = "bench/drone";

    private readonly List<GameObject> _ships = new();
    private readonly List<GameObject> _spawned = new();
    private readonly GameObject _prototype;
    private int _wave;

    private BehaviourLoad(GameObject prototype) => _prototype = prototype;

    public int Behaviours => GameObject.FindObjectsOfType<Drifter>().Length;

    public static BehaviourLoad Build()
    {
        Resources.RegisterTemplate(TemplatePath, static () =>
        {
            var drone = new GameObject("drone");
            drone.AddComponent<Drifter>();
            var turret = new GameObject("turret");
            turret.Transform.SetParent(drone.Transform, worldPositionStays: false);
            turret.AddComponent<Drifter>();
            return drone;
        });

        var load = new BehaviourLoad(Resources.Load<GameObject>(TemplatePath)!);
        var random = new RandomSource(3);
        for (var i = 0; i < 480; i++)
        {
            var ship = new GameObject("ship");
            ship.Transform.Position = random.InsideUnitSphere * 100f;
            ship.AddComponent<Drifter>();
            load._ships.Add(ship);
        }

        for (var i = 0; i < 12; i++)
        {
            new GameObject("looper").AddComponent<Looper>();
        }

        for (var i = 0; i < 5; i++)
        {
            load._spawned.Add(EngineObject.Instantiate(load._prototype));
        }

        return load;
    }

    /// <summary>Work before frame <paramref name="frame"/>: once a second, switches and replaces objects.</summary>
    public void Before(int frame)
    {
        if (frame % 60 != 0)
        {
            return;
        }

        // The ships switched off a second ago come back, and the next twenty go.
        for (var i = 0; i < 20; i++)
        {
            _ships[(_wave * 20 + i) % _ships.Count].SetActive(true);
            _ships[((_wave + 1) * 20 + i) % _ships.Count].SetActive(false);
        }

        _wave++;

        for (var i = 0; i < _spawned.Count; i++)
        {
            EngineObject.Destroy(_spawned[i]);
            _spawned[i] = EngineObject.Instantiate(_prototype, new Vector3(i * 10f, 0f, 0f), Quaternion.Identity);
        }
    }

    /// <summary>Moves its object a little in every phase, as ship scripts do.</summary>
    public sealed class Drifter : Behaviour
    {
        private Vector3 _velocity = new(1f, 0f, 0.5f);
        private float _heat;

        protected override void FixedUpdate() => _velocity += new Vector3(0f, 0f, 0.01f) * Time.FixedDeltaTime;

        protected override void Update()
        {
            Transform.Position += _velocity * Time.DeltaTime;
            _heat = Mathf.MoveTowards(_heat, 1f, Time.DeltaTime);
        }

        protected override void LateUpdate() => Transform.Rotation *= Quaternion.CreateFromYawPitchRoll(0.01f, 0f, 0f);
    }

    /// <summary>A routine that waits out timers, frames and a nested routine, for ever; its waits are made once.</summary>
    public sealed class Looper : Behaviour
    {
        private readonly WaitForSeconds _pause = new(0.25f);
        private readonly WaitFrames _frames = new(3);

        public int Rounds { get; private set; }

        protected override void Start() => StartCoroutine(Loop());

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return _pause;
                yield return null;
                yield return _frames;
                yield return Nested();
                Rounds++;
            }
        }

        private IEnumerator Nested()
        {
            yield return null;
            yield return _pause;
        }
    }
}

/// <summary>
/// A busy menu canvas of about 200 elements: a 60-row scroll list behind a mask (each row an
/// image and a label), 20 buttons with labels, 30 fixed labels and a counter that changes its
/// text every frame. The pointer drags the list up and down and then sweeps over the buttons.
/// </summary>
public sealed class CanvasLoad
{
    private readonly List<Vector2> _buttonCentres = new();
    private FakeInput _input = null!;
    private Text _counter = null!;
    private string[] _counterTexts = [];
    private Vector2 _listCentre;

    private CanvasLoad()
    {
    }

    public UiRuntime Runtime { get; private set; } = null!;

    public int Elements { get; private set; }

    public int Clicks { get; private set; }

    /// <summary>
    /// Builds the canvas in the current world. With <paramref name="freshCounterStrings"/> the
    /// counter formats a new string every frame (what game code usually does); without, it cycles
    /// through strings made up front, so only the engine's own work is counted.
    /// </summary>
    public static CanvasLoad Build(World world, Font font, bool freshCounterStrings)
    {
        var load = new CanvasLoad { _input = FakeInput.Install(world), Runtime = UiRuntime.For(world) };
        var canvas = UiObjects.CreateCanvas("hud");
        new GameObject("events").AddComponent<EventSystem>();
        var root = canvas.Transform;

        var scroll = UiObjects.CreateVerticalScroll("list", root, new Vector2(-500f, 0f), new Vector2(500f, 700f), 60 * 50f);
        var content = scroll.Content!;
        load.Elements = 3;
        for (var i = 0; i < 60; i++)
        {
            var row = UiObjects.Create<Image>("row", content, new Vector2(0f, -25f - i * 50f), new Vector2(480f, 46f), new Vector2(0.5f, 1f));
            row.Colour = i % 2 == 0 ? Color.Gray : Color.Black;
            Label(row.Transform, font, "Destroyer " + i, Vector2.Zero, new Vector2(400f, 40f));
            load.Elements += 2;
        }

        for (var i = 0; i < 20; i++)
        {
            var image = UiObjects.Create<Image>("button", root, new Vector2(200f + i % 4 * 180f, 300f - i / 4 * 90f), new Vector2(160f, 70f));
            image.GameObject.AddComponent<Button>().OnClick.AddListener(() => load.Clicks++);
            Label(image.Transform, font, "Order " + i, Vector2.Zero, new Vector2(150f, 60f));
            load._buttonCentres.Add(Centre(image));
            load.Elements += 3;
        }

        for (var i = 0; i < 30; i++)
        {
            Label(root, font, "<b>Fleet</b> status line " + i, new Vector2(300f, -200f - i * 10f), new Vector2(600f, 30f));
            load.Elements++;
        }

        load._counter = Label(root, font, "0", new Vector2(0f, 480f), new Vector2(300f, 40f));
        load.Elements++;
        load._counterTexts = freshCounterStrings ? [] : Enumerable.Range(0, 1000).Select(i => "Frame " + i).ToArray();
        load._listCentre = Centre(scroll);
        return load;
    }

    private static Vector2 Centre(Component c) => c.Rect().WorldRect.Center;

    private static Text Label(Transform parent, Font font, string content, Vector2 at, Vector2 size)
    {
        var text = UiObjects.Create<Text>("label", parent, at, size);
        text.Font = font;
        text.FontSize = 24;
        text.Content = content;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Scripts frame <paramref name="frame"/>'s pointer: a 120-frame cycle of pressing on the list,
    /// dragging it down and back up, releasing, and sweeping over the buttons (a click on every
    /// fourth). Sets the counter.
    /// </summary>
    public void Before(int frame)
    {
        _counter.Content = _counterTexts.Length > 0 ? _counterTexts[frame % _counterTexts.Length] : "Frame " + frame;
        var phase = frame % 120;
        if (phase == 0)
        {
            _input.MoveMouse(_listCentre);
            _input.ButtonDown();
        }
        else if (phase < 60)
        {
            var swing = phase < 30 ? phase : 60 - phase;
            _input.MoveMouse(_listCentre + new Vector2(0f, swing * 12f));
        }
        else if (phase == 60)
        {
            _input.ButtonUp();
        }
        else
        {
            _input.MoveMouse(_buttonCentres[phase / 3 % _buttonCentres.Count]);
            if (phase % 12 == 1)
            {
                _input.ButtonDown();
            }
            else if (phase % 12 == 2)
            {
                _input.ButtonUp();
            }
        }
    }

    /// <summary>What the window's UI pass does each frame before it draws: the draw list.</summary>
    public int Draw() => Runtime.BuildDrawList().Count;
}

/// <summary>Forty sources firing short one-shots over the silent device, as guns and hits do in battle.</summary>
public sealed class AudioLoad
{
    private readonly List<AudioSource> _sources = new();
    private readonly AudioClip[] _clips;

    private AudioLoad(AudioClip[] clips) => _clips = clips;

    public static AudioLoad Build(World world)
    {
        AudioEngine.For(world);
        var clips = new AudioClip[4];
        for (var i = 0; i < clips.Length; i++)
        {
            var samples = SampleBuffer.OfSeconds(0.05f * (i + 1));
            clips[i] = AudioClip.FromWav("bench/shot" + i, samples.ToWav());
        }

        var load = new AudioLoad(clips);
        for (var i = 0; i < 40; i++)
        {
            load._sources.Add(new GameObject("gun").AddComponent<AudioSource>());
        }

        return load;
    }

    /// <summary>A quarter of the sources fire each frame.</summary>
    public void Before(int frame)
    {
        for (var i = frame % 4; i < _sources.Count; i += 4)
        {
            _sources[i].PlayOneShot(_clips[(frame + i) % _clips.Length], 0.8f);
        }
    }
}
