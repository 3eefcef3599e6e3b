namespace Tessarindel.Game.Rules.Cards;

/// <summary>How many cards of a design every gamer of a new war starts with.</summary>
public sealed class CardInitHadCfgVo
{
    public string cardTypeId = string.Empty;
    public int count;
}
