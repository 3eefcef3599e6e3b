using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Battle.Fleet.Brain;

/// <summary>The sandbox brain: one target by the ship's rule, then stand and shoot at the nearest from the next pass on.</summary>
public sealed class GodBrainSandBox : IGodBrainBase
{
    public readonly ShipCtrl[] one = new ShipCtrl[1];
    public UnitForce force;
    public ShipCtrl?[]? fromCollector;

    public override void ProcessShipAI(ShipCtrl src)
    {
        var settings = SettingsOf(src);
        if (!src.HasAIBrain() || settings == null || src.IsDead())
        {
            return;
        }

        force = src.unit!.Force;
        fromCollector = force == UnitForce.G1 ? fleetG2 : fleetG1;
        var n = SelectTargets(src, 1, one, fromCollector, ShipType.None);
        if (n == 0)
        {
            return;
        }

        src.SetTarget(one, n);
        settings.actionType = ShipActionType.StopAndShoot;
        settings.farOn = ShipFarOn.NoneFear;
        settings.targetType = ShipTargetSelectType.Nearest;
    }
}
