using System.Globalization;

namespace Tessarindel.Engine;

/// <summary>
/// The 32 physics layers. The engine names only its own ("Default", "Ignore Raycast", "UI"); the
/// game names the rest at start-up with <see cref="Name"/>. Names belong to the current world, so
/// a new world (the next test) starts from the engine's names alone.
/// </summary>
public static class PhysicsLayers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    public const int Count = 32;

    /// <summary>Every layer except <see cref="IgnoreRaycast"/>: what a query looks at when given no mask.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    public const int AllLayers = ~0;

    /// <summary>The name of a layer; empty for an unnamed layer or a number outside 0 to 31.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? LayerNames.Current.Get(layer) : string.Empty;

    /// <summary>The layer with that name, or -1. Names are matched exactly.</summary>
    public static int NameToLayer(string? name) => string.IsNullOrEmpty(name) ? -1 : LayerNames.Current.Find(name);

    /// <summary>Names a layer in the current world; a name can be on one layer only.</summary>
    public static void Name(int layer, string name) => Name(World.Current, layer, name);

    /// <summary>Names a layer in <paramref name="world"/>; a name can be on one layer only.</summary>
    public static void Name(World world, int layer, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        Check(layer);
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new ArgumentException("A layer name cannot be empty.", nameof(name));
        }

        var table = LayerNames.Writable(world);
        var existing = table.Find(name);
        if (existing >= 0 && existing != layer)
        {
            throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture, $"The layer name '{name}' is already layer {existing}."));
        }

        table.Set(layer, name);
    }

    internal static int Check(int layer) => layer is >= 0 and < Count
        ? layer
        : throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
}
