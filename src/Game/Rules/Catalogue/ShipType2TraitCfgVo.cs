using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Rules.Catalogue;

/// <summary>The trait keys a hull type brings: comma-separated in one quoted cell.</summary>
public class ShipType2TraitCfgVo
{
    public ShipType shipType;
    public string traits = string.Empty;
}
