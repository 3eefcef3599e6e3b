namespace Tessarindel.Game.Rules.Cards;

/// <summary>One entry of a scripted draw: <see cref="num"/> cards of a design, all at <see cref="star"/>.</summary>
public sealed class FixedCarVo
{
    public string id = string.Empty;
    public int num;
    public int star;

    public FixedCarVo()
    {
    }

    public FixedCarVo(string id, int num, int star)
    {
        this.id = id;
        this.num = num;
        this.star = star;
    }
}
