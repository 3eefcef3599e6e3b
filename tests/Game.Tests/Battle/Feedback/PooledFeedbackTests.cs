using Tessarindel.Engine;
using Tessarindel.Game.Battle.Feedback;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Tests.Battle.Feedback;

public sealed class PooledFeedbackTests : BattleWorld
{
    private const string TablePool = "test/battle/ship_with_table";

    public PooledFeedbackTests()
    {
        Resources.RegisterTemplate(TablePool, () =>
        {
            var root = new GameObject("ship");
            root.AddComponent<Bufferable>();
            root.AddComponent<Unit_Ship>();
            var glow = new GameObject("glow");
            glow.Transform.SetParent(root.Transform, false);
            glow.AddComponent<FeedbackCfg>().cfg =
            [
                new FeedbackCfgItem { evt = Evts.MsgStr_UnitDamage, action = FeedbackAction.DamageNumber, hudName = "hull", FeedbackRes = new GameObject(FxPool) },
            ];
            return root;
        });
        BuildPools((TablePool, 2));
    }

    [Fact]
    public void Each_pooled_ship_owns_its_feedback_rows_and_its_tables_are_bound_to_it()
    {
        var a = Take<Unit_Ship>(TablePool, UnitForce.G1);
        var b = Take<Unit_Ship>(TablePool, UnitForce.G2);
        var tableA = Assert.Single(a.mFeedbackCfg!);
        var tableB = Assert.Single(b.mFeedbackCfg!);

        Assert.Same(a, tableA.unit);
        Assert.Same(Registry, tableA.unitContaner);
        Assert.Equal((UnitForce.G1, UnitForce.G2), (tableA.force, tableB.force));
        Assert.Equal(LayerMask.NameToLayer("G2"), tableB.cfg[0].FeedbackRes!.Layer);

        tableA.cfg[0].hudName = "shield";
        Assert.NotSame(tableA.cfg[0], tableB.cfg[0]);
        Assert.Equal("hull", tableB.cfg[0].hudName);
    }
}
