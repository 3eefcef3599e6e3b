namespace Tessarindel.Game.Screens.Editors;

/// <summary>The ship the next placement creates: a design, the card it came from and that card's star level.</summary>
public sealed class ShipWillCreate
{
    public string shipId = string.Empty;
    public string cardInstanceId = string.Empty;
    public int lv;
}
