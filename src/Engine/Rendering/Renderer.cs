namespace Tessarindel.Engine.Rendering;

/// <summary>
/// Something drawn: it keeps its state headless (bounds, points, particles) and hands its
/// geometry to a camera's frame when one draws it. Disabling it hides it.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material? _shared;
    private Material? _own;

    /// <summary>The material shared with other renderers; setting it drops this renderer's own copy.</summary>
    public Material? SharedMaterial
    {
        get => _own ?? _shared;
        set
        {
            _shared = value;
            _own = null;
        }
    }

    /// <summary>This renderer's own copy of its material, made on first use, so changing it recolours this one only.</summary>
    public Material? Material
    {
        get
        {
            if (_own is null && _shared is not null)
            {
                _own = new Material(_shared);
            }

            return _own;
        }
        set => SharedMaterial = value;
    }

    /// <summary>The box around what it draws, in world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>True when a camera drew it in the last rendered frame.</summary>
    public bool IsVisible { get; internal set; }

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Adds its geometry to a camera's frame; only called for renderers on a layer the camera sees.</summary>
    protected internal abstract void Collect(RenderFrame frame);

    protected internal override void OnActiveChanged(bool active)
    {
        base.OnActiveChanged(active);
        var registry = RenderRegistry.For(GameObject.World);
        if (active)
        {
            registry.Add(this);
        }
        else
        {
            registry.Remove(this);
            IsVisible = false;
        }
    }
}
