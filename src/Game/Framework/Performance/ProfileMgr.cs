using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Framework.Lifetime;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Framework.Performance;

/// <summary>
/// Sorts the machine into a frame-rate tier, measured over the last 180 frames, and a memory
/// tier, decided once per world. Other code reads the static tiers directly.
/// </summary>
public sealed class ProfileMgr : Behaviour
{
    public const int LogLength = 180;

    /// <summary>What the log is filled with at start, so the tier only drops after enough slow frames.</summary>
    public const int InitialSample = 60;

    /// <summary>The current world's manager, from its Awake to its OnDestroy.</summary>
    public static ProfileMgr? instance
    {
        get => World.Local<ProfileMgr>();
        set => WorldState.Set(value);
    }

    public static ProfileStatus mProfileStatus
    {
        get => Tiers.Profile;
        set => Tiers.Profile = value;
    }

    public static MemoryStatus mMemoryStatus
    {
        get => Tiers.Memory;
        set => Tiers.Memory = value;
    }

    public static HDRDisplaySupportFlags mHDRDisplaySupportFlags
    {
        get => Tiers.Hdr;
        set => Tiers.Hdr = value;
    }

    private static ProfileTiers Tiers => WorldState.Of<ProfileTiers>();

    public float avgFps;

    /// <summary>The last 180 per-frame rates, oldest first; shifted in place, never reallocated.</summary>
    public readonly int[] fpsLog = new int[LogLength];

    public bool isDebug = true;
    public ProfileStatus DebugProfileStatus = ProfileStatus.HighFPS;
    public MemoryStatus DebugMemoryStatus = MemoryStatus.HighMemory;

    /// <summary>
    /// The application's target frame rate, which the start-up state sets; the tiers measure
    /// against it. Without a world, or with no limit (0 or less), the game's own 60 counts.
    /// </summary>
    public static int TargetFrameRate
    {
        get => World.HasCurrent && Application.TargetFrameRate > 0 ? Application.TargetFrameRate : ConfigConst.TargetFrameRate;
        set => Application.TargetFrameRate = value;
    }

    public static void SetMemoryLv() => SetMemoryLv(DeviceMemory.SystemMemorySize());

    public static void SetMemoryLv(long systemMemorySize) => mMemoryStatus = systemMemorySize switch
    {
        <= 2048 => MemoryStatus.MinimumMemory,
        <= 3072 => MemoryStatus.LowMemory,
        <= 6144 => MemoryStatus.MidMemory,
        _ => MemoryStatus.HighMemory,
    };

    public static void SetProfileStatus(float avgFps)
    {
        var target = TargetFrameRate;
        if (avgFps < 0.5f * target)
        {
            mProfileStatus = ProfileStatus.LowFPS;
        }
        else if (avgFps < 0.8f * target)
        {
            mProfileStatus = ProfileStatus.MidFPS;
        }
        else
        {
            mProfileStatus = ProfileStatus.HighFPS;
        }
    }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        Array.Fill(fpsLog, InitialSample);
        SetMemoryLv();

        // Our renderer draws in standard range only and has no HDR output, so the display's
        // support does not matter. Every OpenGL 3.3 device can instance, so the engine's
        // material batching (its form of shader-data batching) goes on.
        mHDRDisplaySupportFlags = HDRDisplaySupportFlags.None;
        Log.Info("MemoryStatus:" + mMemoryStatus + " HDRDisplaySupportFlags:" + mHDRDisplaySupportFlags);
        RenderQuality.For(GameObject.World).MaterialBatching = true;
        RenderTiers.Apply(GameObject.World);
    }

    protected override void Update() => Sample(Time.DeltaTime);

    /// <summary>One frame of measurement with the frame's scaled time step.</summary>
    internal void Sample(float scaledDelta)
    {
        // A paused frame (time scale 0) says nothing about how fast the machine draws; counting
        // it as 0 fps would drop the tier during every pause and keep unit feedback silent
        // long after the game goes on.
        if (scaledDelta > 0f)
        {
            Array.Copy(fpsLog, 1, fpsLog, 0, LogLength - 1);
            fpsLog[LogLength - 1] = Math.Max(0, (int)(1f / scaledDelta));

            // Summed wide: near-still slow motion gives samples in the hundreds of millions,
            // and 180 of them would wrap an int into a negative mean.
            var sum = 0L;
            foreach (var rate in fpsLog)
            {
                sum += rate;
            }

            avgFps = sum / LogLength;
        }

        if (Utils.isEditor && isDebug)
        {
            mProfileStatus = DebugProfileStatus;
            mMemoryStatus = DebugMemoryStatus;
        }
        else
        {
            SetProfileStatus(avgFps);
        }

        // Glow, multisampling and particle density follow the tiers from frame to frame.
        RenderTiers.Apply(GameObject.World);
    }

    protected override void OnDestroy()
    {
        WorldState.Release(this);
    }
}
