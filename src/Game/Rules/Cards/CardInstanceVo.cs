using System.Text.Json.Serialization;
using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Cards;

/// <summary>An owned card: a design at a star level. Two cards are the same card when both are of one kind and their ids are equal.</summary>
public class CardInstanceVo : IDomainEntity
{
    /// <summary>Cards that merge into one of the next star.</summary>
    public const int HowManyToOne = 3;

    [JsonPropertyName("s")] public int star = 1;
    [JsonPropertyName("cti")] public string cardTypeId = string.Empty;

    /// <summary>Whether the other card can join this one in a merge: same design, same star.</summary>
    public bool CanSynth(CardInstanceVo other) => other.cardTypeId == cardTypeId && other.star == star;

    /// <summary>
    /// One merge step over a list of other cards: the first two that match this card are used up
    /// and this card rises one star; further matches are left over. Fewer than two matches change nothing.
    /// </summary>
    public bool Try2SynthAndUp1Star(IEnumerable<CardInstanceVo> sameKind, out List<CardInstanceVo> toDelete, out List<CardInstanceVo> leftOver)
    {
        var matches = new List<CardInstanceVo>();
        foreach (var card in sameKind)
        {
            if (CanSynth(card))
            {
                matches.Add(card);
            }
        }

        const int partners = HowManyToOne - 1;
        if (matches.Count < partners)
        {
            toDelete = new List<CardInstanceVo>();
            leftOver = new List<CardInstanceVo>();
            return false;
        }

        toDelete = matches.GetRange(0, partners);
        leftOver = matches.GetRange(partners, matches.Count - partners);
        star += 1;
        return true;
    }

    public override bool Equals(object? obj) => obj is CardInstanceVo other && other.GetType() == GetType() && other.id == id;

    public override int GetHashCode() => id?.GetHashCode(StringComparison.Ordinal) ?? 0;
}
