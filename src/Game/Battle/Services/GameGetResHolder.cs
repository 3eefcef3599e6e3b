using Tessarindel.Engine;
using Tessarindel.Game.Framework.Lifetime;
using Tessarindel.Game.Framework.Save;

namespace Tessarindel.Game.Battle.Services;

/// <summary>
/// What the player gained in one battle: items by amount and the reward card designs of a won
/// level. It stays readable after the battle (the result and reward screens read it) until the
/// next battle makes a new one.
/// </summary>
public sealed class GameGetResHolder
{
    public readonly Dictionary<ItemID, int> res = new();
    public string[]? cardTypeIds;

    public GameGetResHolder() => instance = this;

    /// <summary>The current world's most recent holder.</summary>
    public static GameGetResHolder? instance
    {
        get => World.Local<GameGetResHolder>();
        private set => WorldState.Set(value);
    }

    /// <summary>Empties the items; the card ids stay.</summary>
    public void Reset() => res.Clear();

    public void AddRes(ItemID id, int count) => res[id] = res.GetValueOrDefault(id) + count;

    /// <summary>Replaces the card ids with the pieces of the text split at every comma, empty pieces kept; an empty text changes nothing.</summary>
    public void AddCardTypeId(string? ids)
    {
        if (!string.IsNullOrEmpty(ids))
        {
            cardTypeIds = ids.Split(',');
        }
    }

    public string[] GetCardsTypeIds() => cardTypeIds ?? [];

    public int GetItem(ItemID id) => res.GetValueOrDefault(id);
}
