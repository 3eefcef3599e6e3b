/*
 * Spawns player ships through the facade and checks their name, level, hull points, weapons and
 * placement, and how a fleet layout is saved and rebuilt. The constructor picks one flagship
 * design and pools two ships of it, which the tests then draw from. One test listens for the
 * created message and copies the ship's state during delivery, because some of it changes before
 * the create call returns. The layout test wears the pooled ships out first, so that the rebuild
 * has to reset them.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Rules.Tuning;

namespace Tessarindel.Game.Tests.Battle.Facade;

/// <summary>Player ships spawned through the facade from the packaged design rows.</summary>
public sealed class TessarindelMgrShipTests : FacadeWorld
{
    private readonly ShipCfgVo _flagship;

    public TessarindelMgrShipTests()
    {
        // Takes the first card row whose ship has the FS hull, so no id is fixed here; First
        // throws if the table has no such design.
        _flagship = Mgr.GetAllCardType().Where(r => r.type == CardType.Ship)
            .Select(r => Mgr.GetShipInfoByCardTypeId(r.id)).First(s => s.shipType == ShipType.FS);
        BuildDesignPools(2, _flagship.id);
    }

    /// <summary>What a listener of the created message sees of the ship while the message is delivered.</summary>
    private sealed record Seen(Unit_Ship Ship, string Name, UnitForce Force, string? CtrlShipId, bool CanSelect, string ShipName,
        int Lv, string[]? HullTraits, bool ModelBuilt, float MaxHP, string ModelShipId);

    [Fact]
    public void A_gamer_ship_is_built_named_and_announced_before_its_model_learns_the_design()
    {
        var seen = new List<Seen>();
        // Values are copied while the message is delivered. Reading the ship afterwards would show
        // its finished state and hide the order of steps.
        Bus.AddEvtListener(new CodeSpy(Evts.ShipCreated, msg =>
        {
            var ship = Assert.IsType<Unit_Ship>(msg.dataObj_0);
            var ctrl = ship.GetComponent<GamerShipCtrl>();
            var model = ship.dataModel;
            seen.Add(new(ship, ship.GameObject.Name, ship.GetForce(), ctrl?.shipId, ctrl?.CanSelect ?? false, ship.ShipName,
                model.lv, model.TraitFromShipType, model.isInit, model.computedAttrib.Hull.MaxHP, model.shipId));
        }), EventBus.DefaultTopic);

        var made = Mgr.CreateGamerShip(_flagship.id, UnitForce.G1, new Vector3(3, 0, -7), 2);

        var at = Assert.Single(seen);
        Assert.Same(made, at.Ship);
        // The name is made of the force, the hull type and the ship's own id, which keeps two
        // ships of the same design apart.
        Assert.Equal("G1_FS_GamerShip" + made.id, at.Name);
        Assert.Equal(UnitForce.G1, at.Force);
        Assert.Equal(_flagship.id, at.CtrlShipId);
        Assert.True(at.CanSelect);
        Assert.Equal(_flagship.name, at.ShipName);
        Assert.Equal(2, at.Lv);
        Assert.Equal(Mgr.GetTraitByShipType(ShipType.FS), at.HullTraits);
        Assert.True(at.ModelBuilt);
        // Level 2 adds one growth step, so the factor is k * (2 - 1) + 1; the last argument
        // compares to three decimals.
        Assert.Equal(_flagship.attrib.Hull.MaxHP * (GameCfgVo.GamerShipLvK_MaxHp + 1), at.MaxHP, 3);
        // During the message the model's design id is still empty, so a listener has to take it
        // from GamerShipCtrl; it is set once the create call returns.
        Assert.Equal(string.Empty, at.ModelShipId);

        Assert.Equal(_flagship.id, made.dataModel.shipId);
        Assert.Equal(ShipType.FS, made.shipType);
        Assert.Equal(new Vector3(3, 0, -7), made.Transform.Position);
        // Facing is compared by distance with a small tolerance, because rotation maths rarely
        // gives exactly (0, 0, 1).
        Assert.True(Vector3.Distance(Vector3.UnitZ, made.Transform.Forward) < 1e-5f);
        Assert.Same(made, Assert.Single(Mgr.GetPlayerShips()));
        Assert.All(Mgr.GetTraitByShipType(ShipType.FS), t => Assert.Contains(t, made.dataModel.computedAttrib.Traits));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_fresh_ship_from_the_pool_takes_its_level_before_its_first_rebuild(int lv)
    {
        var made = Mgr.CreateGamerShip(_flagship.id, UnitForce.G1, Vector3.Zero, lv);

        Assert.Equal(lv, made.dataModel.lv);
        // Level 1 leaves the design's hull points unchanged and level 4 multiplies them by 3k + 1.
        // If the level arrived after the first rebuild, level 4 would still show the level 1
        // value.
        var hp = _flagship.attrib.Hull.MaxHP * ((GameCfgVo.GamerShipLvK_MaxHp * (lv - 1)) + 1);
        Assert.Equal(hp, made.dataModel.computedAttrib.Hull.MaxHP, 3);
        // Current hull points are whole numbers cut down from the maximum, so 1250.7 would start
        // at 1250.
        Assert.Equal((int)hp, made.dataModel.currentState.hp);
    }

    [Fact]
    public void Initial_weapons_mount_a_group_on_each_weapon_slot_of_a_spawned_ship()
    {
        var made = Mgr.CreateGamerShip(_flagship.id, UnitForce.G1, Vector3.Zero, 1);
        Mgr.FillShipSlotsByCfg(new List<Unit_Ship> { made });

        var weapon = Mgr.warService.GetInitWeaponSlotByShipId(_flagship.id).prefabName;
        var mounts = made.GetComponentInChildren<SlotGroupCtrl>()!.slots;
        Assert.All(mounts, m => Assert.Equal(weapon, m!.weaponGroup!.GameObject.Name));
        // Assert.All also passes on an empty list, so the fixed count proves that the groups
        // exist.
        Assert.Equal(3, made.weaponGroup.Length);
        Assert.All(made.weaponGroup, g => Assert.Same(made, g.src));
    }

    [Fact]
    public void An_unknown_design_fails_and_spawns_nothing()
    {
        // Any exception type will do; what matters is that the failed call leaves no ship in the
        // list and sends no message.
        Assert.ThrowsAny<Exception>(() => Mgr.CreateGamerShip("no_such_ship", UnitForce.G1, Vector3.Zero, 1));
        Assert.Empty(Mgr.GetPlayerShips());
        Assert.Empty(Recorder.Of(Evts.ShipCreated));
    }

    [Fact]
    public void The_saved_layout_is_rebuilt_in_plan_order_and_an_empty_plan_gives_no_ships()
    {
        // Runs before a plan is saved, which makes this the empty case.
        Assert.Empty(Mgr.Editor_CreatePlayerFleetByLastFleetCfg());

        var plan = new List<LastFleetCfgTO>
        {
            new() { shipId = _flagship.id, pos = new Vector3(0, 0, -20) },
            new() { shipId = _flagship.id, pos = new Vector3(8, 0, -20) },
        };
        Mgr.warService.SaveCurrFleetCfg(WarId, PlayerId, plan);

        // Both pooled ships last served the sandbox, turned away and interpolated.
        for (var i = 0; i < 2; i++)
        {
            var old = Mgr.CreateGamerShip(_flagship.id, UnitForce.G1, new Vector3(i * 30, 0, 50), 1);
            ShipCreateHelper.SetDirectSandBox(old);
            ShipCreateHelper.RigidbodyInterpolateSandBox(old);
        }

        Mgr.ClearAllUnits();
        // Gives the cleared ships time to leave the scene, since the pool holds two ships of this
        // design and the plan needs both.
        Step(3);

        var fleet = Mgr.Editor_CreatePlayerFleetByLastFleetCfg();

        // Compares the positions as a sequence, so the right ships in the wrong order would fail.
        Assert.Equal(plan.Select(p => p.pos), fleet.Select(s => s.Transform.Position));
        Assert.All(fleet, s => Assert.Equal(UnitForce.G1, s.GetForce()));
        Assert.All(fleet, s => Assert.True(Vector3.Distance(Vector3.UnitZ, s.Transform.Forward) < 1e-4f));
        Assert.All(fleet, s => Assert.Equal(RigidbodyInterpolation.None, s.GetComponent<Rigidbody>()!.Interpolation));
        Assert.Equal(fleet, Mgr.GetPlayerShips());
    }

    [Fact]
    public void Saving_the_layout_skips_ships_without_a_design_and_replaces_the_old_plan()
    {
        // This earlier plan has one entry, so an empty result at the end shows both that it was
        // replaced and that the two ships were skipped.
        Mgr.warService.SaveCurrFleetCfg(WarId, PlayerId, [new() { shipId = _flagship.id, pos = Vector3.One }]);
        // Ships made by this call count as having no design, although an id is passed, so the
        // layout leaves them out.
        Mgr.CreateShipByShipId(UnitForce.G1, _flagship.id, new Vector3(1, 0, 0));
        Mgr.CreateShipByShipId(UnitForce.G1, _flagship.id, new Vector3(2, 0, 0));

        Mgr.Editor_SaveCurrFleetCfg();

        Assert.Empty(Mgr.GetCurrFleetCfg(WarId));
    }
}
