/*
 * Tests services that depend on the current world or the graphics driver: vibration, the audio
 * routing of video players, and device facts. Each test runs with a headless world created by the
 * field, and Haptics looks up its service through the current world. The video tests build a
 * source and a player on one object, then compare the stored target with what is actually audible.
 * The driver tests feed texts to GraphicsDeviceInfo.FromDriver, so they need no window.
 */
using Tessarindel.Engine.Audio;

namespace Tessarindel.Engine.Tests.Platform;

/// <summary>Device vibration, the sound routing of video players and the graphics facts read from the driver.</summary>
public sealed class DeviceServicesTests : IDisposable
{
    private readonly World _world = new(headless: true);

    public void Dispose() => _world.Dispose();

    private sealed class CountingHaptics : IHaptics
    {
        public int Calls;

        public void Vibrate() => Calls++;
    }

    [Fact]
    public void Vibration_on_the_desktop_is_counted_and_announced_per_world()
    {
        var announced = 0;
        // With no service registered, the current haptics must be exactly DesktopHaptics, which
        // keeps the count and raises the event checked below.
        var desktop = Assert.IsType<DesktopHaptics>(Haptics.Current);
        desktop.Vibrated += () => announced++;

        Haptics.Vibrate();
        Haptics.Vibrate();

        Assert.Equal(2, desktop.Count);
        Assert.Equal(2, announced);

        // Creating a second world makes it the current one, so the count read next belongs to its
        // own haptics and starts at 0.
        using var next = new World(headless: true);
        Assert.Equal(0, ((DesktopHaptics)Haptics.Current).Count);
    }

    [Fact]
    public void A_device_service_of_the_world_receives_the_vibrations()
    {
        var device = new CountingHaptics();
        // The type argument is spelled out because inference would pick CountingHaptics, while the
        // test registers the service as IHaptics.
        _world.SetService<IHaptics>(device);

        Haptics.Vibrate();

        Assert.Equal(1, device.Calls);
        Assert.Same(device, Haptics.Current);
    }

    /// <summary>
    /// A source is audible when the mode is AudioSource and a target is set; either one alone gives
    /// null.
    /// </summary>
    [Theory]
    [InlineData(VideoAudioOutputMode.AudioSource, true, true)]
    [InlineData(VideoAudioOutputMode.AudioSource, false, false)]
    [InlineData(VideoAudioOutputMode.None, true, false)]
    [InlineData(VideoAudioOutputMode.Direct, true, false)]
    public void A_video_track_is_heard_through_its_source_only_when_routed_there(VideoAudioOutputMode mode, bool setSource, bool heard)
    {
        var go = new GameObject("video");
        var source = go.AddComponent<AudioSource>();
        var video = go.AddComponent<VideoPlayer>();
        if (setSource)
        {
            // The target is set before the mode, so it has to survive the mode change. The later
            // check reads it back even in None and Direct.
            video.SetTargetAudioSource(0, source);
        }

        video.AudioOutputMode = mode;

        Assert.Equal(heard ? source : null, video.AudibleThrough(0));
        Assert.Equal(setSource ? source : null, video.GetTargetAudioSource(0));
        Assert.Null(video.GetTargetAudioSource(3));
    }

    [Fact]
    public void A_copied_video_routes_to_the_copy_of_its_source_and_a_destroyed_source_is_forgotten()
    {
        var go = new GameObject("video");
        var source = go.AddComponent<AudioSource>();
        var video = go.AddComponent<VideoPlayer>();
        video.AudioOutputMode = VideoAudioOutputMode.AudioSource;
        // Setting a target for track 1 alone raises the controlled track count to 2, the highest
        // index plus one.
        video.SetTargetAudioSource(1, source);

        var copy = EngineObject.Instantiate(go).GetComponent<VideoPlayer>()!;

        Assert.Equal(2, copy.ControlledAudioTrackCount);
        // The copy's target must be the AudioSource on the copied object, while the original
        // player keeps its own.
        Assert.Same(copy.GetComponent<AudioSource>(), copy.GetTargetAudioSource(1));
        Assert.Same(source, video.GetTargetAudioSource(1));

        EngineObject.DestroyImmediate(source);
        Assert.Null(video.AudibleThrough(1));
    }

    /// <summary>
    /// Kilobytes become whole megabytes: 6291456 / 1024 = 6144, while 1000 gives 0 and a negative
    /// amount also gives 0. Names are trimmed, and missing texts give the api "Null" and the name
    /// "Unknown".
    /// </summary>
    [Theory]
    [InlineData("Mesa", "llvmpipe (LLVM 15.0.6, 256 bits)", "4.5 (Core Profile) Mesa 22.3.6", 0, "OpenGLCore", "llvmpipe (LLVM 15.0.6, 256 bits)", 0)]
    [InlineData("NVIDIA Corporation", " GeForce GTX 1060/PCIe/SSE2 ", "4.6.0 NVIDIA 535.1", 6291456, "OpenGLCore", "GeForce GTX 1060/PCIe/SSE2", 6144)]
    [InlineData("ARM", "Mali-G78", "OpenGL ES 3.2 v1", 1000, "OpenGLES", "Mali-G78", 0)]
    [InlineData(null, null, null, -5, "Null", "Unknown", 0)]
    public void Driver_texts_become_device_facts(string? vendor, string? renderer, string? version, int kilobytes, string api, string name, int megabytes)
    {
        var info = GraphicsDeviceInfo.FromDriver(vendor, renderer, version, kilobytes);
        Assert.Equal(api, info.Api);
        Assert.Equal(name, info.Name);
        Assert.Equal(vendor?.Trim() ?? string.Empty, info.Vendor);
        Assert.Equal(megabytes, info.MemoryMegabytes);
    }

    [Fact]
    public void Without_a_window_the_null_device_is_reported()
    {
        Assert.Equal(GraphicsDeviceInfo.Null, GraphicsDeviceInfo.Current);
        Assert.Equal("Null Device", GraphicsDeviceInfo.Current.Name);
    }
}
