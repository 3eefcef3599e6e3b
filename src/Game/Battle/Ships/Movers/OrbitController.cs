using System.Numerics;
using Tessarindel.Engine;

namespace Tessarindel.Game.Battle.Ships.Movers;

/// <summary>Circles a target: a radial spring toward the orbit radius and a steady push along the tangent.</summary>
public sealed class OrbitController : IShipMover
{
    public const string TAG = "OrbitController";

    public Unit_Ship? unit;
    public GameObject? target;
    public float ForceK = 1f;
    public float fillOrbitK = 3f;
    public float orbitRadius = 300f;
    public float maxSpeed = 100f;
    public float thrustForceA;
    public Vector3 radialDir;
    public float thrustForceB;
    public Vector3 tangentDir;

    protected override void Start() => unit = GetComponent<Unit_Ship>();

    public override void Step(Rigidbody body, float dt)
    {
        if (target == null)
        {
            return;
        }

        var d = target.Transform.Position - Transform.Position;
        var dist = d.Length();
        // Normalise(d) with the length already in hand: the same test and division.
        radialDir = dist <= 1e-5f ? Vector3.Zero : d / dist;
        tangentDir = CalculateTangent(radialDir);
        var magnitude = ForceK * ((fillOrbitK * MathF.Abs(dist - orbitRadius) / orbitRadius) + 1f);
        body.AddForce(dist >= orbitRadius ? radialDir * magnitude : -radialDir * magnitude, ForceMode.Force);
        body.AddForce(tangentDir * ForceK, ForceMode.Force);
        if (body.Velocity.LengthSquared() > 0.001f)
        {
            TurnToward(Transform, Normalise(body.Velocity), dt * 5f);
        }

        ClampSpeed(body, maxSpeed);
    }

    /// <summary>A direction square to <paramref name="n"/>, kept level where it can be; straight up or down falls back to world right.</summary>
    public static Vector3 CalculateTangent(Vector3 n)
    {
        var reference = MathF.Abs(Vector3.Dot(n, Vector3.UnitY)) > 0.999f ? Vector3.UnitX : Vector3.UnitY;
        var t = Normalise(Vector3.Cross(reference, n));
        if (t.LengthSquared() < 0.001f)
        {
            t = Normalise(Vector3.Cross(Vector3.UnitZ, n));
        }

        return t;
    }
}
