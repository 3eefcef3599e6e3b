/*
 * Checks that feedback rows are not shared between ships that come from one pool. The first test
 * takes two ships from a registered template and looks at how their tables are bound to unit,
 * registry and team. The second builds a pool from a live ship and checks which references are
 * copied and which are redirected. Both change a row of one copy and then read the others, since a
 * shared row object would show the change everywhere.
 */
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
        // The template must be registered before BuildPools asks for it by name. The table sits on
        // a child object, so a ship has to search its whole tree to find it.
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

        // No test code calls Init on the tables; taking the ship from the pool has to bind unit,
        // registry and team.
        Assert.Same(a, tableA.unit);
        Assert.Same(Registry, tableA.unitContaner);
        Assert.Equal((UnitForce.G1, UnitForce.G2), (tableA.force, tableB.force));
        // The team reaches the row's effect template too, as its layer. Two ships of different
        // teams would overwrite each other's layer if they shared that object.
        Assert.Equal(LayerMask.NameToLayer("G2"), tableB.cfg[0].FeedbackRes!.Layer);

        tableA.cfg[0].hudName = "shield";
        Assert.NotSame(tableA.cfg[0], tableB.cfg[0]);
        Assert.Equal("hull", tableB.cfg[0].hudName);
    }

    [Fact]
    public void A_pool_of_copies_of_a_live_ship_gives_each_copy_its_own_rows_pointing_into_its_own_tree()
    {
        var live = new GameObject("live ship");
        live.AddComponent<Bufferable>();
        live.AddComponent<Unit_Ship>();
        var spark = new GameObject("spark");
        spark.Transform.SetParent(live.Transform, false);
        // One row points outside the ship's tree and the other at a child. A copy must keep the
        // first reference and redirect the second to its own child, or its effect would belong to
        // the live ship.
        var outside = new GameObject(FxPool);
        live.AddComponent<FeedbackCfg>().cfg =
        [
            new FeedbackCfgItem { evt = Evts.MsgStr_UnitDamage, action = FeedbackAction.Fx, FeedbackRes = outside, hudName = "hull" },
            new FeedbackCfgItem { evt = Evts.MsgStr_UnitDead, action = FeedbackAction.Fx, FeedbackRes = spark },
        ];
        var pool = new Tessarindel.Game.Framework.Pool.ObjectPool(live, Registry.Transform);
        pool.InitPool(2);

        var copies = pool.pool.Select(o => o.GetComponent<FeedbackCfg>()!).ToList();
        copies[0].cfg[0].hudName = "shield";
        copies[0].cfg[0].volume = 0.25f;

        var original = live.GetComponent<FeedbackCfg>()!;
        // The volume was never set on the live ship, so 1 is the default, and the 0.25 written to
        // the first copy must not reach it.
        Assert.Equal(("hull", 1f), (original.cfg[0].hudName, original.cfg[0].volume));
        Assert.Equal("hull", copies[1].cfg[0].hudName);
        Assert.All(copies, c => Assert.Same(outside, c.cfg[0].FeedbackRes));
        // The spark is the sole child, so child 0 of a copy is that copy's own spark.
        Assert.All(copies, c => Assert.Same(c.GameObject.Transform.GetChild(0).GameObject, c.cfg[1].FeedbackRes));
    }
}
