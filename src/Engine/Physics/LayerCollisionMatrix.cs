namespace Tessarindel.Engine;

/// <summary>
/// Which layers touch which, symmetric. A physics world starts with every layer touching every
/// other; the game lays its own table over it at start-up with <see cref="Configure"/>.
/// </summary>
public sealed class LayerCollisionMatrix
{
    private readonly uint[] _rows = new uint[PhysicsLayers.Count];

    public LayerCollisionMatrix() => Array.Fill(_rows, uint.MaxValue);

    /// <summary>Sets every pair from a rule; the rule is asked about each pair both ways, and a pair touches when either answer says so.</summary>
    public void Configure(Func<int, int, bool> collides)
    {
        ArgumentNullException.ThrowIfNull(collides);
        Array.Clear(_rows);
        for (var a = 0; a < PhysicsLayers.Count; a++)
        {
            for (var b = 0; b < PhysicsLayers.Count; b++)
            {
                if (collides(a, b))
                {
                    _rows[a] |= 1u << b;
                    _rows[b] |= 1u << a;
                }
            }
        }
    }

    public bool Collides(int a, int b) => (_rows[PhysicsLayers.Check(a)] & (1u << PhysicsLayers.Check(b))) != 0;

    public void SetCollides(int a, int b, bool collides)
    {
        PhysicsLayers.Check(a);
        PhysicsLayers.Check(b);
        if (collides)
        {
            _rows[a] |= 1u << b;
            _rows[b] |= 1u << a;
        }
        else
        {
            _rows[a] &= ~(1u << b);
            _rows[b] &= ~(1u << a);
        }
    }

    /// <summary>The layers that <paramref name="layer"/> touches, as a mask.</summary>
    public int MaskFor(int layer) => (int)_rows[PhysicsLayers.Check(layer)];
}
