using Tessarindel.Engine;
using Tessarindel.Game.Battle.Projectiles;

namespace Tessarindel.Game.Flow.States;

/// <summary>What the battle states do to the battlefield between fights.</summary>
public static class BattleField
{
    /// <summary>Every active projectile dies at once, so no shot of the last fight lands in the next.</summary>
    public static void ClearAllZd()
    {
        foreach (var zd in GameObject.FindObjectsOfType<Unit_Zd>())
        {
            zd.Dead(0f);
        }
    }
}
