using System.Numerics;
using Tessarindel.Engine;

namespace Tessarindel.Game.Battle.Ships;

/// <summary>Scales a ship's model by a factor over its authored scale, and puts it back when the ship leaves the field.</summary>
public sealed class ModelScaler : Behaviour
{
    private Vector3? _authored;

    public float Factor { get; private set; } = 1f;

    public void SetScale(float factor)
    {
        _authored ??= Transform.LocalScale;
        Factor = factor;
        Transform.LocalScale = _authored.Value * factor;
    }

    public void ResetScale()
    {
        if (_authored is { } authored)
        {
            Transform.LocalScale = authored;
        }

        Factor = 1f;
    }
}
