/*
 * Carries one request's settings from NpcShipCreator's constructor to its weapon fill, which reads
 * the attack strategy, and its upgrade loop, which stops at targetCombatEffectiveness.
 */
using Tessarindel.Game.Rules.Views;

namespace Tessarindel.Game.Battle.Fleet.Generation;

/// <summary>The parameters of one enemy generation.</summary>
public sealed class CreateShipParam
{
    public long targetCombatEffectiveness;
    public float diffK = 1f;
    public DiffStrategyATk diffStrategyATK = DiffStrategyATk.Random;
    public DiffStrategyDEF diffStrategyDEF;
    public BattleType battleType = BattleType.Minions;
    public LastWinFleetInfoTO? info;
}
