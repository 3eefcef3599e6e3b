using System.Globalization;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Screens.Icons;

namespace Tessarindel.Game.Screens.MainMenu;

/// <summary>
/// A resource counter: the item's icon and count, read from the save every physics step unless
/// a screen writes it itself (the battle panel shows the battle's gains); "+" opens the shop.
/// The text is only set when the count changes.
/// </summary>
public class UICtrl_Res : UIIniter
{
    public const string ShopPanel = "Panel_Shop";

    public ItemID ItemID = ItemID.Gold;
    public Text? resCount;
    public Image? imageIcon;
    public bool fromPlayerData = true;

    private long? _shown;

    public virtual void SetCount(long count)
    {
        if (_shown == count || resCount is null)
        {
            return;
        }

        _shown = count;
        resCount.Content = count.ToString("N0", CultureInfo.InvariantCulture);
    }

    public void OnClick_Add() => MsgHelperFunc.OpenUI(ShopPanel, null, true);

    protected void Write(long count, string text)
    {
        if (_shown == count || resCount is null)
        {
            return;
        }

        _shown = count;
        resCount.Content = text;
    }

    protected override void Start()
    {
        base.Start();
        if (imageIcon is not null)
        {
            imageIcon.Sprite = GameIcons.Get("T/item/" + ItemID);
        }
    }

    protected override void FixedUpdate()
    {
        if (fromPlayerData && PlayerData.curr is { } doc)
        {
            SetCount(doc.GetItem(ItemID));
        }
    }
}
