namespace Tessarindel.Game.Battle.Feedback;

/// <summary>
/// The floating-number styles the units' feedback tables name (a table row's <c>hudName</c>);
/// the battle HUD keeps one text template per style under these names.
/// </summary>
public static class HudStyles
{
    public const string Damage = "HUD_Damage";
    public const string Critical = "HUD_Critical";
    public const string DamageDown = "HUD_DamageDown";
    public const string DamageUp = "HUD_DamageUp";
    public const string Shield = "HUD_Shield";
    public const string Miss = "HUD_Miss";
    public const string LevelUp = "HUD_LevelUp";
}
