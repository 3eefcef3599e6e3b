using System.Numerics;
using Tessarindel.Engine;

namespace Tessarindel.Game.Battle.Projectiles;

/// <summary>The water drop: a rocket that destroys what it touches directly (in proximity mode it bursts like a rocket).</summary>
public class Zd_Shuidi : Unit_Rocket
{
    public override void OnHited(GameObject obj, Vector3 point, int hits, int hitCount) =>
        ShotKills.HitForceAndDead(this, obj, point);
}
