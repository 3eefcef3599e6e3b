using Tessarindel.Engine.Diagnostics;

namespace Tessarindel.Engine.Audio;

/// <summary>
/// The world's audio: one device (the sound card, or the silent stand-in), the settings mixer,
/// the engine-wide pause and master volume, and the sources that hold live voices so a mixer
/// or pause change reaches sounds already playing. It refills music streams once per frame,
/// at the start of the frame, headless or not.
/// </summary>
public sealed class AudioEngine : IInputSystem, IDisposable
{
    private readonly List<AudioSource> _sounding = [];
    private bool _paused;
    private float _volume = 1f;

    private AudioEngine(World world, IAudioDevice device)
    {
        World = world;
        Device = device;
    }

    public World World { get; }

    public IAudioDevice Device { get; }

    /// <summary>The silent stand-in when no sound card is in use, so tests can look at what would play.</summary>
    public SilentAudioDevice? Silent => Device as SilentAudioDevice;

    /// <summary>The game's settings mixer with the exposed volumes "All", "Music" and "Sound".</summary>
    public AudioMixer Mixer { get; } = AudioMixer.CreateStandard();

    /// <summary>Pauses every voice (except sources that ignore it); sounds started meanwhile wait paused.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value)
            {
                return;
            }

            _paused = value;
            for (var i = 0; i < _sounding.Count; i++)
            {
                _sounding[i].ApplyPause();
            }
        }
    }

    /// <summary>A factor over every voice, 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    /// <summary>The audio of the current world, made on first use over the silent device when none was opened.</summary>
    public static AudioEngine? Current => World.HasCurrent ? For(World.Current) : null;

    public static AudioEngine For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.TryGetService<AudioEngine>() ?? AttachSilent(world);
    }

    // Apart from For, whose every call would otherwise make the clock closure (sources ask it per voice).
    private static AudioEngine AttachSilent(World world) => Attach(world, new SilentAudioDevice(() => world.Time.UnscaledTotal));

    /// <summary>
    /// Opens the world's audio: silent for a headless world; else the sound card, falling back to
    /// silence (with one log line) when it cannot open, as on a machine without a sound card.
    /// </summary>
    public static AudioEngine Open(World world)
    {
        if (world.TryGetService<AudioEngine>() is { } existing)
        {
            return existing;
        }

        if (!world.Headless)
        {
            try
            {
                if (RaylibAudioDevice.TryOpen() is { } device)
                {
                    var engine = Attach(world, device);
                    AudioClip.WarmRecipes(Resources.ContentRoot);
                    return engine;
                }

                Log.Info("No audio device opened; sound is silent.");
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                Log.Warning($"Audio library unavailable ({e.Message}); sound is silent.");
            }
        }

        return AttachSilent(world);
    }

    /// <summary>Uses a given device for the world (tests pass a silent device on their own clock).</summary>
    public static AudioEngine Attach(World world, IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(device);
        world.TryGetService<AudioEngine>()?.Dispose();
        Resources.RegisterLoader(path => AudioClip.Load(Resources.ContentRoot, path));
        var engine = new AudioEngine(world, device);
        world.SetService(engine);
        world.AddSystem(engine);
        world.Quitting += engine.Dispose;
        return engine;
    }

    /// <summary>Re-applies volumes of every live voice after a mixer change.</summary>
    public static void RefreshVoices()
    {
        if (World.HasCurrent && World.Current.TryGetService<AudioEngine>() is { } engine)
        {
            engine.Refresh();
        }
    }

    public void Refresh()
    {
        for (var i = 0; i < _sounding.Count; i++)
        {
            _sounding[i].ApplyVolume();
        }
    }

    void IInputSystem.Poll(World world)
    {
        Device.Update();
        for (var i = _sounding.Count - 1; i >= 0; i--)
        {
            if (!_sounding[i].PruneVoices())
            {
                _sounding[i].Sounding = false;
                _sounding.RemoveAt(i);
            }
        }
    }

    internal void Track(AudioSource source)
    {
        if (!source.Sounding)
        {
            source.Sounding = true;
            _sounding.Add(source);
        }
    }

    private bool _disposed;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _sounding.Clear();
        World.RemoveSystem(this);
        Device.Dispose();
    }
}
