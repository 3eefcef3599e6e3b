/*
 * Checks which types the battle warm-up prepares and that it does its work a single time per
 * process. The first test reads the type list without running anything, while the second runs the
 * warm-up and looks up its set name in CodeWarmup. That record is shared by the whole process, so
 * the tests must hold in whichever order they run.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Setup;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Battle.Weapons.Lasers;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Rules.ShipModel;
using Tessarindel.Game.Screens.Loading;

namespace Tessarindel.Game.Tests.Battle.Setup;

public sealed class BattleWarmupTests
{
    [Fact]
    public void The_warm_up_covers_the_battle_its_framework_and_the_engine_core_but_not_screens_or_the_interface_kit()
    {
        var types = BattleWarmup.Types();

        Assert.Contains(typeof(Unit_Ship), types);
        Assert.Contains(typeof(WeaponBase), types);
        Assert.Contains(typeof(Weapon_Ray_Shooting_Sweep), types);
        // The list holds the open generic definition, so the lookup uses FSM<,> without type
        // arguments.
        Assert.Contains(typeof(FSM<,>), types);
        Assert.Contains(typeof(Model_Unit_Ship), types);
        Assert.Contains(typeof(PhysicsWorld), types);
        Assert.Contains(typeof(Transform), types);
        Assert.Contains(typeof(TrailRenderer), types);
        Assert.Contains(typeof(ParticleSystem), types);
        Assert.DoesNotContain(typeof(UICtrl_Loading), types);
        Assert.DoesNotContain(typeof(Canvas), types);
        Assert.DoesNotContain(typeof(MeshRenderer), types);
    }

    [Fact]
    public void The_warm_up_runs_once_per_process_and_a_later_battle_prepares_nothing()
    {
        // The count from this first call is not checked, since a battle built by another test may
        // already have done the work.
        BattleWarmup.Run();

        Assert.True(CodeWarmup.WasPrepared(BattleWarmup.SetName));
        Assert.Equal(0, BattleWarmup.Run());
    }
}
