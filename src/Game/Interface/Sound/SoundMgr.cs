using System.Globalization;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Audio;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Framework.Lifetime;
using Tessarindel.Game.Framework.Res;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Interface.Sound;

/// <summary>
/// The one audio manager of the main scene. One-shots go through named groups, each with a
/// fixed set of sources made once and a cap of that many sounds per frame; sounds without an
/// explicit volume fade linearly with distance from the listener. Music loops on one source
/// and keeps a stack so a state or screen can start its own music and give the previous one
/// back when it leaves.
/// </summary>
public sealed class SoundMgr : Behaviour
{
    public const string TAG = "SoundMgr";

    /// <summary>The lowest volume in dB the settings sliders offer.</summary>
    public const float minVolume = -80f;

    public const string GroupMissing = "找不到groupName=";
    public const string ClipMissing = "找不到声音资源=";

    /// <summary>Distance in world units at which a distance-attenuated sound is silent.</summary>
    public float maxSoundDistance = 2000f;

    /// <summary>Factor over every one-shot volume.</summary>
    public float soundVolume = 1f;

    public AudioMixerGroup? mAMG_Music;
    public AudioMixerGroup? mAMG_Sound;
    public AudioMixer? mAMSettings;

    /// <summary>Factor over every music volume.</summary>
    public float musicVolume = 1f;

    public List<SoundGroup> soundGroups = new();
    public AudioListener? ear;
    public Camera? eye;
    public bool mute;
    public AudioSource? musicAudioSource;
    public readonly Dictionary<string, SoundGroup> soundGroupDict = new(StringComparer.Ordinal);
    public readonly Stack<MusicStackItem> musicStack = new();

    /// <summary>The current world's manager, from its Init to its Clear or OnDestroy.</summary>
    public static SoundMgr? Instance
    {
        get => World.Local<SoundMgr>();
        private set => WorldState.Set(value);
    }

    /// <summary>Mixer parameter "All" in dB.</summary>
    public float AllVolume
    {
        get => GetDb("All");
        set => Mixer().SetFloat("All", value);
    }

    /// <summary>Mixer parameter "Music" in dB.</summary>
    public float MusicVolume
    {
        get => GetDb("Music");
        set => Mixer().SetFloat("Music", value);
    }

    /// <summary>Mixer parameter "Sound" in dB.</summary>
    public float SoundVolume
    {
        get => GetDb("Sound");
        set => Mixer().SetFloat("Sound", value);
    }

    /// <summary>Publishes the manager and makes every group's sources and slots, once per run.</summary>
    public void Init(AudioListener? listener, Camera? camera)
    {
        Instance = this;
        ear = listener;
        eye = camera;
        Mixer();
        foreach (var group in soundGroups)
        {
            group.Build(GameObject);
            if (!soundGroupDict.TryAdd(group.groupName, group))
            {
                throw new ArgumentException("sound group named twice: " + group.groupName);
            }
        }
    }

    /// <summary>Queues a one-shot in a group; without a volume it fades with the distance of <paramref name="srcObj"/>.</summary>
    public void PlaySound(string groupName, AudioClip? clip, GameObject? srcObj, float? volume = null)
    {
        if (mute)
        {
            return;
        }

        var v = volume ?? -1f;
        if (!soundGroupDict.TryGetValue(groupName, out var group))
        {
            throw new KeyNotFoundException(GroupMissing + groupName);
        }

        var earPos = Alive(ear) ? ear!.Transform.Position : Vector3.Zero;
        group.Queue(clip, srcObj, v * soundVolume, earPos, maxSoundDistance);
    }

    /// <summary>As <see cref="PlaySound(string, AudioClip, GameObject, float?)"/>, with the clip loaded by resource path.</summary>
    public void PlaySound(string groupName, string path, GameObject? srcObj, float? volume = null)
    {
        var clip = Resources.Load<AudioClip>(path) ?? throw new InvalidOperationException(ClipMissing + path);
        PlaySound(groupName, clip, srcObj, volume);
    }

    /// <summary>Loops a clip as music; the clip already held by the music source goes on untouched.</summary>
    public void PlayMusic(AudioClip? clip, float? volume = null)
    {
        if (mute || clip == null)
        {
            return;
        }

        if (Alive(musicAudioSource) && musicAudioSource!.Clip == clip)
        {
            return;
        }

        var source = MusicSource();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = volume.HasValue ? volume.Value * musicVolume : musicVolume;
        source.OutputAudioMixerGroup = mAMG_Music;
        source.Play();
    }

    /// <summary>Loads the music by resource path (a missing clip is logged by the loader and changes nothing).</summary>
    public void PlayMusic(string path, float? volume = null)
    {
        var clip = ResDB.Load<AudioClip>(path);
        if (clip != null)
        {
            PlayMusic(clip, volume);
        }
    }

    /// <summary>Plays a state's or screen's music and remembers it, so leaving gives the previous one back.</summary>
    public void PlayMusicByStack(string path, float v)
    {
        LogUtils.Log(TAG, "PlayMusicByStack: " + path + " v=" + v.ToString(CultureInfo.InvariantCulture));
        var clip = ResDB.Load<AudioClip>(path);
        if (clip == null)
        {
            Log.Warning(ClipMissing + path);
            return;
        }

        PlayMusic(clip, v);

        // One entry per music pushed and not yet left: the entry under the top is always the
        // music to go back to, however deep the stack is.
        musicStack.Push(new MusicStackItem(clip, path, v));
    }

    /// <summary>
    /// Leaves the music on top and resumes the one pushed before it. Leaving the only music
    /// there is keeps it playing (nothing else to go back to).
    /// </summary>
    public void StopMusicByStack()
    {
        if (musicStack.Count == 0)
        {
            return;
        }

        musicStack.Pop();
        if (musicStack.Count == 0)
        {
            return;
        }

        var top = musicStack.Peek();
        if (top.clip != null)
        {
            PlayMusic(top.clip, top.volume);
        }
        else if (!string.IsNullOrEmpty(top.path))
        {
            PlayMusic(top.path, top.volume);
        }
    }

    /// <summary>Silences or restores the music source and every audio source of the scene.</summary>
    public void Mute(bool m)
    {
        mute = m;
        if (Alive(musicAudioSource))
        {
            musicAudioSource!.Mute = m;
        }

        foreach (var source in GameObject.FindObjectsOfType<AudioSource>(includeInactive: true))
        {
            source.Mute = m;
        }
    }

    /// <summary>Unpublishes the manager and leaves every group without sources' clips and slots.</summary>
    public static void Clear()
    {
        var mgr = Instance;
        if (mgr == null)
        {
            return;
        }

        foreach (var group in mgr.soundGroups)
        {
            group.Clear();
        }

        mgr.soundGroups.Clear();
        Instance = null;
    }

    protected override void Update()
    {
        if (mute)
        {
            return;
        }

        for (var i = 0; i < soundGroups.Count; i++)
        {
            soundGroups[i].PlayQueued(mAMG_Sound);
        }
    }

    protected override void OnDestroy()
    {
        WorldState.Release(this);
    }

    internal static bool Alive(Component? c) => c != null && !c.IsDestroyed;

    private AudioMixer Mixer()
    {
        if (mAMSettings == null)
        {
            mAMSettings = AudioEngine.For(GameObject.World).Mixer;
        }

        mAMG_Music ??= mAMSettings.FindGroup("Music");
        mAMG_Sound ??= mAMSettings.FindGroup("Sound");
        return mAMSettings;
    }

    private float GetDb(string parameter) => Mixer().GetFloat(parameter, out var db) ? db : 0f;

    // The music has a source of its own on this object: never one of the groups' sources, whose
    // one-shots would be cut and re-routed by the music.
    private AudioSource MusicSource()
    {
        if (Alive(musicAudioSource))
        {
            return musicAudioSource!;
        }

        foreach (var source in GameObject.GetComponents<AudioSource>())
        {
            if (!IsGroupSource(source))
            {
                return musicAudioSource = source;
            }
        }

        musicAudioSource = GameObject.AddComponent<AudioSource>();
        musicAudioSource.PlayOnAwake = false;
        musicAudioSource.Mute = mute;
        return musicAudioSource;
    }

    private bool IsGroupSource(AudioSource source)
    {
        foreach (var group in soundGroups)
        {
            if (group.audioSources.Contains(source))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A named group: <see cref="maxSounds"/> sources and as many slots per frame.</summary>
    public sealed class SoundGroup
    {
        public string groupName = "";
        public int maxSounds;
        public List<AudioSource> audioSources = new();
        public List<AudioTask> taskList = new();
        public int nextAudioTaskIdx;

        internal void Build(GameObject owner)
        {
            for (var i = 0; i < maxSounds; i++)
            {
                var source = owner.AddComponent<AudioSource>();
                source.PlayOnAwake = false;
                source.SpatialBlend = 0f;
                source.BypassEffects = true;
                source.BypassListenerEffects = true;
                source.BypassReverbZones = true;
                audioSources.Add(source);
                taskList.Add(new AudioTask());
            }
        }

        /// <summary>Fills the next free slot of this frame; a full frame drops the sound.</summary>
        internal void Queue(AudioClip? clip, GameObject? srcObj, float volume, Vector3 earPos, float maxDistance)
        {
            if (volume == 0f || nextAudioTaskIdx >= taskList.Count)
            {
                return;
            }

            var task = taskList[nextAudioTaskIdx++];
            task.Clip = clip;
            task.srcObj = srcObj;
            task.Volume = volume;
            task.earPos = earPos;
            task.maxSoundDistance = maxDistance;
            task.Ready2Play = true;
        }

        /// <summary>Slot i plays on source i; afterwards the group takes new sounds again.</summary>
        internal void PlayQueued(AudioMixerGroup? output)
        {
            for (var i = 0; i < taskList.Count; i++)
            {
                var task = taskList[i];
                if (task.Clip == null || !task.Ready2Play)
                {
                    continue;
                }

                task.Ready2Play = false;
                if (!task.TryScale(out var scale))
                {
                    continue;
                }

                var source = audioSources[i];
                if (!Alive(source))
                {
                    continue;
                }

                source.OutputAudioMixerGroup = output;
                source.PlayOneShot(task.Clip, scale);
            }

            nextAudioTaskIdx = 0;
        }

        internal void Clear()
        {
            foreach (var source in audioSources)
            {
                if (Alive(source))
                {
                    source.Stop();
                    source.Clip = null;
                }
            }

            taskList.Clear();
            nextAudioTaskIdx = 0;
        }
    }

    /// <summary>One slot of a group: a sound requested this frame.</summary>
    public sealed class AudioTask
    {
        public AudioClip? Clip;

        /// <summary>A negative volume asks for distance attenuation.</summary>
        public float Volume = 1f;

        public bool Ready2Play;
        public Vector3 earPos;
        public GameObject? srcObj;
        public float maxSoundDistance;

        /// <summary>
        /// The volume scale to play at: the volume itself, or (max − d) / max floored at 0 for an
        /// attenuated sound. False when the emitter is gone, so that slot is skipped and the rest
        /// of the group still plays.
        /// </summary>
        public bool TryScale(out float scale)
        {
            scale = 0f;
            if (srcObj is { IsDestroyed: true })
            {
                return false;
            }

            if (Volume >= 0f)
            {
                scale = Volume;
                return true;
            }

            if (srcObj == null)
            {
                return false;
            }

            if (maxSoundDistance > 0f)
            {
                var d = Vector3.Distance(earPos, srcObj.Transform.Position);
                scale = MathF.Max(0f, (maxSoundDistance - d) / maxSoundDistance);
            }

            return true;
        }
    }

    /// <summary>A music on the stack: its clip, the path it was loaded from, its volume.</summary>
    public sealed class MusicStackItem
    {
        public MusicStackItem(AudioClip? clip, string path, float volume)
        {
            this.clip = clip;
            this.path = path;
            this.volume = volume;
        }

        public AudioClip? clip;
        public string path;
        public float volume;
    }
}
