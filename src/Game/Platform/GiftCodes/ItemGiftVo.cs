using Tessarindel.Game.Framework.Save;

namespace Tessarindel.Game.Platform.GiftCodes;

/// <summary>One granted item and how many.</summary>
public sealed record ItemGiftVo(ItemID itemId, int count)
{
    public ItemGiftVo()
        : this(ItemID.NO, 0)
    {
    }
}
