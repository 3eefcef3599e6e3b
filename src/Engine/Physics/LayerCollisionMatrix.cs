namespace Tessarindel.Engine;

/// <summary>Which layers touch which, symmetric. Each physics world starts from the authored table.</summary>
public sealed class LayerCollisionMatrix
{
    private readonly uint[] _rows = new uint[PhysicsLayers.Count];

    public LayerCollisionMatrix()
    {
        for (var a = 0; a < PhysicsLayers.Count; a++)
        {
            for (var b = 0; b < PhysicsLayers.Count; b++)
            {
                if (PhysicsLayers.AuthoredCollides(a, b))
                {
                    _rows[a] |= 1u << b;
                }
            }
        }
    }

    public bool Collides(int a, int b) => (_rows[Check(a)] & (1u << Check(b))) != 0;

    public void SetCollides(int a, int b, bool collides)
    {
        Check(a);
        Check(b);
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
    public int MaskFor(int layer) => (int)_rows[Check(layer)];

    private static int Check(int layer) => layer is >= 0 and < PhysicsLayers.Count
        ? layer
        : throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
}
