using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Rules.Views;

/// <summary>
/// What a fleet summary reads of one ship of the fleet. The battle side's ship (its unit and the
/// controller beside it) offers this, so the rules can condense a fleet without knowing the scene.
/// </summary>
public interface IFleetSummaryShip
{
    /// <summary>The ship's hull type.</summary>
    ShipType shipType { get; }

    /// <summary>The attack type of the ship's design row.</summary>
    AttackType attackType { get; }

    /// <summary>The ship's computed attributes.</summary>
    AttribVo GetTotleAttribModel();

    /// <summary>The ship's combat power: its attribute score plus the score of each fitted slot.</summary>
    long GetCombatEffectiveness();
}
