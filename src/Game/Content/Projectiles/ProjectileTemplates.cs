using Tessarindel.Engine;
using Tessarindel.Game.Content.Templates;

namespace Tessarindel.Game.Content.Projectiles;

/// <summary>The projectiles family: shells, rails, missiles and torpedoes the weapons fire, under "P/zd/".</summary>
public static class ProjectileTemplates
{
    public const string Prefix = "P/zd/";

    /// <summary>Every projectiles template by name; a new one is added to this table.</summary>
    public static TemplateFamily Family() => new("projectiles", Prefix, new Dictionary<string, Func<GameObject>>(StringComparer.OrdinalIgnoreCase));
}
