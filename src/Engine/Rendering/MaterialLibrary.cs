namespace Tessarindel.Engine.Rendering;

/// <summary>
/// Materials found by name ("M/Laser/plasma_beam_heavy_blue"): the game's content code registers
/// them once; <see cref="Resources"/> finds them by the same path.
/// </summary>
public static class MaterialLibrary
{
    private static readonly Dictionary<string, Material> Materials = new(StringComparer.OrdinalIgnoreCase);
    private static bool _loaderRegistered;

    public static void Register(string name, Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        lock (Materials)
        {
            if (string.IsNullOrEmpty(material.Name))
            {
                material.Name = name;
            }

            Materials[name] = material;
            if (!_loaderRegistered)
            {
                _loaderRegistered = true;
                Resources.RegisterLoader(Find);
            }
        }
    }

    /// <summary>Registers a new material of a shading and colour under a name and returns it.</summary>
    public static Material Register(string name, ShadingKind kind, Color color)
    {
        var material = new Material(kind, color, name);
        Register(name, material);
        return material;
    }

    /// <summary>The shared material of that name, or null.</summary>
    public static Material? Find(string name)
    {
        lock (Materials)
        {
            return Materials.GetValueOrDefault(name);
        }
    }

    public static bool Contains(string name)
    {
        lock (Materials)
        {
            return Materials.ContainsKey(name);
        }
    }

    /// <summary>Forgets every registered material (tests).</summary>
    public static void Clear()
    {
        lock (Materials)
        {
            Materials.Clear();
        }
    }
}
