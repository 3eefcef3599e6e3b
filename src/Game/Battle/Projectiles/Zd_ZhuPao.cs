using System.Numerics;
using Tessarindel.Engine;

namespace Tessarindel.Game.Battle.Projectiles;

/// <summary>The main-cannon shell: destroys what its counted hit touches.</summary>
public class Zd_ZhuPao : Unit_Zd
{
    public override void OnHited(GameObject obj, Vector3 point, int hits, int hitCount) =>
        ShotKills.HitForceAndDead(this, obj, point);
}
