namespace Tessarindel.Engine.Audio;

/// <summary>
/// The device used when no sound card opens (CI, servers, headless runs). It plays nothing but
/// keeps every voice's clip, volume, pitch, loop and pause state and ends voices when their
/// clip would have ended by its clock, so game code behaves as with sound and tests can look
/// at what would be heard.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>How many started voices <see cref="Started"/> remembers, newest last.</summary>
    public const int HistoryLimit = 1024;

    private readonly Func<double> _clock;
    private readonly List<Slot> _slots = [];
    private readonly Queue<SilentVoice> _history = new();

    /// <param name="clock">Seconds of unscaled time; voices end by it.</param>
    public SilentAudioDevice(Func<double> clock)
    {
        _clock = clock;
    }

    public bool IsSilent => true;

    /// <summary>The voices started so far, as they were started, oldest first (the last <see cref="HistoryLimit"/>).</summary>
    public IReadOnlyList<SilentVoice> Started => _history.ToArray();

    /// <summary>The voices still active now, with their current settings.</summary>
    public IReadOnlyList<SilentVoice> Active
    {
        get
        {
            var list = new List<SilentVoice>();
            for (var i = 0; i < _slots.Count; i++)
            {
                var handle = new VoiceHandle(i, _slots[i].Generation);
                if (IsActive(handle))
                {
                    list.Add(Describe(handle));
                }
            }

            return list;
        }
    }

    /// <summary>The current state of a voice, or null when it is not active.</summary>
    public SilentVoice? Find(VoiceHandle voice) => IsActive(voice) ? Describe(voice) : null;

    public void ClearHistory() => _history.Clear();

    public VoiceHandle Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var index = FreeSlot();
        var slot = _slots[index];
        slot.Generation++;
        slot.Clip = clip;
        slot.Volume = volume;
        slot.Pitch = pitch;
        slot.Loop = loop;
        slot.Paused = false;
        slot.Stopped = false;
        slot.Position = 0;
        slot.LastClock = _clock();
        var handle = new VoiceHandle(index, slot.Generation);
        if (_history.Count == HistoryLimit)
        {
            _history.Dequeue();
        }

        _history.Enqueue(Describe(handle));
        return handle;
    }

    public bool IsActive(VoiceHandle voice)
    {
        if (Get(voice) is not { } slot)
        {
            return false;
        }

        Advance(slot);
        return !slot.Stopped;
    }

    public void SetVolume(VoiceHandle voice, float volume)
    {
        if (Live(voice) is { } slot)
        {
            slot.Volume = volume;
        }
    }

    public void SetPitch(VoiceHandle voice, float pitch)
    {
        if (Live(voice) is { } slot)
        {
            slot.Pitch = pitch;
        }
    }

    public void Pause(VoiceHandle voice)
    {
        if (Live(voice) is { } slot)
        {
            slot.Paused = true;
        }
    }

    public void Resume(VoiceHandle voice)
    {
        if (Live(voice) is { } slot)
        {
            slot.Paused = false;
        }
    }

    public void Stop(VoiceHandle voice)
    {
        if (Get(voice) is { } slot)
        {
            slot.Stopped = true;
        }
    }

    public void Update()
    {
    }

    public void Dispose() => _slots.Clear();

    private SilentVoice Describe(VoiceHandle h)
    {
        var s = _slots[h.Index];
        return new SilentVoice(h, s.Clip!, s.Volume, s.Pitch, s.Loop, s.Paused);
    }

    // Brings the play position up to now before anything that depends on it changes.
    private void Advance(Slot slot)
    {
        var now = _clock();
        if (!slot.Stopped && !slot.Paused)
        {
            slot.Position += (now - slot.LastClock) * Math.Max(0f, slot.Pitch);
            if (!slot.Loop && slot.Position >= slot.Clip!.Length)
            {
                slot.Stopped = true;
            }
        }

        slot.LastClock = now;
    }

    private Slot? Live(VoiceHandle voice)
    {
        if (Get(voice) is not { } slot)
        {
            return null;
        }

        Advance(slot);
        return slot.Stopped ? null : slot;
    }

    private Slot? Get(VoiceHandle voice) =>
        !voice.IsNone && voice.Index < _slots.Count && _slots[voice.Index].Generation == voice.Generation
            ? _slots[voice.Index]
            : null;

    private int FreeSlot()
    {
        for (var i = 0; i < _slots.Count; i++)
        {
            if (_slots[i].Clip is null || !IsActive(new VoiceHandle(i, _slots[i].Generation)))
            {
                return i;
            }
        }

        _slots.Add(new Slot());
        return _slots.Count - 1;
    }

    private sealed class Slot
    {
        public int Generation;
        public AudioClip? Clip;
        public float Volume;
        public float Pitch;
        public bool Loop;
        public bool Paused;
        public bool Stopped;
        public double Position;
        public double LastClock;
    }
}
