using System.Numerics;
using Raylib_cs;
using Tessarindel.Engine.Audio;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Engine.Platform;

/// <summary>
/// Runs a world in a native window: one raylib frame per world frame, paced by the world's target
/// frame rate and vertical sync (60 frames per second without it unless the game asks otherwise).
/// The only place that opens and closes the window; it adds the render pipeline (cameras draw in
/// the frame it presents) and opens the sound card, falling back to the silent device.
/// </summary>
public sealed class WindowHost : IFramePresenter
{
    private readonly World _world;
    private readonly WindowOptions _options;
    private bool _captureThisFrame;
    private int _appliedFrameRate;
    private int _appliedVSync;

    public WindowHost(World world, WindowOptions options)
    {
        _world = world;
        _options = options;
    }

    /// <summary>The colour behind everything where no camera clears its viewport.</summary>
    public Vector4 ClearColour { get; set; } = new(0.02f, 0.03f, 0.06f, 1f);

    /// <summary>True after the screenshot was written.</summary>
    public bool ScreenshotWritten { get; private set; }

    /// <summary>True once <see cref="Open"/> made a window with a usable drawing context.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>
    /// Opens the window and checks it can be drawn in: a display, and an OpenGL 3.3 context.
    /// Returns null when it can, else one line for the player (the window is closed again). Every
    /// draw call after a failed open would crash inside the native library, so nothing may run.
    /// </summary>
    public string? Open()
    {
        if (IsOpen)
        {
            return null;
        }

        if ((WindowReadiness.MissingDisplay() ?? WindowReadiness.MissingContext()) is { } unusable)
        {
            return unusable;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Samples can only be asked for as the window opens; a tier that drops them later switches them off.
        var quality = RenderQuality.For(_world);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (quality.Msaa ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Raylib.IsWindowReady())
        {
            return WindowReadiness.NoContext();
        }

        quality.MsaaSamples = GlFramebuffers.WindowSamples();
        if (quality.Msaa && quality.MsaaSamples == 0)
        {
            Log.Info("The graphics driver offers no multisampling; edges are drawn without it.");
        }

        GraphicsDeviceInfo.Current = GraphicsDeviceInfo.ReadFromOpenGl();
        if (WindowReadiness.TooOld(GraphicsDeviceInfo.Current.Version) is { } tooOld)
        {
            Raylib.CloseWindow();
            GraphicsDeviceInfo.Current = GraphicsDeviceInfo.Null;
            return tooOld;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Log.Info("Graphics device: " + GraphicsDeviceInfo.Current.Name + ", " + GraphicsDeviceInfo.Current.Version);
        IsOpen = true;
        return null;
    }

    public void Run()
    {
        if (Open() is { } problem)
        {
            throw new InvalidOperationException(problem);
        }

        _world.TargetFrameRate = _options.TargetFps;
        ApplyPacing();
        _world.Presenter = this;
        RenderPipeline.For(_world);
        AudioEngine.Open(_world);
        if (_world.TryGetService<RaylibInput>() is null)
        {
            _world.SetService(RaylibInput.Install(_world));
        }
        try
        {
            var frame = 0;
            while (!_world.QuitRequested && (_options.Frames is null || frame < _options.Frames))
            {
                if (Raylib.WindowShouldClose())
                {
                    _world.RequestQuit();
                    break;
                }

                if (_world.TargetFrameRate != _appliedFrameRate || _world.VSyncCount != _appliedVSync)
                {
                    ApplyPacing();
                }

                // A minimised window is the desktop's "in the background".
                _world.SetPaused(Raylib.IsWindowMinimized());
                Screen.Width = Raylib.GetScreenWidth();
                Screen.Height = Raylib.GetScreenHeight();
                _captureThisFrame = _options.ScreenshotPath is not null && _options.Frames is { } last && frame == last - 1;
                _world.Tick(_options.FixedFrameSeconds ?? Raylib.GetFrameTime());
                frame++;
            }
        }
        finally
        {
            _world.Quit();
            _world.Presenter = null;
            Raylib.CloseWindow();
        }
    }

    /// <summary>Hands the world's frame rate and vertical sync wishes to the window.</summary>
    private void ApplyPacing()
    {
        _appliedFrameRate = _world.TargetFrameRate;
        _appliedVSync = _world.VSyncCount;
        Raylib.SetTargetFPS(Math.Max(0, _appliedFrameRate));
        if (_appliedVSync > 0)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    public void BeginFrame(World world)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToColor(ClearColour));
    }

    public void EndFrame(World world)
    {
        if (_captureThisFrame && _options.ScreenshotPath is { } path)
        {
            WriteScreenshot(path);
            _captureThisFrame = false;
        }

        if (ScreenCapture.TakePending() is { } requested)
        {
            WriteScreenshot(requested);
        }

        Raylib.EndDrawing();
    }

    /// <summary>Reads the frame being drawn back and writes it as PNG.</summary>
    private void WriteScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // raylib batches 2D draws until the frame ends; flush them, or the read-back misses
        // whatever was drawn since the last texture change (a UI of plain panels, say).
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                Log.Error($"Screenshot could not be written to '{full}'.");
                return;
            }

            ScreenshotWritten = true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public static Raylib_cs.Color ToColor(Vector4 c) => new(
        (byte)Math.Clamp(c.X * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.Y * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.Z * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.W * 255f + 0.5f, 0f, 255f));
}
