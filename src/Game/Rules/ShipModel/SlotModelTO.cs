using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Tuning;

namespace Tessarindel.Game.Rules.ShipModel;

/// <summary>
/// A slot record: a weapon, a strengthening part or a trait bond at a level, with its
/// attributes and attack factor scaled by that level from the source row's values.
/// </summary>
public class SlotModelTO : SlotCfgVo
{
    public int lv = 1;

    /// <summary>For trait-bond records: the trait row's slot data (a slot id).</summary>
    public string eData = string.Empty;

    /// <summary>For trait-bond records: the trait key.</summary>
    public string fromTraitStr = string.Empty;

    private readonly AttribVo srcAttrib;
    private readonly float srcAttackK;

    /// <summary>A slot record at a level, from a slot design row.</summary>
    public SlotModelTO(int lv, SlotCfgVo row)
    {
        id = row.id;
        name = row.name;
        shipSlotType = row.shipSlotType;
        attackType = row.attackType;
        prefabName = row.prefabName;
        iconRes = row.iconRes;
        cardTypeId = row.cardTypeId;
        srcAttackK = row.attackK;
        srcAttrib = row.attrib;
        this.lv = lv;
        attrib = ComputAttribByLv(srcAttrib, lv);
        attackK = ComputAttackKByLv(srcAttackK, lv);
    }

    /// <summary>A trait-bond record. Its attributes are the trait row's own record, not a copy.</summary>
    public SlotModelTO(TraitCfgVo row)
    {
        lv = 1;
        id = row.id;
        name = row.name;
        shipSlotType = row.shipSlotType;
        cardTypeId = row.cardTypeId;
        srcAttrib = row.attrib;
        attrib = row.attrib;
        eData = row.slotData;
        fromTraitStr = row.traitStr;
    }

    /// <summary>A level-1 record from attack values, for the slots of the small units a ship spawns.</summary>
    public SlotModelTO(AttackType attackType, float attackK, AttribVo src)
    {
        lv = 1;
        this.attackType = attackType;
        srcAttackK = attackK;
        srcAttrib = src;
        attrib = ComputAttribByLv(src, 1);
        this.attackK = ComputAttackKByLv(attackK, 1);
    }

    /// <summary>
    /// Level 1 keeps the row's values; every other level scales them by FactorLv × level, so
    /// the step from 1 to 2 is larger than later ones. The source is never changed.
    /// </summary>
    public static AttribVo ComputAttribByLv(AttribVo a, int lv) =>
        lv == 1 ? a.Clone() : a.Clone().Multiplication(GameCfgVo.FactorLv * lv);

    /// <summary>Unlike the attributes, the attack factor is scaled at every level, 1 included.</summary>
    public static float ComputAttackKByLv(float srcAttackK, int lv) => GameCfgVo.FactorLv * lv * srcAttackK;

    /// <summary>Attack factor times power output, weighted, plus the attribute score, truncated.</summary>
    public long GetCombatEffectivenes(float powerOut)
    {
        float weapon = attackK * powerOut;
        weapon *= GameCfgVo.SLOT_ATK_K_FACTOR;
        float score = weapon + attrib.GetCombatEffectiveness();
        return (long)score;
    }

    /// <summary>
    /// Raises the level and rebuilds from the source values. The power output does not change
    /// the result. A slot that copied this record's attributes keeps its copy.
    /// </summary>
    public void Upgrade(float powerOut, int addLv)
    {
        lv += addLv;
        attrib = ComputAttribByLv(srcAttrib, lv);
        attackK = ComputAttackKByLv(srcAttackK, lv);
    }
}
