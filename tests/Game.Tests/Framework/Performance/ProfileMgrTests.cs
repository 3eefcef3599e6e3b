/*
 * Checks how ProfileMgr sorts device memory and frame rate into tiers, and how other code acts on
 * those tiers. The tier tests call the setters directly; the frame tests go through StartManager,
 * then run world frames whose lengths feed the manager's rolling log, and read the mean, the tier
 * or the render quality. The tiers and the memory probe are static, so they outlive a test: the
 * constructor sets a known start and Dispose puts it back. Frame counts are chosen against the
 * log's 180 slots, which decide how much old history still weighs on the mean.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.Settings;
using Tessarindel.Game.Framework.Performance;

namespace Tessarindel.Game.Tests.Framework.Performance;

public sealed class ProfileMgrTests : IDisposable
{
    private readonly World _world = new();
    /// <summary>
    /// Holds the probe in place before the test, because StartManager swaps the static delegate and
    /// Dispose has to put this one back.
    /// </summary>
    private readonly Func<long> _memory = DeviceMemory.SystemMemorySize;
    private readonly DevFlag _dev = new(false);

    public ProfileMgrTests()
    {
        // Both tiers start at their top value, so a test that expects a lower one can pass only if
        // the code under test lowered it.
        ProfileMgr.mProfileStatus = ProfileStatus.HighFPS;
        ProfileMgr.mMemoryStatus = MemoryStatus.HighMemory;
    }

    public void Dispose()
    {
        DeviceMemory.SystemMemorySize = _memory;
        ProfileMgr.mProfileStatus = ProfileStatus.HighFPS;
        ProfileMgr.mMemoryStatus = MemoryStatus.HighMemory;
        _dev.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// The rows sit on both sides of each border and show that the upper bounds are inclusive: 2048
    /// is still minimum, 3072 still low and 6144 still middle, while one megabyte more moves up a
    /// tier.
    /// </summary>
    [Theory]
    [InlineData(1024, MemoryStatus.MinimumMemory)]
    [InlineData(2048, MemoryStatus.MinimumMemory)]
    [InlineData(2049, MemoryStatus.LowMemory)]
    [InlineData(3072, MemoryStatus.LowMemory)]
    [InlineData(3073, MemoryStatus.MidMemory)]
    [InlineData(6144, MemoryStatus.MidMemory)]
    [InlineData(6145, MemoryStatus.HighMemory)]
    public void Memory_tier_by_system_memory_in_megabytes(long megabytes, MemoryStatus expected)
    {
        ProfileMgr.SetMemoryLv(megabytes);
        Assert.Equal(expected, ProfileMgr.mMemoryStatus);
    }

    /// <summary>
    /// The borders are half and four fifths of the target: with 60 that is 30 and 48, both
    /// inclusive from below. So 47 is still the middle tier and 48 the high one.
    /// </summary>
    [Theory]
    [InlineData(0f, ProfileStatus.LowFPS)]
    [InlineData(29f, ProfileStatus.LowFPS)]
    [InlineData(30f, ProfileStatus.MidFPS)]
    [InlineData(47f, ProfileStatus.MidFPS)]
    [InlineData(48f, ProfileStatus.HighFPS)]
    [InlineData(120f, ProfileStatus.HighFPS)]
    public void Frame_rate_tier_against_a_target_of_60(float average, ProfileStatus expected)
    {
        ProfileMgr.SetProfileStatus(average);
        Assert.Equal(expected, ProfileMgr.mProfileStatus);
    }

    /// <summary>
    /// The borders scale with the target. With 30 they fall at 15 and 24, so 24 frames per second,
    /// low against 60, is high here.
    /// </summary>
    [Theory]
    [InlineData(30, 14f, ProfileStatus.LowFPS)]
    [InlineData(30, 15f, ProfileStatus.MidFPS)]
    [InlineData(30, 24f, ProfileStatus.HighFPS)]
    [InlineData(0, 47f, ProfileStatus.MidFPS)]    // no limit: measured against 60
    [InlineData(-1, 48f, ProfileStatus.HighFPS)]
    public void Frame_rate_tier_against_the_application_target(int target, float average, ProfileStatus expected)
    {
        Application.TargetFrameRate = target;

        ProfileMgr.SetProfileStatus(average);

        Assert.Equal(expected, ProfileMgr.mProfileStatus);
        // A target of zero or less falls back to 60, which is why 47 gives the middle tier in the
        // row with target 0.
        Assert.Equal(target > 0 ? target : 60, ProfileMgr.TargetFrameRate);
    }

    private ProfileMgr StartManager(long memory = 4096)
    {
        // The probe is replaced before the component exists, so that the manager's start reads
        // this value. The default of 4096 lies between 3073 and 6144 and gives the middle memory
        // tier.
        DeviceMemory.SystemMemorySize = () => memory;
        var manager = new GameObject("profile").AddComponent<ProfileMgr>();

        // Frame lengths of powers of two keep 1 / delta exact: this first frame samples 64.
        _world.Tick(1f / 64f);
        return manager;
    }

    [Fact]
    public void Start_fills_the_log_with_60_sets_the_memory_tier_and_writes_its_line()
    {
        using var log = new LogCapture();
        var manager = StartManager(3000);

        Assert.Same(manager, ProfileMgr.instance);
        Assert.Equal(MemoryStatus.LowMemory, ProfileMgr.mMemoryStatus);
        Assert.Contains("MemoryStatus:LowMemory HDRDisplaySupportFlags:None", log.Texts(LogType.Info));
        // The last slot is left out because StartManager's one frame has already pushed its sample
        // of 64 there.
        Assert.All(manager.fpsLog[..^1], rate => Assert.Equal(60, rate));
        Assert.Equal(64, manager.fpsLog[^1]);
        // Integer division hides the first sample: (179 x 60 + 64) / 180 = 10804 / 180, which is
        // 60.
        Assert.Equal(60f, manager.avgFps);
    }

    [Fact]
    public void Slow_frames_enter_the_rolling_mean_and_drop_the_tier_only_when_enough_have_come()
    {
        var manager = StartManager();

        // 90 frames at 16 fps: (89 x 60 + 64 + 90 x 16) / 180 = 38 (integer division), the middle tier.
        _world.Run(90, 1f / 16f);
        Assert.Equal(38f, manager.avgFps);
        // A mean of 38 lies between the borders 30 and 48, so half a log of slow frames costs one
        // tier and not two.
        Assert.Equal(ProfileStatus.MidFPS, ProfileMgr.mProfileStatus);

        _world.Run(90, 1f / 16f);
        // After 180 slow frames the last 60s and the 64 have been pushed out, so the mean is
        // exactly 16, below the border of 30.
        Assert.Equal(16f, manager.avgFps);
        Assert.Equal(ProfileStatus.LowFPS, ProfileMgr.mProfileStatus);
        Assert.Equal(16, manager.fpsLog[0]);
    }

    [Theory]
    [InlineData(1f / 1073741824f, 1073741824f)]   // near-still slow motion: 180 samples of 2^30 pass int's range
    [InlineData(1f, 1f)]
    public void Very_short_scaled_frames_average_without_overflow(float scaledDelta, float average)
    {
        var manager = StartManager();

        // A full log's worth of samples replaces what the start put in, so the mean rests on this
        // delta alone. With 2^30 per sample, two samples already exceed the largest int, so the
        // sum needs a wider type.
        for (var i = 0; i < ProfileMgr.LogLength; i++)
        {
            manager.Sample(scaledDelta);
        }

        Assert.Equal(average, manager.avgFps);
        Assert.Equal(average >= 48f ? ProfileStatus.HighFPS : ProfileStatus.LowFPS, ProfileMgr.mProfileStatus);
    }

    [Fact]
    public void Double_time_scale_halves_the_sample()
    {
        var manager = StartManager();
        _world.Time.TimeScale = 2f;

        // The sample is taken from scaled time: 1/32 s at scale 2 counts as 1/16 s, which gives 16
        // and not 32.
        _world.Tick(1f / 32f);

        Assert.Equal(16, manager.fpsLog[^1]);
    }

    [Fact]
    public void A_pause_is_not_sampled_so_the_tier_survives_it()
    {
        var manager = StartManager();
        // A copy is taken because the log is compared with its own earlier content after the
        // frames have run.
        var before = manager.fpsLog.ToArray();
        _world.Time.TimeScale = 0f;

        // 400 frames are more than the log holds, so sampling during the pause would have replaced
        // each entry. The scaled delta is 0 here, for which 1 / delta has no usable value.
        _world.Run(400, 1f / 60f);

        Assert.Equal(before, manager.fpsLog);
        Assert.Equal(60f, manager.avgFps);
        Assert.Equal(ProfileStatus.HighFPS, ProfileMgr.mProfileStatus);
    }

    [Fact]
    public void In_development_the_debug_tiers_stand_whatever_the_frame_rate()
    {
        using var dev = new DevFlag(true);
        var manager = StartManager();
        manager.DebugProfileStatus = ProfileStatus.MidFPS;
        manager.DebugMemoryStatus = MemoryStatus.MinimumMemory;

        // 200 frames at 16 fill the log, and the mean of 16 would mean the low tier. The mean is
        // still kept up, while the tier stays at the debug value; likewise the probe's 4096 would
        // give middle memory, not minimum.
        _world.Run(200, 1f / 16f);

        Assert.Equal(16f, manager.avgFps);
        Assert.Equal(ProfileStatus.MidFPS, ProfileMgr.mProfileStatus);
        Assert.Equal(MemoryStatus.MinimumMemory, ProfileMgr.mMemoryStatus);
    }

    /// <summary>
    /// The object is hidden when the device's tier is below the given one; an equal tier keeps it
    /// shown, as the second row has it.
    /// </summary>
    [Theory]
    [InlineData(MemoryStatus.MinimumMemory, MemoryStatus.LowMemory, false)]
    [InlineData(MemoryStatus.LowMemory, MemoryStatus.LowMemory, true)]
    [InlineData(MemoryStatus.HighMemory, MemoryStatus.LowMemory, true)]
    [InlineData(MemoryStatus.MidMemory, MemoryStatus.HighMemory, false)]
    public void Hide_on_low_memory_decides_once_at_start(MemoryStatus device, MemoryStatus hideBelow, bool staysActive)
    {
        // No manager is started here, so the tier set by hand is the one the component reads in
        // its first frame.
        ProfileMgr.mMemoryStatus = device;
        var shown = new GameObject("decor");
        shown.AddComponent<HideOnProfilerMemroy>().HideMemoryStatus = hideBelow;

        _world.Tick(1f / 60f);
        Assert.Equal(staysActive, shown.ActiveSelf);

        // The test is not repeated when the tier changes later.
        ProfileMgr.mMemoryStatus = MemoryStatus.HighMemory;
        shown.SetActive(true);
        _world.Tick(1f / 60f);
        Assert.True(shown.ActiveSelf);
    }

    [Fact]
    public void Configure_writes_its_line_and_switches_on_the_engine_material_batching()
    {
        using var log = new LogCapture();
        // Checked first, so that the true below can be put down to the call.
        Assert.False(RenderQuality.For(_world).MaterialBatching);

        URPBatchingConfigurator.ConfigureURP();

        Assert.Equal(new[] { "ConfigureURP.." }, log.Texts(LogType.Info));
        Assert.True(RenderQuality.For(_world).MaterialBatching);
    }

    /// <summary>
    /// Frame rate gives high, medium or low directly, and memory acts as a cap: low memory caps at
    /// medium and minimum memory at low, while middle memory does not hold the tier down.
    /// </summary>
    [Theory]
    [InlineData(ProfileStatus.HighFPS, MemoryStatus.HighMemory, RenderTier.High)]
    [InlineData(ProfileStatus.HighFPS, MemoryStatus.MidMemory, RenderTier.High)]
    [InlineData(ProfileStatus.HighFPS, MemoryStatus.LowMemory, RenderTier.Medium)]
    [InlineData(ProfileStatus.HighFPS, MemoryStatus.MinimumMemory, RenderTier.Low)]
    [InlineData(ProfileStatus.MidFPS, MemoryStatus.HighMemory, RenderTier.Medium)]
    [InlineData(ProfileStatus.MidFPS, MemoryStatus.MinimumMemory, RenderTier.Low)]
    [InlineData(ProfileStatus.LowFPS, MemoryStatus.HighMemory, RenderTier.Low)]
    public void The_render_tier_follows_the_lower_of_frame_rate_and_memory(ProfileStatus frameRate, MemoryStatus memory, RenderTier expected)
    {
        Assert.Equal(expected, RenderTiers.For(frameRate, memory));
    }

    [Fact]
    public void Slow_frames_switch_glow_multisampling_and_particles_down_and_fast_frames_back_up()
    {
        // The default 4096 MB is middle memory, which allows the high render tier, so the changes
        // below come from the frame rate alone.
        var manager = StartManager();
        var quality = RenderQuality.For(_world);
        Assert.Equal((RenderTier.High, true, true, 1f), (quality.Tier, quality.Glow, quality.Msaa, quality.ParticleDensity));

        // The mean falls to 38, the middle tier: multisampling goes off and particles thin out,
        // but glow stays until the low tier.
        _world.Run(90, 1f / 16f);
        Assert.Equal((RenderTier.Medium, true, false, 0.6f), (quality.Tier, quality.Glow, quality.Msaa, quality.ParticleDensity));

        _world.Run(90, 1f / 16f);
        Assert.Equal((RenderTier.Low, false, false, 0.35f), (quality.Tier, quality.Glow, quality.Msaa, quality.ParticleDensity));

        // A whole log of fast frames is needed to clear the 16s, so that the mean comes out at
        // exactly 64.
        _world.Run(ProfileMgr.LogLength, 1f / 64f);
        Assert.Equal(64f, manager.avgFps);
        Assert.Equal((RenderTier.High, true, true), (quality.Tier, quality.Glow, quality.Msaa));
    }

    [Theory]
    [InlineData("on", "off", true, false)]
    [InlineData("true", "1", true, true)]
    [InlineData("auto", "auto", false, false)]
    public void The_glow_and_msaa_settings_outweigh_the_tier(string glow, string msaa, bool glowOn, bool msaaOn)
    {
        // The settings are in place before the manager's first frame. "on", "true" and "1" force
        // an effect on and "off" forces it off, while "auto" leaves it to the tier, which at low
        // switches both off.
        _world.SetService(EngineSettings.Load(["--set", "renderGlow=" + glow, "--set", "renderMsaa=" + msaa], new Dictionary<string, string>()));
        StartManager();

        // 180 frames at 16 replace the whole log and bring the low tier, so an effect that is
        // still on owes it to its setting.
        _world.Run(180, 1f / 16f);

        var quality = RenderQuality.For(_world);
        Assert.Equal(RenderTier.Low, quality.Tier);
        Assert.Equal((glowOn, msaaOn), (quality.Glow, quality.Msaa));
    }
}
