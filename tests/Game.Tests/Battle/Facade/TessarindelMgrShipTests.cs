using System.Numerics;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Pool;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Services;

namespace Tessarindel.Game.Tests.Battle.Facade;

/// <summary>Player ships spawned through the facade from the packaged design rows.</summary>
public sealed class TessarindelMgrShipTests : FacadeWorld
{
    private readonly ShipCfgVo _flagship;

    public TessarindelMgrShipTests()
    {
        _flagship = Mgr.GetAllCardType().Where(r => r.type == CardType.Ship)
            .Select(r => Mgr.GetShipInfoByCardTypeId(r.id)).First(s => s.shipType == ShipType.FS);
        BuildPools([new PoolCfg { name = _flagship.prefabName, size = 2, path = "Assets/Resources/" + ShipPool + ".prefab" }], null);
    }

    [Fact]
    public void A_gamer_ship_is_named_turned_and_announced_before_it_is_handed_back()
    {
        var seen = new List<(Unit_Ship Ship, string Name, UnitForce Force)>();
        Bus.AddEvtListener(new CodeSpy(Evts.ShipCreated, msg =>
        {
            var ship = Assert.IsType<Unit_Ship>(msg.dataObj_0);
            seen.Add((ship, ship.GameObject.Name, ship.GetForce()));
        }), EventBus.DefaultTopic);

        var made = Mgr.CreateGamerShip(_flagship.id, UnitForce.G1, new Vector3(3, 0, -7), 2);

        var (announced, name, force) = Assert.Single(seen);
        Assert.Same(made, announced);
        Assert.Equal("G1_FS_GamerShip" + made.id, name);
        Assert.Equal(UnitForce.G1, force);
        Assert.Equal(new Vector3(3, 0, -7), made.Transform.Position);
        Assert.True(Vector3.Distance(Vector3.UnitZ, made.Transform.Forward) < 1e-5f);
        Assert.Same(made, Assert.Single(Mgr.GetPlayerShips()));
    }

    [Fact]
    public void An_unknown_design_fails_and_spawns_nothing()
    {
        Assert.ThrowsAny<Exception>(() => Mgr.CreateGamerShip("no_such_ship", UnitForce.G1, Vector3.Zero, 1));
        Assert.Empty(Mgr.GetPlayerShips());
        Assert.Empty(Recorder.Of(Evts.ShipCreated));
    }

    [Fact]
    public void The_saved_layout_is_rebuilt_in_plan_order_and_an_empty_plan_gives_no_ships()
    {
        Assert.Empty(Mgr.Editor_CreatePlayerFleetByLastFleetCfg());

        var plan = new List<LastFleetCfgTO>
        {
            new() { shipId = _flagship.id, pos = new Vector3(0, 0, -20) },
            new() { shipId = _flagship.id, pos = new Vector3(8, 0, -20) },
        };
        Mgr.warService.SaveCurrFleetCfg(WarId, PlayerId, plan);

        var fleet = Mgr.Editor_CreatePlayerFleetByLastFleetCfg();

        Assert.Equal(plan.Select(p => p.pos), fleet.Select(s => s.Transform.Position));
        Assert.All(fleet, s => Assert.Equal(UnitForce.G1, s.GetForce()));
        Assert.Equal(fleet, Mgr.GetPlayerShips());
    }

    [Fact]
    public void Saving_the_layout_skips_ships_without_a_design_and_replaces_the_old_plan()
    {
        Mgr.warService.SaveCurrFleetCfg(WarId, PlayerId, [new() { shipId = _flagship.id, pos = Vector3.One }]);
        Mgr.CreateShipByShipId(UnitForce.G1, _flagship.id, new Vector3(1, 0, 0));
        Mgr.CreateShipByShipId(UnitForce.G1, _flagship.id, new Vector3(2, 0, 0));

        Mgr.Editor_SaveCurrFleetCfg();

        Assert.Empty(Mgr.GetCurrFleetCfg(WarId));
    }
}
