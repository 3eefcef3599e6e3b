/*
 * Adds to the common ship controller what an enemy ship needs: a death callback, a marker above it
 * and a text summary. Most members read through the unit and its data model, so they need the base
 * Init to have found the unit; before that the null-tolerant ones do nothing or return a default,
 * while ToString and GetMainAttackType throw. ToString draws on GetMainAttackType, so a ship
 * without a damaging weapon has no summary.
 */
using System.Globalization;
using System.Text;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.ShipModel;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Texts;

namespace Tessarindel.Game.Battle.Ships;

/// <summary>The controller of an enemy ship: the level it was made for, its boss mark, its marker and what the fleet editor reads of it.</summary>
public class NpcShipCtrl : ShipCtrl
{
    public const string NoMainAttack = "无法找到主要伤害类型，可能没有安装武器";
    public const string NoModelOrAI = "无效的船只模型或AI控制器";
    public const string MarkerTemplate = "P/WP/EmenyWP";

    public bool isBoss;
    public WaypointMarker? wp_Team;
    public int levelId;

    public override void ReflushUnitModel(AttribVo baseAttrib) => unit?.ReflushModel(baseAttrib);

    /// <summary>
    /// Assigns the handler instead of adding it, so a second call replaces the first. Without a
    /// unit the handler is dropped.
    /// </summary>
    public void SetDeadEvent(Action<IUnitBase> onDead)
    {
        if (unit != null)
        {
            unit.OnDead = onDead;
        }
    }

    /// <summary>A fresh enemy marker over the ship; any other marker under it goes.</summary>
    public void SetWP()
    {
        ClearAllWP();
        var template = Resources.Load<GameObject>(MarkerTemplate);
        if (template == null)
        {
            return;
        }

        var marker = EngineObject.Instantiate(template, Transform);
        marker.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        // The lookup includes inactive children, so a template whose marker part starts hidden
        // still fills the field.
        wp_Team = marker.GetComponentInChildren<WaypointMarker>(true);
    }

    /// <summary>
    /// Compares by reference and spares the marker held in wp_Team; while that field is null, every
    /// marker under the ship is destroyed.
    /// </summary>
    public void ClearAllWP()
    {
        foreach (var marker in GameObject.GetComponentsInChildren<WaypointMarker>(true))
        {
            if (!ReferenceEquals(marker, wp_Team))
            {
                EngineObject.Destroy(marker.GameObject);
            }
        }
    }

    public Model_Unit_Ship? GetShipModel() => unit?.dataModel;

    public void ResetHP() => unit?.dataModel.ResetHP();

    /// <summary>
    /// Looks the AI up on the object when brain is not set yet, and answers Nearest when there is
    /// none.
    /// </summary>
    public ShipTargetSelectType GettargetSelectType() => (brain ?? GetComponent<AIShip>())?.Settings.targetType ?? ShipTargetSelectType.Nearest;

    /// <summary>The attack type of the first fitted slot, in index order, that deals damage at all.</summary>
    public AttackType GetMainAttackType()
    {
        foreach (var slot in unit?.dataModel.GetSlots() ?? [])
        {
            // Empty slots and records with attackK of zero are passed over. With attackK of 0, 1.2
            // and 3 in slots 0 to 2, slot 1 decides, though slot 2 has the higher value.
            if (slot?.model is { attackK: > 0f } record)
            {
                return record.attackType;
            }
        }

        throw new InvalidOperationException(NoMainAttack);
    }

    /// <summary>The enemy summary the fleet editor shows: hull, points, behaviour, main damage and, when any, bonds.</summary>
    public override string ToString()
    {
        var ai = brain ?? GetComponent<AIShip>();
        // An uninitialised model is refused as well as a missing one, so the attributes and state
        // read below have been set up.
        if (unit?.dataModel is not { isInit: true } model || ai == null)
        {
            throw new InvalidOperationException(NoModelOrAI);
        }

        var attrib = model.computedAttrib;
        var state = model.currentState;
        var sb = new StringBuilder();
        sb.Append(ScreenText.Tr("UI_NPC_HULL", "船型:")).Append(' ').Append(StrNameHelper.GetShipTypeName(unit.shipType)).Append(' ').Append(isBoss ? "[BOSS]" : string.Empty).Append('\n');
        // The cast cuts the fraction off the maximum, so 1250.9 shows as 1250; the invariant
        // culture keeps the digits the same on every system.
        sb.Append(CultureInfo.InvariantCulture, $"HP: {state.hp}/{(int)attrib.Hull.MaxHP}\n");
        sb.Append(ScreenText.Tr("UI_NPC_SHIELD", "护盾:")).Append(CultureInfo.InvariantCulture, $" {state.shieldHp}/{(int)attrib.Shield.MaxShieldValue}\n");
        sb.Append(ScreenText.Tr("UI_NPC_ACTION", "行为:")).Append(' ').Append(StrNameHelper.GetShipActionTypeName(ai.Settings.actionType))
            .Append(", ").Append(ScreenText.Tr("UI_NPC_TARGET", "目标选择:")).Append(' ').Append(StrNameHelper.GetShipTargetSelectTypeName(ai.Settings.targetType))
            .Append(", ").Append(ScreenText.Tr("UI_NPC_FARON", "避险模式:")).Append(' ').Append(StrNameHelper.GetShipFarOnName(ai.Settings.farOn)).Append('\n');
        sb.Append(ScreenText.Tr("UI_NPC_MAIN_ATTACK", "主要伤害类型:")).Append(' ').Append(StrNameHelper.GetAtttackTypeName(GetMainAttackType())).Append('\n');
        var traits = model.GetTraitList();
        if (traits.Count > 0)
        {
            sb.Append(ScreenText.Tr("UI_NPC_TRAITS", "羁绊:")).Append(' ').Append(string.Join(", ", traits)).Append('\n');
        }

        return sb.ToString();
    }
}
