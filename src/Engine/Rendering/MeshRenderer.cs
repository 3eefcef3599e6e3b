using System.Numerics;

namespace Tessarindel.Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on its object with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    /// <summary>The mesh drawn: the filter's, found once on the same object.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_filter is null || _filter.IsDestroyed)
            {
                _filter = GetComponent<MeshFilter>();
            }

            return _filter?.Mesh;
        }
    }

    public override Bounds Bounds
    {
        get
        {
            if (Mesh is not { } mesh)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var world = Transform.LocalToWorldMatrix;
            return mesh.Bounds.Transformed(world);
        }
    }

    /// <summary>Adds a mesh of a shading and colour to an object: a filter, a renderer and a material of its own.</summary>
    public static MeshRenderer Attach(GameObject obj, Mesh mesh, Material material)
    {
        var filter = obj.GetComponent<MeshFilter>() ?? obj.AddComponent<MeshFilter>();
        filter.Mesh = mesh;
        var renderer = obj.GetComponent<MeshRenderer>() ?? obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    protected internal override void Collect(RenderFrame frame)
    {
        if (Mesh is not { } mesh || SharedMaterial is not { } material)
        {
            return;
        }

        var world = Transform.LocalToWorldMatrix;
        var bounds = mesh.Bounds.Transformed(world);
        if (!frame.View.MayShow(bounds))
        {
            return;
        }

        IsVisible = true;
        frame.AddMesh(mesh, material, world);
    }
}
