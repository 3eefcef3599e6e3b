/*
 * Checks that GodBrainSandBox serves a ship once under the settings it came with and then rewrites
 * them to nearest target, stand and shoot, and no fear. Each test builds ships with Fighter,
 * starts the brain with StartCtrl and drives it by hand through ProcessShipAI, so no frames have
 * to pass. The rewrite depends on an enemy being there to choose.
 */
using System.Numerics;
using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Battle.Fleet.Brain;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Tests.Battle.Fleet;

public sealed class GodBrainSandBoxTests : BrainWorld
{
    [Fact]
    public void After_its_first_service_a_ship_stands_and_shoots_at_the_nearest_without_fear()
    {
        var near = Fighter(UnitForce.G2, ShipType.M, new Vector3(0f, 0f, 100f), hp: 90);
        Fighter(UnitForce.G2, ShipType.M, new Vector3(0f, 0f, 300f), hp: 10);
        var ship = Fighter(UnitForce.G1, ShipType.B, Vector3.Zero, rule: ShipTargetSelectType.Weakest);
        Settings(ship).actionType = ShipActionType.AttemptCollision;
        Settings(ship).farOn = ShipFarOn.AsTarget;
        var brain = Brain<GodBrainSandBox>();
        brain.StartCtrl();

        brain.ProcessShipAI(ship);

        // The first choice still follows Weakest, which prefers the 10 hull points at 300 over the
        // 90 at 100; the new settings only count from the second service.
        Assert.NotSame(near.unit, ship.GetFirstTarget());
        var s = Settings(ship);
        Assert.Equal((ShipTargetSelectType.Nearest, ShipActionType.StopAndShoot, ShipFarOn.NoneFear), (s.targetType, s.actionType, s.farOn));
        brain.ProcessShipAI(ship);
        Assert.Same(near.unit, ship.GetFirstTarget());
        Assert.Empty(Recorder.Of(Evts.ShipAction_AttemptCollideTarget));
        Assert.Same(brain, IGodBrainBase.instance);
    }

    [Fact]
    public void Without_an_enemy_nothing_changes()
    {
        var ship = Fighter(UnitForce.G2, ShipType.B, Vector3.Zero, rule: ShipTargetSelectType.Furthest);
        var brain = Brain<GodBrainSandBox>();
        brain.StartCtrl();
        brain.ProcessShipAI(ship);
        Assert.Equal(ShipTargetSelectType.Furthest, Settings(ship).targetType);
        // For a G2 ship the candidates come from fleetG1, the opposing side, even when that side
        // has no ships.
        Assert.Same(brain.fleetG1, brain.fromCollector);
    }
}
