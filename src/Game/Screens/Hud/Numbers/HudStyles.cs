using System.Numerics;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Hud.Numbers;

/// <summary>
/// The number styles of the floating-number layer, by the names the ships' feedback tables use
/// as `hudName`. Damage rises straight, criticals larger and bolder, shield hits drift to the
/// right in the shield colour and misses to the left in grey, so the four kinds a volley makes
/// over one ship part instead of printing over each other; level-ups and damage changes rise
/// slowly and stay longer.
/// </summary>
public static class HudStyles
{
    public const string Damage = "Damage";
    public const string Critical = "Critical";
    public const string Shield = "Shield";
    public const string Miss = "Miss";
    public const string LevelUp = "LevelUp";
    public const string DamageUp = "DamageUp";
    public const string DamageDown = "DamageDown";

    public static readonly IReadOnlyList<HudStyle> All =
    [
        new(Damage, Theme.NumberDamage, Theme.Heading, Bold: true, new Vector2(0f, 150f), 1f),
        new(Critical, Theme.NumberCritical, Theme.Display, Bold: true, new Vector2(0f, 190f), 1.2f),
        new(Shield, Theme.NumberShield, Theme.Body, Bold: true, new Vector2(90f, 120f), 0.9f),
        new(Miss, Theme.InkMuted, Theme.Body, Bold: false, new Vector2(-90f, 110f), 0.8f),
        new(LevelUp, Theme.Gold, Theme.Title, Bold: true, new Vector2(0f, 110f), 1.8f),
        new(DamageUp, Theme.Good, Theme.Body, Bold: true, new Vector2(0f, 100f), 1.5f),
        new(DamageDown, Theme.Bad, Theme.Body, Bold: true, new Vector2(0f, -80f), 1.5f),
    ];
}
