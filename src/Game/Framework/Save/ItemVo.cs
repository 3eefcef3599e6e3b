namespace Tessarindel.Game.Framework.Save;

/// <summary>An item with an amount and a level, as granted by gift codes and rewards.</summary>
public sealed class ItemVo
{
    public ItemID id;
    public int count;
    public int lv;

    public ItemVo()
    {
    }

    public ItemVo(ItemID id, int count)
        : this(id, count, 0)
    {
    }

    public ItemVo(ItemID id, int count, int lv)
    {
        this.id = id;
        this.count = count;
        this.lv = lv;
    }
}
