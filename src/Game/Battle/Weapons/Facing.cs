using System.Numerics;
using Tessarindel.Engine;

namespace Tessarindel.Game.Battle.Weapons;

/// <summary>The rotation that looks along a direction, with forward as the roll reference when it points straight up or down.</summary>
public static class Facing
{
    public static Quaternion Along(Vector3 direction) => Rotation.LookAlong(direction);
}
