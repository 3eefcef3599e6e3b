/*
 * Checks how SetAddAttrib strengthens enemy ships for a level. Enemy builds ships with known base
 * values, the creator's level is set, and the computed attributes are compared with products of
 * the GameCfgVo factors. LevelupAttribK is static, so Dispose puts its default back.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Fleet.Generation;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Tuning;

namespace Tessarindel.Game.Tests.Battle.Fleet;

public sealed class TuningTests : BattleWorld
{
    private readonly ArmyCreator _creator;

    public TuningTests()
    {
        BuildPools((ShipPool, 4));
        _creator = new GameObject("ArmyCreator").AddComponent<ArmyCreator>();
    }

    public override void Dispose()
    {
        GameCfgVo.LevelupAttribK = GenerationBounds.DefaultLevelupAttribK;
        base.Dispose();
    }

    /// <summary>
    /// The base values to calculate from are 1000 hull points, 0.5 power output and a critical
    /// multiplier of 2.
    /// </summary>
    private NpcShipCtrl Enemy(ShipType type)
    {
        var ship = Ship(UnitForce.G2);
        ship.shipType = type;
        ship.dataModel.Init(type, 4, new AttribVo { Hull = { MaxHP = 1000 }, Weapon = { PowerOutput = 0.5f, CritDamageMultiplier = 2f } });
        var ctrl = ship.GameObject.AddComponent<NpcShipCtrl>();
        ctrl.Init();
        return ctrl;
    }

    [Theory]
    [InlineData(25f)]
    [InlineData(0f)] // a tuning of 0 falls back to 25
    public void At_level_25_a_flagship_grows_twice_and_escorts_only_change_their_hull(float levelupK)
    {
        GameCfgVo.LevelupAttribK = levelupK;
        var fs = Enemy(ShipType.FS);
        var m = Enemy(ShipType.M);
        _creator.level = 25;

        _creator.SetAddAttrib([fs, m]);

        var a = fs.unit!.dataModel.computedAttrib;
        // At level 25 with a K of 25 the level factor is 2, and the flagship's own attribute
        // factor multiplies it.
        var growth = 2f * GameCfgVo.EmenyFSAttribK;
        Assert.Equal(1000f * growth * GameCfgVo.EmenyFSHPK, a.Hull.MaxHP, 2);
        Assert.Equal(2f * growth, a.Weapon.CritDamageMultiplier, 4);
        // Power output has a floor: when 0.5 times the growth is below EmenyFSAttatckK, that
        // constant is used instead.
        Assert.Equal(MathF.Max(0.5f * growth, GameCfgVo.EmenyFSAttatckK), a.Weapon.PowerOutput, 4);
        // Current hull points are raised to the new maximum, cut to a whole number, so the ship
        // starts undamaged.
        Assert.Equal((int)a.Hull.MaxHP, fs.unit.dataModel.currentState.hp);
        Assert.Equal(1000f * GameCfgVo.EmenyMHPK, m.unit!.dataModel.computedAttrib.Hull.MaxHP, 2);
        Assert.Equal(2f, m.unit.dataModel.computedAttrib.Weapon.CritDamageMultiplier);
        Assert.Equal((int)(1000f * GameCfgVo.EmenyMHPK), m.unit.dataModel.currentState.hp);
    }
}
