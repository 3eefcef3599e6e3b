using Tessarindel.Engine;
using Tessarindel.Game.Content.Templates;

namespace Tessarindel.Game.Content.Weapons;

/// <summary>The weapons family: weapon mounts by slot (the packaged slot table's prefabName), under "P/weapon/".</summary>
public static class WeaponTemplates
{
    public const string Prefix = "P/weapon/";

    /// <summary>Every weapons template by name; a new one is added to this table.</summary>
    public static TemplateFamily Family() => new("weapons", Prefix, new Dictionary<string, Func<GameObject>>(StringComparer.OrdinalIgnoreCase));
}
