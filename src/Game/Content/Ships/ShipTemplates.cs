using Tessarindel.Engine;
using Tessarindel.Game.Content.Templates;

namespace Tessarindel.Game.Content.Ships;

/// <summary>The ships family: ship hulls by design (the packaged ships table's prefabName and the pools of ships and drones), under "P/ship/".</summary>
public static class ShipTemplates
{
    public const string Prefix = "P/ship/";

    /// <summary>Every ships template by name; a new one is added to this table.</summary>
    public static TemplateFamily Family() => new("ships", Prefix, new Dictionary<string, Func<GameObject>>(StringComparer.OrdinalIgnoreCase));
}
