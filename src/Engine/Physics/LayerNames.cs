namespace Tessarindel.Engine;

/// <summary>The layer names of one world, kept as its local state; starts with the engine's own.</summary>
internal sealed class LayerNames
{
    // The engine's names, for a world that has named nothing; never written.
    private static readonly LayerNames BuiltIn = new();

    private readonly string[] _names = new string[PhysicsLayers.Count];

    private LayerNames()
    {
        Array.Fill(_names, string.Empty);
        _names[PhysicsLayers.Default] = "Default";
        _names[PhysicsLayers.IgnoreRaycast] = "Ignore Raycast";
        _names[PhysicsLayers.UI] = "UI";
    }

    public static LayerNames Current => World.Local<LayerNames>() ?? BuiltIn;

    public static LayerNames Writable(World world)
    {
        if (world.TryGetService<LayerNames>() is { } names)
        {
            return names;
        }

        names = new LayerNames();
        world.SetService(names);
        return names;
    }

    public string Get(int layer) => _names[layer];

    public void Set(int layer, string name) => _names[layer] = name;

    public int Find(string name) => Array.IndexOf(_names, name);
}
