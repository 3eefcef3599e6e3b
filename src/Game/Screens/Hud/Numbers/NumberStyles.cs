using System.Numerics;
using Tessarindel.Game.Battle.Feedback;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Hud.Numbers;

/// <summary>
/// The look of each number style the ships' feedback tables name as `hudName`
/// (<see cref="HudStyles"/>). Damage rises straight, criticals larger and bolder, shield hits drift to the
/// right in the shield colour and misses to the left in grey, so the four kinds a volley makes
/// over one ship part instead of printing over each other; level-ups and damage changes rise
/// slowly and stay longer.
/// </summary>
public static class NumberStyles
{
    public static readonly IReadOnlyList<HudStyle> All =
    [
        new(HudStyles.Damage, Theme.NumberDamage, Theme.Heading, Bold: true, new Vector2(0f, 150f), 1f),
        new(HudStyles.Critical, Theme.NumberCritical, Theme.Display, Bold: true, new Vector2(0f, 190f), 1.2f),
        new(HudStyles.Shield, Theme.NumberShield, Theme.Body, Bold: true, new Vector2(90f, 120f), 0.9f),
        new(HudStyles.Miss, Theme.InkMuted, Theme.Body, Bold: false, new Vector2(-90f, 110f), 0.8f),
        new(HudStyles.LevelUp, Theme.Gold, Theme.Title, Bold: true, new Vector2(0f, 110f), 1.8f),
        new(HudStyles.DamageUp, Theme.Good, Theme.Body, Bold: true, new Vector2(0f, 100f), 1.5f),
        new(HudStyles.DamageDown, Theme.Bad, Theme.Body, Bold: true, new Vector2(0f, -80f), 1.5f),
    ];
}
