using System.Numerics;
using Tessarindel.Engine;

namespace Tessarindel.Game.Battle.Effects;

/// <summary>
/// The warp slide-in: each time the ship comes into play its model starts
/// <see cref="initialDistance"/> units behind its place and eases in, a quarter of the way
/// per quarter second, snapping home once less than two units remain. The ship's shield stays
/// hidden while <see cref="running"/>. The model is sent back on the first frame after the
/// enable rather than in it: a ship is measured for its collider and shield as it is set up,
/// which for a copy made when its pool grows comes after the enable, and a model already 2000
/// units away would put the collider there.
/// </summary>
public sealed class ShipModelWarp : Behaviour
{
    public const float SnapDistance = 2f;

    public float initialDistance = 2000f;
    public Vector3 originalLocalPosition;
    public bool running;
    private bool _sendBack;

    protected override void Awake() => originalLocalPosition = Transform.LocalPosition;

    protected override void OnEnable()
    {
        _sendBack = true;
        running = true;
    }

    protected override void Update()
    {
        if (_sendBack)
        {
            _sendBack = false;
            Transform.LocalPosition -= new Vector3(0f, 0f, 1f) * initialDistance;
            return;
        }

        if (!running)
        {
            return;
        }

        var current = Transform.LocalPosition;
        current += (originalLocalPosition - current) * Math.Clamp(Time.DeltaTime * 4f, 0f, 1f);
        if (Vector3.Distance(current, originalLocalPosition) < SnapDistance)
        {
            current = originalLocalPosition;
            running = false;
        }

        Transform.LocalPosition = current;
    }

    protected override void OnDisable()
    {
        Transform.LocalPosition = originalLocalPosition;
        running = false;
        _sendBack = false;
    }
}
