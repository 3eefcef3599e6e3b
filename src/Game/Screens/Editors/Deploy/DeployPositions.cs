using System.Numerics;
using Tessarindel.Engine;

namespace Tessarindel.Game.Screens.Editors.Deploy;

/// <summary>
/// Where an automatic deployment puts its next ship: random samples that keep away from the
/// ships this run already placed, on the level's placement plane or in a ball around a side's
/// formation centre.
/// </summary>
public static class DeployPositions
{
    public const int LevelSamples = 20;
    public const int SandboxSamples = 30;

    /// <summary>
    /// A point in the rectangle 80 % of the given size (at least 10 × 8), centred across and hanging
    /// below the base at the base's depth. From the second ship on, the first sample at least
    /// max(150 − 5 × placed, 30) away in the x–y plane is taken, else the one with the largest
    /// summed distance.
    /// </summary>
    public static Vector3 Level(RandomSource rng, Vector3 basePos, int shipIndex, float xD, float yD, IReadOnlyList<Vector3> deployed)
    {
        var w = MathF.Max(xD * 0.8f, 10f);
        var h = MathF.Max(yD * 0.8f, 8f);
        if (shipIndex == 0 || deployed.Count == 0)
        {
            return LevelCandidate(rng, basePos, w, h);
        }

        var spacing = MathF.Max(150f - 5f * deployed.Count, 30f);
        var best = Vector3.Zero;
        var bestSum = -1f;
        for (var i = 0; i < LevelSamples; i++)
        {
            var p = LevelCandidate(rng, basePos, w, h);
            var (min, sum) = Distances(p, deployed, flat: true);
            if (min >= spacing)
            {
                return p;
            }

            if (sum > bestSum)
            {
                bestSum = sum;
                best = p;
            }
        }

        return best;
    }

    /// <summary>
    /// A point in the ball of 80 % of the radius for the first ship; later ones sample 90 % of it,
    /// taking the first at least radius / (√(placed + 1) + 2) from every placed ship, else the
    /// one scoring best for lying near 70 % of the radius and far from the others.
    /// </summary>
    public static Vector3 Sandbox(RandomSource rng, Vector3 centre, float radius, int shipIndex, IReadOnlyList<Vector3> deployed)
    {
        if (shipIndex == 0 || deployed.Count == 0)
        {
            return GetRandomPointInSphere(rng, centre, radius * 0.8f);
        }

        var spacing = MathF.Max(radius / (MathF.Sqrt(deployed.Count + 1) + 2f), 30f);
        var search = radius * 0.9f;
        var best = Vector3.Zero;
        var bestScore = -1f;
        for (var i = 0; i < SandboxSamples; i++)
        {
            var p = GetRandomPointInSphere(rng, centre, search);
            var (min, sum) = Distances(p, deployed, flat: false);
            if (min >= spacing)
            {
                return p;
            }

            var score = ((1f - MathF.Abs(0.7f - (Vector3.Distance(p, centre) / radius))) * 200f) + (sum * 0.01f) + (min * 0.5f);
            if (score > bestScore)
            {
                bestScore = score;
                best = p;
            }
        }

        return best;
    }

    /// <summary>Evenly through the ball: a uniform direction at the cube root of a uniform value times the radius.</summary>
    public static Vector3 GetRandomPointInSphere(RandomSource rng, Vector3 centre, float radius) =>
        centre + (rng.OnUnitSphere * (MathF.Cbrt(rng.Value) * radius));

    private static Vector3 LevelCandidate(RandomSource rng, Vector3 basePos, float w, float h) =>
        new(basePos.X + rng.Range(-w / 2f, w / 2f), basePos.Y + rng.Range(-h / 2f, 0f), basePos.Z);

    private static (float Min, float Sum) Distances(Vector3 p, IReadOnlyList<Vector3> deployed, bool flat)
    {
        var min = float.MaxValue;
        var sum = 0f;
        foreach (var q in deployed)
        {
            var d = flat ? Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(q.X, q.Y)) : Vector3.Distance(p, q);
            min = MathF.Min(min, d);
            sum += d;
        }

        return (min, sum);
    }
}
