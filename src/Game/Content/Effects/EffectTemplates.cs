using Tessarindel.Engine;
using Tessarindel.Game.Content.Templates;

namespace Tessarindel.Game.Content.Effects;

/// <summary>The effects family: hit sparks and explosions, under "P/fx/".</summary>
public static class EffectTemplates
{
    public const string Prefix = "P/fx/";

    /// <summary>Every effects template by name; a new one is added to this table.</summary>
    public static TemplateFamily Family() => new("effects", Prefix, new Dictionary<string, Func<GameObject>>(StringComparer.OrdinalIgnoreCase));
}
