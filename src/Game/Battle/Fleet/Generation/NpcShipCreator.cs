using System.Collections;
using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.ShipModel;
using Tessarindel.Game.Rules.Tuning;
using Tessarindel.Game.Rules.Views;

namespace Tessarindel.Game.Battle.Fleet.Generation;

/// <summary>
/// Builds one enemy fleet to a target combat power: counts within a fleet-scale budget, ships
/// with a share of the player's summed attributes, weapon slots, then slot upgrades until the
/// fleet is strong enough. One creator serves one request; its work is spread over frames.
/// </summary>
public sealed class NpcShipCreator
{
    public const string TAG = "NpcShipCreator";
    public const string PowerLog = "玩家战斗力={0},diffK={1},敌人要求战力={2}";
    public const string UpgradeStopLog = "player战斗力={0},Emeny目标战斗力={1}，实际敌人战斗力={2}";
    public const string UpgradeShortLog = "player:{0},Emeny{1}";
    public const string UpgradeShortError = "NpcShipCreator.CreateNPC异常：没有通过升级达成指定难度";
    public const string UnknownFillType = "NpcShipCreator.GetFillSlotByShipType异常：未知的船类型 = ";
    public const string UnknownArmorType = "NpcShipCreator.SetArmorByShipType异常：未知的船类型 = ";
    public const string UnknownDefType = "SelectAttackTypeByTargetDef.ShipType:";
    public const string NoTemplate = "NpcShipCreator.GetFromPool异常：没有找到对应的船 = ";
    public const string NoAttrib = "NpcShipCreator.CreateShipByNPC异常：属性为空";
    public const string NoPower = "NpcShipCreator.CreateShipByNPC异常：PowerOutput为0";
    public const string NoComputedPower = "计算后属性PowerOutput不应该为0";
    public const string UnknownStrategy = "FillShipWeaponSlot.未知的策略:";
    public const string TooManyShips = "the fleet asks for {0} ships; it is cut at {1}";
    public const int MaxUpgradePasses = 100;

    public OpponentInfo opponentInfo = new();
    public CreateShipParam param = new();
    public int levelIdx;
    public TessarindelMgr warMgr;
    public LevelDesigner levelDesigner;

    private long _fleetPower;
    private bool _powerStale = true;

    public NpcShipCreator(int level, LastWinFleetInfoTO info, float diffK, TessarindelMgr warMgr)
    {
        levelIdx = level;
        this.warMgr = warMgr;
        opponentInfo.opponentCombatPower = info.combatEffectiveness;
        opponentInfo.targetTotleAttrib = info.totleAttrib;
        opponentInfo.currMaxScale = 3 * info.currMaxScale;
        param.info = info;
        param.diffK = diffK;
        param.targetCombatEffectiveness = (long)(opponentInfo.opponentCombatPower * diffK);
        levelDesigner = new LevelDesigner(warMgr);
        LogUtils.Log(TAG, string.Format(CultureInfo.InvariantCulture, PowerLog, opponentInfo.opponentCombatPower, diffK, param.targetCombatEffectiveness));
    }

    /// <summary>The counts the fleet was built from, in spawn order, once the routine has read them.</summary>
    public OrderedDictionary<ShipType, int>? Counts { get; private set; }

    public IEnumerator CreateNPCCoroutine(Behaviour host, GameObject[] shipPrefab, UnitForce f, int level, ShipGenMode mode, Action<NpcShipCtrl[]> onComplete)
    {
        // G3: counts from the budget (or the level table), cut at what the fleet brain can serve.
        var budget = level + (int)(GameCfgVo.EmenyScaleK * opponentInfo.currMaxScale);
        var counts = levelDesigner.GetShipCountBy(level, budget, mode);
        CapFleet(counts);
        Counts = counts;
        var total = GetShipTotleCount(counts);
        var ships = new NpcShipCtrl?[total];

        // G4
        if (counts.ContainsKey(ShipType.FS) && GameCfgVo.DiffLevelStart < level)
        {
            param.diffStrategyATK = DiffStrategyATk.Target;
        }

        // G5: every ship spawns at the origin, one a frame.
        var next = 0;
        foreach (var (type, n) in counts)
        {
            for (var i = 0; i < n; i++)
            {
                var name = GetFromPool(shipPrefab, type);
                var attrib = opponentInfo.targetTotleAttrib == null
                    ? null
                    : AttribHelper.CreateForNpcShipBaseAttrib(opponentInfo.targetTotleAttrib, 1f / total);
                if (attrib != null)
                {
                    attrib.Pilot.Evasion = 0f;
                    attrib.Weapon.CritChance = 0f;
                    SetArmorByShipType(type, attrib.Armor);
                }

                var ship = CreateShipByNPC(name, f, attrib);
                ships[next++] = ship;
                AssertShip(ship);
                yield return null;
            }
        }

        // G6
        var all = ClearNull(ships);
        yield return null;

        // G7: weapons, one slot a frame.
        foreach (var ship in all)
        {
            AssertShip(ship);
            var slots = GetFillSlotByShipType(ship.unit!.shipType);
            for (var idx = 0; idx < slots; idx++)
            {
                FillShipWeaponSlot(idx, ship, param.diffStrategyATK);
                _powerStale = true;
                yield return null;
            }
        }

        // G8: upgrades within one frame.
        Upgrade(all);

        // G9
        onComplete(all);
    }

    /// <summary>Upgrades slots pass after pass until the fleet reaches its target or a hundred passes end.</summary>
    public void Upgrade(NpcShipCtrl[] all)
    {
        _powerStale = true;
        for (var pass = 0; pass < MaxUpgradePasses; pass++)
        {
            foreach (var ship in all)
            {
                var before = TotleCombatEffectiveness(all);
                if (before >= param.targetCombatEffectiveness || UpgradeSlot(all, ship))
                {
                    LogUtils.Log(TAG, string.Format(CultureInfo.InvariantCulture, UpgradeStopLog, opponentInfo.opponentCombatPower, param.targetCombatEffectiveness, before));
                    return;
                }
            }
        }

        LogUtils.Log(TAG, string.Format(CultureInfo.InvariantCulture, UpgradeShortLog, param.targetCombatEffectiveness, TotleCombatEffectiveness(all)));
        LogUtils.LogError(TAG, UpgradeShortError);
    }

    public static int GetFillSlotByShipType(ShipType t) => t switch
    {
        ShipType.FS => 6,
        ShipType.B => 1,
        ShipType.M => 1,
        _ => throw new InvalidOperationException(UnknownFillType + t),
    };

    public static void SetArmorByShipType(ShipType t, ArmorComponent armor)
    {
        (armor.KineticResistance, armor.LaserResistance, armor.BoomResistance) = t switch
        {
            ShipType.FS => (25f, -50f, 25f),
            ShipType.B => (-50f, 25f, 25f),
            ShipType.M => (25f, 25f, -50f),
            _ => throw new InvalidOperationException(UnknownArmorType + t),
        };
    }

    /// <summary>The attack type the hull's weak resistance answers.</summary>
    public static AttackType SelectAttackTypeByTargetDef(ShipType t) => t switch
    {
        ShipType.FS => AttackType.Laser,
        ShipType.B => AttackType.Kinetic,
        ShipType.M => AttackType.Boom,
        _ => throw new InvalidOperationException(UnknownDefType + t),
    };

    /// <summary>The hull type taking the largest share of the player's fleet scale; the earliest on equal shares, M for an empty fleet.</summary>
    public ShipType GetMainShipType(LastWinFleetInfoTO? info)
    {
        var found = false;
        var best = ShipType.M;
        long bestWeight = 0;
        foreach (var (t, count) in info?.shipTypeCount ?? [])
        {
            long weight = (long)count * warMgr.GetScaleByShipType(t);
            if (!found || weight > bestWeight)
            {
                found = true;
                best = t;
                bestWeight = weight;
            }
        }

        return best;
    }

    public SlotModelTO GetSlotByTargetAttackType(AttackType t) => warMgr.GetWeaponSlotByAttackType(t);

    public void FillShipWeaponSlot(int slotIdx, ShipCtrl ship, DiffStrategyATk strategy)
    {
        var type = strategy switch
        {
            DiffStrategyATk.Target => SelectAttackTypeByTargetDef(GetMainShipType(param.info)),
            DiffStrategyATk.Random => (AttackType)BattleRandom.Current.Battle.Range(1, 4),
            _ => throw new InvalidOperationException(UnknownStrategy + strategy),
        };
        var slot = GetSlotByTargetAttackType(type);
        slot.attrib.Traits.Clear();
        ship.unit!.SetSlotByIdx(slotIdx, slot);
    }

    public void FillShipArmySlot(NpcShipCtrl ship, DiffStrategyDEF strategy)
    {
    }

    /// <summary>One level more on each fitted slot of the ship, checking the fleet's power before every entry.</summary>
    public bool UpgradeSlot(NpcShipCtrl[] all, NpcShipCtrl ship)
    {
        var model = ship.unit!.dataModel;
        foreach (var slot in model.GetSlots())
        {
            if (TotleCombatEffectiveness(all) >= param.targetCombatEffectiveness)
            {
                return true;
            }

            if (slot?.model != null)
            {
                slot.model.Upgrade(model.computedAttrib.Weapon.PowerOutput, 1);
                _powerStale = true;
            }
        }

        return false;
    }

    /// <summary>The fleet's combat power; read again only after a slot changed, since the upgrade loop asks before every slot entry.</summary>
    public long TotleCombatEffectiveness(NpcShipCtrl[] ships)
    {
        if (!_powerStale)
        {
            return _fleetPower;
        }

        long total = 0;
        foreach (var ship in ships)
        {
            total += ship.GetCombatEffectiveness();
        }

        _fleetPower = total;
        _powerStale = false;
        return total;
    }

    public static int GetShipTotleCount(OrderedDictionary<ShipType, int> counts)
    {
        var total = 0;
        foreach (var (_, n) in counts)
        {
            total += n;
        }

        return total;
    }

    public static NpcShipCtrl[] ClearNull(NpcShipCtrl?[] ships)
    {
        var kept = new List<NpcShipCtrl>(ships.Length);
        foreach (var ship in ships)
        {
            if (ship != null)
            {
                kept.Add(ship);
            }
        }

        return kept.ToArray();
    }

    /// <summary>The pool name of the first template whose ship has the hull type.</summary>
    public static string GetFromPool(GameObject[] shipPrefab, ShipType t)
    {
        foreach (var prefab in shipPrefab)
        {
            if (prefab != null && prefab.GetComponent<Unit_Ship>() is { } ship && ship.shipType == t)
            {
                return PoolNameOf(prefab);
            }
        }

        throw new InvalidOperationException(NoTemplate + t);
    }

    /// <summary>The registry pool built from the template, else the template's own name.</summary>
    private static string PoolNameOf(GameObject prefab)
    {
        foreach (var (name, pool) in UnitContaner.instance?.pools ?? [])
        {
            if (ReferenceEquals(pool.template, prefab))
            {
                return name;
            }
        }

        return prefab.Name;
    }

    public static AttribVo GetAttrtibFrom(float percentAtAll, AttribVo targetAttrib, ShipType t) =>
        AttribHelper.CreateForNpcShipBaseAttrib(targetAttrib, percentAtAll);

    public NpcShipCtrl CreateShipByNPC(string name, UnitForce f, AttribVo? attrib)
    {
        AssertAttrib(attrib);
        var unit = warMgr.CreateNpcShip(name, System.Numerics.Vector3.Zero, attrib!);
        return unit.GetComponent<NpcShipCtrl>()!;
    }

    public static void AssertAttrib(AttribVo? attrib)
    {
        if (attrib == null)
        {
            throw new InvalidOperationException(NoAttrib);
        }

        if (attrib.Weapon.PowerOutput == 0f)
        {
            throw new InvalidOperationException(NoPower);
        }
    }

    public static void AssertShip(NpcShipCtrl ship)
    {
        var model = ship.unit?.dataModel;
        if (model == null || model.computedAttrib.Weapon.PowerOutput == 0f || (model.GetBaseAttrib()?.Weapon.PowerOutput ?? 0f) == 0f)
        {
            throw new InvalidOperationException(NoComputedPower);
        }
    }

    /// <summary>
    /// A tuning file can ask for any number of ships; the fleet brain serves 500 a side, so the
    /// counts are cut there, later hull types first, with a warning.
    /// </summary>
    private static void CapFleet(OrderedDictionary<ShipType, int> counts)
    {
        var total = GetShipTotleCount(counts);
        if (total <= GenerationBounds.MaxFleetShips)
        {
            return;
        }

        LogUtils.LogWarning(TAG, string.Format(CultureInfo.InvariantCulture, TooManyShips, total, GenerationBounds.MaxFleetShips));
        var excess = total - GenerationBounds.MaxFleetShips;
        for (var i = counts.Count - 1; i >= 0 && excess > 0; i--)
        {
            var (type, n) = counts.GetAt(i);
            var cut = Math.Min(n, excess);
            counts[type] = n - cut;
            excess -= cut;
        }
    }
}
