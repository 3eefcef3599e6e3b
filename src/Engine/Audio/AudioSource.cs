namespace Tessarindel.Engine.Audio;

/// <summary>
/// Plays clips on an object: one main voice (<see cref="Play"/>, looping or not) and any number of
/// overlapping one-shots. Volume, pitch, mute and the mixer group apply to every voice it holds,
/// also to voices already playing.
/// </summary>
public class AudioSource : Behaviour
{
    private readonly List<OneShot> _oneShots = [];
    private VoiceHandle _main;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private bool _paused;
    private AudioMixerGroup? _output;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Playback rate; 1 is the clip's own pitch, 2 an octave up.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            if (Engine is { } engine)
            {
                engine.Device.SetPitch(_main, value);
                for (var i = 0; i < _oneShots.Count; i++)
                {
                    engine.Device.SetPitch(_oneShots[i].Voice, value);
                }
            }
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> whenever the source becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Keeps playing through the engine-wide pause (interface sounds over a paused game).</summary>
    public bool IgnoreListenerPause { get; set; }

    public AudioMixerGroup? OutputAudioMixerGroup
    {
        get => _output;
        set
        {
            _output = value;
            ApplyVolume();
        }
    }

    /// <summary>0 = flat (as every source of this game is); kept for the game's own settings.</summary>
    public float SpatialBlend { get; set; }

    public bool BypassEffects { get; set; }

    public bool BypassListenerEffects { get; set; }

    public bool BypassReverbZones { get; set; }

    /// <summary>True while the main voice plays (paused by <see cref="Pause"/> counts as not playing).</summary>
    public bool IsPlaying => !_paused && Engine is { } e && e.Device.IsActive(_main);

    /// <summary>How many one-shots of this source still sound.</summary>
    public int OneShotCount
    {
        get
        {
            var n = 0;
            if (Engine is { } e)
            {
                for (var i = 0; i < _oneShots.Count; i++)
                {
                    n += e.Device.IsActive(_oneShots[i].Voice) ? 1 : 0;
                }
            }

            return n;
        }
    }

    /// <summary>The main voice, for tests that look at the silent device.</summary>
    public VoiceHandle Voice => _main;

    internal bool Sounding { get; set; }

    private AudioEngine? Engine => World.HasCurrent ? AudioEngine.For(GameObject.World) : null;

    /// <summary>The gain the device gets for a voice of this source.</summary>
    public float EffectiveVolume(float scale = 1f)
    {
        if (_mute || Engine is not { } engine)
        {
            return 0f;
        }

        var group = _output?.EffectiveLinearVolume ?? 1f;
        return _volume * scale * group * engine.Volume;
    }

    /// <summary>Starts <see cref="Clip"/> from the beginning, replacing what the main voice played.</summary>
    public void Play()
    {
        if (Engine is not { } engine)
        {
            return;
        }

        engine.Device.Stop(_main);
        _main = VoiceHandle.None;
        _paused = false;
        if (Clip is null)
        {
            return;
        }

        _main = engine.Device.Start(Clip, EffectiveVolume(), _pitch, Loop);
        AfterStart(engine, _main);
    }

    /// <summary>Plays a clip once over whatever this source already plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || Engine is not { } engine)
        {
            return;
        }

        var voice = engine.Device.Start(clip, EffectiveVolume(volumeScale), _pitch, false);
        if (voice.IsNone)
        {
            return;
        }

        var slot = -1;
        for (var i = 0; i < _oneShots.Count && slot < 0; i++)
        {
            slot = engine.Device.IsActive(_oneShots[i].Voice) ? -1 : i;
        }

        if (slot >= 0)
        {
            _oneShots[slot] = new OneShot(voice, volumeScale);
        }
        else
        {
            _oneShots.Add(new OneShot(voice, volumeScale));
        }

        AfterStart(engine, voice);
    }

    public void Stop()
    {
        if (Engine is not { } engine)
        {
            return;
        }

        engine.Device.Stop(_main);
        _main = VoiceHandle.None;
        _paused = false;
        for (var i = 0; i < _oneShots.Count; i++)
        {
            engine.Device.Stop(_oneShots[i].Voice);
        }

        _oneShots.Clear();
    }

    /// <summary>Holds the main voice where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (Engine is { } engine && engine.Device.IsActive(_main))
        {
            _paused = true;
            engine.Device.Pause(_main);
        }
    }

    public void UnPause()
    {
        if (!_paused || Engine is not { } engine)
        {
            return;
        }

        _paused = false;
        if (!(engine.Paused && !IgnoreListenerPause))
        {
            engine.Device.Resume(_main);
        }
    }

    protected internal override void OnActiveChanged(bool active)
    {
        base.OnActiveChanged(active);
        if (active)
        {
            if (PlayOnAwake && Clip is not null)
            {
                Play();
            }
        }
        else
        {
            Stop();
        }
    }

    protected internal override void OnRemoved()
    {
        Stop();
        base.OnRemoved();
    }

    internal void ApplyVolume()
    {
        if (Engine is not { } engine)
        {
            return;
        }

        engine.Device.SetVolume(_main, EffectiveVolume());
        for (var i = 0; i < _oneShots.Count; i++)
        {
            engine.Device.SetVolume(_oneShots[i].Voice, EffectiveVolume(_oneShots[i].Scale));
        }
    }

    internal void ApplyPause()
    {
        if (Engine is not { } engine || IgnoreListenerPause)
        {
            return;
        }

        var hold = engine.Paused;
        if (!_paused)
        {
            SetHeld(engine, _main, hold);
        }

        for (var i = 0; i < _oneShots.Count; i++)
        {
            SetHeld(engine, _oneShots[i].Voice, hold);
        }
    }

    /// <summary>Forgets finished one-shots; false when nothing of this source sounds any more.</summary>
    internal bool PruneVoices()
    {
        if (Engine is not { } engine)
        {
            return false;
        }

        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!engine.Device.IsActive(_oneShots[i].Voice))
            {
                _oneShots.RemoveAt(i);
            }
        }

        return _oneShots.Count > 0 || engine.Device.IsActive(_main);
    }

    private void AfterStart(AudioEngine engine, VoiceHandle voice)
    {
        if (voice.IsNone)
        {
            return;
        }

        if (engine.Paused && !IgnoreListenerPause)
        {
            engine.Device.Pause(voice);
        }

        engine.Track(this);
    }

    private static void SetHeld(AudioEngine engine, VoiceHandle voice, bool hold)
    {
        if (hold)
        {
            engine.Device.Pause(voice);
        }
        else
        {
            engine.Device.Resume(voice);
        }
    }

    private readonly record struct OneShot(VoiceHandle Voice, float Scale);
}
