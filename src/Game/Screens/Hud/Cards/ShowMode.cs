namespace Tessarindel.Game.Screens.Hud.Cards;

/// <summary>What a card entry shows: a ship card, or an item with its amount.</summary>
public enum ShowMode
{
    Ship = 0,
    Item = 1,
}
