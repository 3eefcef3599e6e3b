/*
 * Keeps a world's active renderers and cameras in two lists, stored as a world service that the
 * first For call creates. Renderers join and leave through Renderer.OnActiveChanged, and
 * RenderPipeline walks both lists to draw. Removal can reorder renderers, while cameras keep their
 * insertion order.
 */
namespace Tessarindel.Engine.Rendering;

/// <summary>The world's active cameras and renderers, kept as they enable and disable.</summary>
internal sealed class RenderRegistry
{
    /// <summary>
    /// Refilled and handed out by SortedCameras, so a result holds only until the next call.
    /// </summary>
    private readonly List<Camera> _sorted = [];

    public List<Camera> Cameras { get; } = [];

    public List<Renderer> Renderers { get; } = new(512);

    public static RenderRegistry For(World world)
    {
        if (world.TryGetService<RenderRegistry>() is { } registry)
        {
            return registry;
        }

        registry = new RenderRegistry();
        world.SetService(registry);
        return registry;
    }

    public void Add(Camera camera)
    {
        if (!Cameras.Contains(camera))
        {
            Cameras.Add(camera);
        }
    }

    public void Remove(Camera camera) => Cameras.Remove(camera);

    public void Add(Renderer renderer)
    {
        // A negative index means unregistered, so a second Add does nothing.
        if (renderer.RegistryIndex < 0)
        {
            renderer.RegistryIndex = Renderers.Count;
            Renderers.Add(renderer);
        }
    }

    /// <summary>Removes in constant time by moving the last renderer into the gap.</summary>
    public void Remove(Renderer renderer)
    {
        var i = renderer.RegistryIndex;
        if (i < 0 || i >= Renderers.Count || Renderers[i] != renderer)
        {
            return;
        }

        var last = Renderers[^1];
        Renderers[i] = last;
        last.RegistryIndex = i;
        Renderers.RemoveAt(Renderers.Count - 1);
        // Must come last: when the renderer is itself the last entry, the lines above write i back
        // into it.
        renderer.RegistryIndex = -1;
    }

    /// <summary>The cameras by ascending depth, ties in the order they became active.</summary>
    public List<Camera> SortedCameras()
    {
        _sorted.Clear();
        foreach (var camera in Cameras)
        {
            var j = _sorted.Count;
            _sorted.Add(camera);
            // Strict comparison keeps ties in order: depths 0, 2, then 0 put the newcomer second.
            while (j > 0 && _sorted[j - 1].Depth > camera.Depth)
            {
                _sorted[j] = _sorted[j - 1];
                j--;
            }

            _sorted[j] = camera;
        }

        return _sorted;
    }
}
