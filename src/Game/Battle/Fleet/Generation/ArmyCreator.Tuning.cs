using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Tuning;

namespace Tessarindel.Game.Battle.Fleet.Generation;

/// <summary>The tuning steps after generation: level growth by hull, weapons on or off, cooldowns.</summary>
public sealed partial class ArmyCreator
{
    /// <summary>Flagships and destroyers grow with the level; escorts only change their hull. Every ship is refilled after.</summary>
    public void SetAddAttrib(NpcShipCtrl[] ships)
    {
        var growth = (level / GenerationBounds.LevelupAttribK) + 1f;
        foreach (var ship in ships)
        {
            var a = ship.unit!.dataModel.GetAttrib();
            switch (ship.unit.shipType)
            {
                case ShipType.FS:
                    a.Multiplication(growth * GameCfgVo.EmenyFSAttribK);
                    a.Hull.MaxHP *= GameCfgVo.EmenyFSHPK;
                    a.Weapon.PowerOutput = MathF.Max(a.Weapon.PowerOutput, GameCfgVo.EmenyFSAttatckK);
                    break;
                case ShipType.B:
                    a.Multiplication(growth * GameCfgVo.EmenyBAttribK);
                    a.Hull.MaxHP *= GameCfgVo.EmenyBHPK;
                    a.Weapon.PowerOutput = MathF.Max(a.Weapon.PowerOutput, GameCfgVo.EmenyBAttatckK);
                    break;
                case ShipType.M:
                    a.Hull.MaxHP *= GameCfgVo.EmenyMHPK;
                    break;
            }
        }

        foreach (var ship in ships)
        {
            ship.ResetHP();
        }
    }

    /// <summary>Escorts fight by ramming alone: their weapons go offline; flagships' and destroyers' come online.</summary>
    public static void SetWeaponEnableByShipType(NpcShipCtrl[] ships)
    {
        foreach (var ship in ships)
        {
            var type = ship.unit!.shipType;
            if (type is not (ShipType.FS or ShipType.B or ShipType.M))
            {
                continue;
            }

            foreach (var weapon in ship.GameObject.GetComponentsInChildren<WeaponBase>(true))
            {
                weapon.isOnline = type != ShipType.M;
            }
        }
    }

    public static void SetWeaponCD(NpcShipCtrl[] ships, float k)
    {
        foreach (var ship in ships)
        {
            foreach (var weapon in ship.GameObject.GetComponentsInChildren<WeaponBase>(true))
            {
                weapon.SetCdK(k);
            }
        }
    }
}
