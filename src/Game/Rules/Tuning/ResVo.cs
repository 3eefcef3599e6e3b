/*
 * Keeps an item id and count as given; both fields stay writable after construction.
 */
using Tessarindel.Game.Framework.Save;

namespace Tessarindel.Game.Rules.Tuning;

/// <summary>An amount of one resource.</summary>
public sealed class ResVo
{
    public ItemID id;
    public int count;

    public ResVo(ItemID id, int count)
    {
        this.id = id;
        this.count = count;
    }
}
