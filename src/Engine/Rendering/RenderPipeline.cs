using Tessarindel.Engine.Settings;

namespace Tessarindel.Engine.Rendering;

/// <summary>Counts of the last drawn frame, over every camera.</summary>
public readonly record struct RenderStats(int Cameras, int Meshes, int Quads);

/// <summary>
/// Draws the world's cameras in depth order, each over its viewport: it gathers what the camera
/// sees on the CPU (<see cref="Collect"/>, which never touches the GPU and so also runs headless
/// for benchmarks), then hands the frame to the GPU side. Once the cameras that draw to the
/// window are done, the glow is added when <see cref="RenderQuality"/> asks for it, before the
/// interface draws. The window host adds it; headless worlds never render.
/// </summary>
public sealed class RenderPipeline : IRenderSystem, IDisposable
{
    private readonly World _world;
    private readonly RenderFrame _frame = new();
    private RaylibDraw? _gpu;
    private int _meshes;
    private int _quads;
    private int _cameras;
    private bool? _multisampling;

    private RenderPipeline(World world)
    {
        _world = world;
    }

    /// <summary>3D before anything drawn over it (interface canvases use higher orders).</summary>
    public int RenderOrder => 0;

    public RenderStats LastStats { get; private set; }

    /// <summary>True when the last drawn frame had the glow added.</summary>
    public bool GlowApplied { get; private set; }

    /// <summary>The world's pipeline, added as a render system on first use.</summary>
    public static RenderPipeline For(World world)
    {
        if (world.TryGetService<RenderPipeline>() is { } pipeline)
        {
            return pipeline;
        }

        pipeline = new RenderPipeline(world);
        world.SetService(pipeline);
        world.AddSystem(pipeline);
        world.Quitting += pipeline.Dispose;
        return pipeline;
    }

    /// <summary>
    /// Gathers what a camera sees into a frame: renderers that are active, on a layer in the
    /// camera's mask, and inside its frustum. No GPU work; allocation-free once buffers have grown.
    /// </summary>
    public void Collect(Camera camera, RenderFrame frame)
    {
        var view = CameraView.Of(camera);
        frame.Begin(view);
        var renderers = RenderRegistry.For(_world).Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!view.SeesLayer(renderer.GameObject.Layer))
            {
                continue;
            }

            try
            {
                renderer.Collect(frame);
            }
            catch (Exception e)
            {
                Diagnostics.Log.Exception(e, $"drawing {renderer.Name}");
            }
        }

        frame.Sort(RenderQuality.For(_world).MaterialBatching);
    }

    public void Render(World world)
    {
        _meshes = _quads = _cameras = 0;
        var renderers = RenderRegistry.For(world).Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            renderers[i].IsVisible = false;
        }

        var quality = RenderQuality.For(world);
        var gpu = Gpu();
        if (_multisampling != quality.Msaa)
        {
            // Only switches samples the window already has; without them this changes nothing.
            _multisampling = quality.Msaa;
            GlFramebuffers.SetMultisample(quality.Msaa);
        }

        var cameras = RenderRegistry.For(world).SortedCameras();
        // Pictures for textures first, so the screen cameras can show them.
        var screenCameras = 0;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < cameras.Count; i++)
            {
                if ((cameras[i].TargetTexture is null) == (pass == 1))
                {
                    Draw(cameras[i]);
                    screenCameras += pass;
                }
            }
        }

        GlowApplied = screenCameras > 0 && quality.Glow && gpu.CanGlow;
        if (GlowApplied)
        {
            gpu.Glow(quality);
        }

        LastStats = new RenderStats(_cameras, _meshes, _quads);
    }

    internal void RenderNow(Camera camera) => Draw(camera);

    public void Dispose()
    {
        _gpu?.Dispose();
        _gpu = null;
    }

    private RaylibDraw Gpu()
    {
        if (_gpu is null)
        {
            var folder = _world.TryGetService<EngineSettings>()?.Get(SettingKeys.ShaderFolder) is { Length: > 0 } chosen
                ? Path.GetFullPath(chosen)
                : ShaderFiles.DefaultFolder;
            _gpu = new RaylibDraw(folder);
        }

        return _gpu;
    }

    private void Draw(Camera camera)
    {
        Collect(camera, _frame);
        Gpu().Draw(camera, _frame, RenderSettings.Of(_world));
        _cameras++;
        _meshes += _frame.Opaque.Count + _frame.Blended.Count;
        _quads += _frame.QuadCount;
    }
}
