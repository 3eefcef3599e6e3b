/*
 * Measures what a frame costs while the battle's screen layers follow a moving fleet, with no
 * window. Run checks the options, registers a bare ship template under the pool's name and calls
 * Measure twice, printing just the second result. Each Measure call builds its own world in a set
 * order: camera, scene and layers first, then the registry, whose pool fills as the world ticks,
 * and after that the ships and locks, announced by broadcast. The frame loop moves the ships,
 * sends number requests and ticks the world, so the figures cover all three.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Feedback;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Content;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Pool;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Hud;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Bench;

/// <summary>
/// The battle's heads-up layers headless: a status bar over each of N moving ships, M lock-on
/// markers and K new floating numbers a second (in turn over the ships, every style). The
/// number requests reuse one message, so what is measured is the layers' own work, not the
/// senders'. Prints "hud ships=N frame_us=U alloc_bytes=B" (per frame, over F frames after a
/// warm-up). Options: --ships N (60), --markers M (20), --numbers K (30), --frames F (600).
/// </summary>
public sealed class HudBenchmark : IBenchmark
{
    private const string Pool = "bench/hud/ship";

    public string Name => "hud";

    public int Run(string[] args)
    {
        var ships = BenchOptions.Int(args, "--ships", 60);
        var markers = BenchOptions.Int(args, "--markers", 20);
        var numbers = BenchOptions.Int(args, "--numbers", 30);
        var frames = BenchOptions.Int(args, "--frames", 600);
        // Each marker uses up a pair of ships, so 60 ships allow 30 markers. Above 60 numbers a
        // second the whole-number interval 60 / numbers would be zero, and taking a remainder by
        // it would throw.
        if (ships < 2 || markers < 0 || markers > ships / 2 || numbers < 0 || numbers > 60 || frames < 1)
        {
            Console.Error.WriteLine("hud: --ships at least 2, --markers up to half the ships, --numbers from 0 to 60, --frames at least 1");
            return 2;
        }

        Resources.RegisterTemplate(Pool, static () =>
        {
            var root = new GameObject("ship");
            root.AddComponent<Bufferable>();
            root.AddComponent<Rigidbody>().IsKinematic = true;
            root.AddComponent<SphereCollider>().Radius = 5f;
            var unit = root.AddComponent<Unit_Ship>();
            var model = new GameObject("model");
            model.Transform.SetParent(root.Transform, false);
            unit.model = model;
            return root;
        });

        // A throwaway run with its result dropped, so code compiled at first call is met before
        // the run that counts.
        Measure(ships, markers, numbers, 300);
        var (us, bytes) = Measure(ships, markers, numbers, frames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"hud ships={ships} frame_us={us:F1} alloc_bytes={bytes:F1}"));
        return 0;
    }

    private static (double Us, double Bytes) Measure(int count, int markers, int numbers, int frames)
    {
        using var world = new World(headless: true);
        GameContent.Register(world);
        BattleRandom.Use(1);
        Screen.Width = 1920;
        Screen.Height = 1080;
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 300f, -900f);
        eye.Transform.LookAt(Vector3.Zero);
        eye.AddComponent<Camera>();
        var scene = ScreenScene.Build();
        var hud = HudLayout.Build();
        var managers = new GameObject("Managers");
        managers.AddComponent<WarTimer>();
        var registry = managers.AddComponent<UnitContaner>();
        var done = false;
        // Init is a routine and moves on only as the world ticks, so the loop below steps frames
        // until the callback sets done. The pool is sized for the whole fleet.
        registry.StartCoroutine(registry.Init([new PoolCfg { name = Pool, size = count, path = "Assets/Resources/" + Pool + ".prefab" }], () => done = true, null));
        while (!done)
        {
            world.Tick(1f / 60f);
        }

        var fleet = new List<Unit_Ship>(count);
        for (var i = 0; i < count; i++)
        {
            // Even ships join G1 at z 0 and odd ones G2 at z 300, spaced 14 units in x about the
            // middle: 60 ships run from -420 to 406.
            var ship = (Unit_Ship)registry.GetNewUnit(Pool, i % 2 == 0 ? UnitForce.G1 : UnitForce.G2, null, new Vector3((i - (count / 2)) * 14f, 0f, i % 2 * 300f));
            ship.shipType = (ShipType)(i % 3);
            ship.dataModel.Init(ship.shipType, 1, new AttribVo { Hull = { MaxHP = 1000 }, Shield = { MaxShieldValue = 300 }, Energy = { MaxMP = 100 } });
            MsgHelperFunc.BroadcastShipCreated(ship);
            fleet.Add(ship);
        }

        for (var i = 0; i < markers; i++)
        {
            // Pairs an even ship with the odd one after it, so each lock crosses the two sides and
            // no ship is in two: 20 markers use ships 0 to 39.
            MsgHelperFunc.BroadcastLock(fleet[2 * i], fleet[(2 * i) + 1]);
        }

        string[] styles = [HudStyles.Damage, HudStyles.Critical, HudStyles.Shield, HudStyles.Miss, HudStyles.DamageDown, HudStyles.DamageUp, HudStyles.LevelUp];
        // Formatted up front to keep that cost out of the loop. 97 texts and 7 styles share no
        // factor, so 679 requests pass before a pairing repeats.
        var texts = Enumerable.Range(0, 97).Select(i => (-(i * 7 % 400)).ToString(CultureInfo.InvariantCulture)).ToArray();
        var bus = scene.Bus;
        var request = new U3dMsg(Evts.UI_ShowHUD);
        // Whole frames between two numbers: 30 a second gives 2, 60 gives 1, and 25 also gives 2,
        // the same rate as 30. With 0 the only match is frame 0, inside the warm-up.
        var every = numbers > 0 ? 60 / numbers : int.MaxValue;
        var shown = 0;
        var watch = new Stopwatch();
        long before = 0;
        for (var f = 0; f < frames + 120; f++)
        {
            // Frames 0 to 119 run unmeasured; the byte count and the clock start together here,
            // leaving exactly the requested number of frames to divide by.
            if (f == 120)
            {
                before = GC.GetAllocatedBytesForCurrentThread();
                watch.Start();
            }

            var t = f / 60f;
            for (var i = 0; i < fleet.Count; i++)
            {
                var ship = fleet[i];
                ship.Transform.Position += new Vector3(MathF.Sin(t + i) * 0.5f, 0f, MathF.Cos(t + i) * 0.5f);
            }

            if (f % every == 0)
            {
                var target = fleet[shown % fleet.Count];
                request.dataObj_0 = styles[shown % styles.Length];
                request.dataObj_1 = texts[shown % texts.Length];
                request.dataObj_3 = target.Transform;
                request.dataObj_5 = null;
                bus.broadcast(request, EventBus.DefaultTopic);
                shown++;
            }

            world.Tick(1f / 60f);
        }

        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        _ = hud;
        return (watch.Elapsed.TotalMilliseconds * 1000.0 / frames, allocated / (double)frames);
    }
}
