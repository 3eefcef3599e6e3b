using System.Globalization;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Battle.Ships;

/// <summary>
/// Scales a ship's model by a factor over its authored scale, and puts it back when the ship
/// leaves the field. The authored scale is taken when the component wakes, or at the first
/// <see cref="SetScale"/> if that comes first: a pooled ship is sized before it is first
/// switched on, while its parts still sleep.
/// </summary>
public sealed class ModelScaler : Behaviour
{
    public const string TAG = "ModelScaler";

    private bool _captured;
    private Vector3 _srcScale;

    public float Factor { get; private set; } = 1f;

    public Vector3 srcScale => _captured ? _srcScale : Transform.LocalScale;

    public void SetScale(float scaleFactor)
    {
        Capture();
        LogUtils.Log(TAG, string.Format(CultureInfo.InvariantCulture, "{0} scaleFactor={1}", GameObject.Name, scaleFactor));
        Factor = scaleFactor;
        Transform.LocalScale = _srcScale * scaleFactor;
    }

    public void ResetScale()
    {
        if (_captured)
        {
            Transform.LocalScale = _srcScale;
        }

        Factor = 1f;
    }

    protected override void Awake() => Capture();

    private void Capture()
    {
        if (!_captured)
        {
            _srcScale = Transform.LocalScale;
            _captured = true;
        }
    }
}
