namespace Tessarindel.Game.Rules.Catalogue;

/// <summary>The slot a ship design starts with.</summary>
public class Slot2ShipCfgVo
{
    public string shipId = string.Empty;
    public string slotId = string.Empty;
}
