/*
 * Plays clips through raylib and hands out handles that pair a slot index with a generation. Start
 * claims an inactive slot, then either opens a music stream of its own or borrows a sound from the
 * clip's SampleSet. Calls that take a handle resolve it through Get, so a stale handle does
 * nothing. Update must run regularly, because it refills streams, restarts looping samples and
 * passes ended voices to Finish. Finish is the one place where a slot gives back its stream or
 * alias, whether the voice ended, was stopped, was evicted or is being disposed.
 */
using Raylib_cs;

namespace Tessarindel.Engine.Audio;

/// <summary>
/// Voices on the sound card. Short clips are loaded once as a raylib sound and played through
/// aliases that share its samples, so one clip can overlap itself; long clips stream, one music
/// stream per voice, refilled in <see cref="Update"/>.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>How many overlapping copies of one short clip may sound at once; the oldest gives way.</summary>
    public const int MaxAliasesPerClip = 12;

    /// <summary>
    /// Keyed by clip instance, so two clip objects with equal content load separately. A null value
    /// records a clip that failed to load.
    /// </summary>
    private readonly Dictionary<AudioClip, SampleSet?> _samples = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Slots are reused but never removed, because handles and SampleSet.Owners refer to them by
    /// index.
    /// </summary>
    private readonly List<Slot> _slots = [];
    /// <summary>
    /// Grows with each Start, failed ones included; only the order matters, for finding the oldest
    /// voice.
    /// </summary>
    private long _startCounter;

    private RaylibAudioDevice()
    {
    }

    public bool IsSilent => false;

    /// <summary>Opens the default output; null when there is none (the caller falls back to silence).</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        AlsaMessages.Silence();

        // Without a sound card the library warns on its own; the caller says it once, plainly.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudioDevice();
        }

        return null;
    }

    public VoiceHandle Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var index = FreeSlot();
        var slot = _slots[index];
        // Raising the generation before anything can fail makes handles from the slot's earlier
        // voice stop matching.
        slot.Generation++;
        slot.Clip = clip;
        slot.Loop = loop;
        slot.Paused = false;
        slot.StartOrder = ++_startCounter;
        if (clip.IsStreamed)
        {
            var music = LoadMusic(clip);
            if (!Raylib.IsMusicValid(music))
            {
                // The slot was never marked active, so FreeSlot can offer it again; clearing the
                // clip only drops the reference.
                slot.Clip = null;
                return VoiceHandle.None;
            }

            // Music is a struct, so the flag has to be set before the copy goes into the slot and
            // to PlayMusicStream.
            music.Looping = loop;
            slot.Music = music;
            slot.IsMusic = true;
            Raylib.PlayMusicStream(music);
        }
        else
        {
            if (SamplesOf(clip) is not { } set)
            {
                slot.Clip = null;
                return VoiceHandle.None;
            }

            slot.IsMusic = false;
            slot.Alias = set.Acquire(index, this);
            Raylib.PlaySound(set.Aliases[slot.Alias]);
        }

        // Must come before the two setters, since Get rejects inactive slots and they would
        // silently do nothing. The setters are needed even for default values, because a reused
        // alias keeps the volume and pitch of its last voice.
        slot.Active = true;
        var handle = new VoiceHandle(index, slot.Generation);
        SetVolume(handle, volume);
        SetPitch(handle, pitch);
        return handle;
    }

    public bool IsActive(VoiceHandle voice) => Get(voice) is not null;

    public void SetVolume(VoiceHandle voice, float volume)
    {
        if (Get(voice) is not { } slot)
        {
            return;
        }

        if (slot.IsMusic)
        {
            Raylib.SetMusicVolume(slot.Music, volume);
        }
        else
        {
            Raylib.SetSoundVolume(SoundOf(slot), volume);
        }
    }

    public void SetPitch(VoiceHandle voice, float pitch)
    {
        if (Get(voice) is not { } slot)
        {
            return;
        }

        // A pitch of 0 would stall the stream forever; the quietest useful rate stands in.
        pitch = MathF.Max(pitch, 0.01f);
        if (slot.IsMusic)
        {
            Raylib.SetMusicPitch(slot.Music, pitch);
        }
        else
        {
            Raylib.SetSoundPitch(SoundOf(slot), pitch);
        }
    }

    public void Pause(VoiceHandle voice)
    {
        // The slot's own flag makes repeated pauses harmless, and Update relies on it to leave the
        // voice alone.
        if (Get(voice) is not { } slot || slot.Paused)
        {
            return;
        }

        slot.Paused = true;
        if (slot.IsMusic)
        {
            Raylib.PauseMusicStream(slot.Music);
        }
        else
        {
            Raylib.PauseSound(SoundOf(slot));
        }
    }

    public void Resume(VoiceHandle voice)
    {
        if (Get(voice) is not { } slot || !slot.Paused)
        {
            return;
        }

        slot.Paused = false;
        if (slot.IsMusic)
        {
            Raylib.ResumeMusicStream(slot.Music);
        }
        else
        {
            Raylib.ResumeSound(SoundOf(slot));
        }
    }

    public void Stop(VoiceHandle voice)
    {
        if (Get(voice) is { } slot)
        {
            Finish(slot);
        }
    }

    public void Update()
    {
        for (var i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            // raylib reports a paused sound as not playing, so without this check a paused voice
            // would be finished or restarted.
            if (!slot.Active || slot.Paused)
            {
                continue;
            }

            if (slot.IsMusic)
            {
                Raylib.UpdateMusicStream(slot.Music);
                if (!Raylib.IsMusicStreamPlaying(slot.Music))
                {
                    Finish(slot);
                }
            }
            else if (!Raylib.IsSoundPlaying(SoundOf(slot)))
            {
                // Samples have no loop flag in raylib, so the restart happens here, on the first
                // update after the sound ran out. Streams loop through Music.Looping instead.
                if (slot.Loop)
                {
                    Raylib.PlaySound(SoundOf(slot));
                }
                else
                {
                    Finish(slot);
                }
            }
        }
    }

    public void Dispose()
    {
        // Voices go first, because Finish still looks up its clip in the sample sets; the device
        // closes last, after everything loaded on it is released.
        for (var i = 0; i < _slots.Count; i++)
        {
            if (_slots[i].Active)
            {
                Finish(_slots[i]);
            }
        }

        foreach (var set in _samples.Values)
        {
            set?.Unload();
        }

        _samples.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>Stops the oldest voice still holding one of a clip's aliases, to make room.</summary>
    internal void StopOldestOwner(SampleSet set)
    {
        var oldest = -1;
        for (var a = 0; a < set.Owners.Count; a++)
        {
            var owner = set.Owners[a];
            // Compares start orders through the owning slots. With owners 3, 0, 5 started as 7, 4,
            // 9, the pick moves from alias 0 to alias 1 and stays there, so slot 0 is finished and
            // alias 1 becomes free.
            if (owner >= 0 && (oldest < 0 || _slots[owner].StartOrder < _slots[set.Owners[oldest]].StartOrder))
            {
                oldest = a;
            }
        }

        if (oldest >= 0)
        {
            Finish(_slots[set.Owners[oldest]]);
        }
    }

    private SampleSet? SamplesOf(AudioClip clip)
    {
        if (!_samples.TryGetValue(clip, out var set))
        {
            var sound = LoadSound(clip);
            // Failure is stored too, so later starts of a broken clip return at once instead of
            // loading it again.
            set = Raylib.IsSoundValid(sound) ? new SampleSet(sound) : null;
            _samples[clip] = set;
        }

        return set;
    }

    private static Sound LoadSound(AudioClip clip)
    {
        if (clip.Wav is not { } wav)
        {
            return Raylib.LoadSound(clip.FilePath);
        }

        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        try
        {
            return Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            // The sound has its own copy of the samples by now, so the wave can go, even when
            // loading threw.
            Raylib.UnloadWave(wave);
        }
    }

    private static unsafe Music LoadMusic(AudioClip clip)
    {
        if (clip.Wav is not { } wav)
        {
            return Raylib.LoadMusicStream(clip.FilePath);
        }

        // The stream decodes from this memory for as long as it plays. The array was allocated
        // pinned, and the voice's slot holds the clip that owns it, so the address stays valid
        // after the fixed block.
        fixed (byte* type = ".wav\0"u8)
        fixed (byte* data = wav)
        {
            return Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, wav.Length);
        }
    }

    /// <summary>
    /// Valid only for an active, non-music slot: Finish clears the clip, and streamed clips have no
    /// sample set.
    /// </summary>
    private Sound SoundOf(Slot slot) => _samples[slot.Clip!]!.Aliases[slot.Alias];

    private void Finish(Slot slot)
    {
        if (!slot.Active)
        {
            return;
        }

        slot.Active = false;
        if (slot.IsMusic)
        {
            Raylib.StopMusicStream(slot.Music);
            Raylib.UnloadMusicStream(slot.Music);
        }
        else
        {
            var set = _samples[slot.Clip!]!;
            Raylib.StopSound(set.Aliases[slot.Alias]);
            // Frees the alias for the next Acquire; StopOldestOwner counts on this to make room.
            set.Owners[slot.Alias] = -1;
        }

        // Comes last, because the sample lookup above needs the clip, and a stream may read the
        // clip's memory until it is unloaded.
        slot.Clip = null;
    }

    /// <summary>
    /// The generation check matters when a slot was reused: a handle with generation 4 finds
    /// nothing once the slot plays generation 5.
    /// </summary>
    private Slot? Get(VoiceHandle voice) =>
        !voice.IsNone && voice.Index < _slots.Count && _slots[voice.Index] is { Active: true } slot &&
        slot.Generation == voice.Generation
            ? slot
            : null;

    private int FreeSlot()
    {
        for (var i = 0; i < _slots.Count; i++)
        {
            if (!_slots[i].Active)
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
        public bool Active;
        public bool Loop;
        public bool Paused;
        public bool IsMusic;
        public Music Music;
        public int Alias;
        public long StartOrder;
    }

    internal sealed class SampleSet
    {
        public SampleSet(Sound baseSound)
        {
            Aliases.Add(baseSound);
            Owners.Add(-1);
        }

        /// <summary>Index 0 is the loaded sound itself; the rest are aliases of it.</summary>
        public List<Sound> Aliases { get; } = [];

        /// <summary>The slot playing each alias, or -1 when it is free.</summary>
        public List<int> Owners { get; } = [];

        /// <summary>
        /// Tries a free alias first, then a new one, then eviction. The limit counts the base
        /// sound, so 12 means the base plus 11 aliases, and a 13th overlapping start cuts off the
        /// oldest.
        /// </summary>
        public int Acquire(int slot, RaylibAudioDevice device)
        {
            var free = Owners.IndexOf(-1);
            if (free < 0 && Aliases.Count < MaxAliasesPerClip)
            {
                Aliases.Add(Raylib.LoadSoundAlias(Aliases[0]));
                Owners.Add(-1);
                free = Aliases.Count - 1;
            }

            if (free < 0)
            {
                device.StopOldestOwner(this);
                free = Owners.IndexOf(-1);
            }

            Owners[free] = slot;
            return free;
        }

        public void Unload()
        {
            // Stops at index 1, because the aliases share the base sound's samples and must be
            // gone before it is unloaded.
            for (var i = Aliases.Count - 1; i >= 1; i--)
            {
                Raylib.UnloadSoundAlias(Aliases[i]);
            }

            Raylib.UnloadSound(Aliases[0]);
        }
    }
}
