using System.Numerics;
using Tessarindel.Engine;

namespace Tessarindel.Game.Battle.Effects;

/// <summary>
/// The warp slide-in: each time the ship comes into play its model starts
/// <see cref="initialDistance"/> units behind its place and eases in, a quarter of the way
/// per quarter second, snapping home once less than two units remain. The ship's shield stays
/// hidden while <see cref="running"/>.
/// </summary>
public sealed class ShipModelWarp : Behaviour
{
    public const float SnapDistance = 2f;

    public float initialDistance = 2000f;
    public Vector3 originalLocalPosition;
    public bool running;

    protected override void Awake() => originalLocalPosition = Transform.LocalPosition;

    protected override void OnEnable()
    {
        Transform.LocalPosition -= new Vector3(0f, 0f, 1f) * initialDistance;
        running = true;
    }

    protected override void Update()
    {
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
    }
}
