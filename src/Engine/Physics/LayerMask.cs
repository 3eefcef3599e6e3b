/*
 * Wraps one int whose bits stand for layers, so a mask fits wherever a query takes a plain int.
 * Names are looked up through PhysicsLayers in the world current at the call, and only the
 * resulting bits are kept, so naming layers later does not alter a mask already made.
 */
namespace Tessarindel.Engine;

/// <summary>A set of layers as bits (bit n for layer n); converts to and from a plain int.</summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    public LayerMask(int value) => Value = value;

    public int Value { get; }

    public static LayerMask Everything => new(PhysicsLayers.AllLayers);

    public static LayerMask Nothing => new(0);

    /// <summary>
    /// The range test must come first: C# takes an int shift count modulo 32, so layer 32 would
    /// otherwise test bit 0.
    /// </summary>
    public bool Contains(int layer) => layer is >= 0 and < PhysicsLayers.Count && (Value & (1 << layer)) != 0;

    /// <summary>The mask of the named layers; names without a layer add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = PhysicsLayers.NameToLayer(name);
            // An unknown or empty name gives -1, and shifting by that would set bit 31. "Default"
            // and "UI" give 1 | 32 = 33.
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    public static int NameToLayer(string? name) => PhysicsLayers.NameToLayer(name);

    public static string LayerToName(int layer) => PhysicsLayers.LayerToName(layer);

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public bool Equals(LayerMask other) => Value == other.Value;

    public override bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override int GetHashCode() => Value;

    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;

    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;

    public override string ToString() => "0x" + ((uint)Value).ToString("X8", System.Globalization.CultureInfo.InvariantCulture);
}
