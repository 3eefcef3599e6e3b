/*
 * Gathers the template families of ships, weapons, projectiles, effects and markers, and registers
 * each one's builders with the engine.
 */
using Tessarindel.Game.Content.Effects;
using Tessarindel.Game.Content.Markers;
using Tessarindel.Game.Content.Projectiles;
using Tessarindel.Game.Content.Ships;
using Tessarindel.Game.Content.Weapons;

namespace Tessarindel.Game.Content.Templates;

/// <summary>Every family of code-built templates, registered together at start-up.</summary>
public static class TemplateCatalogue
{
    /// <summary>
    /// Calls the Family methods again and builds a new list each time; nothing is cached here.
    /// </summary>
    public static IReadOnlyList<TemplateFamily> Families() =>
        [ShipTemplates.Family(), WeaponTemplates.Family(), ProjectileTemplates.Family(), EffectTemplates.Family(),
            MarkerTemplates.Family()];

    public static void Register()
    {
        foreach (var family in Families())
        {
            family.Register();
        }
    }
}
