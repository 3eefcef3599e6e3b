using System.Globalization;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Rules.Tuning;
using Tessarindel.Game.Screens.Collection.Common;

namespace Tessarindel.Game.Screens.Collection.Shop;

/// <summary>
/// The shop: coins, crystals or energy, each for one watched advert. Only the advert's reward
/// credits; a declined or failed advert changes nothing.
/// </summary>
public sealed class UICtrl_Shop : UIIniter
{
    public const string PanelName = "Panel_Shop";
    public const string GoldReason = "星币";
    public const string DiamondReason = "水晶";
    public const string PowerReason = "体力";

    public TessarindelMgr? warMgr;
    public Text? txtG;
    public Text? txtD;
    public Text? txtP;

    private TessarindelMgr? Mgr => warMgr ??= TessarindelMgr.instance;

    public override void Show(bool isShow)
    {
        base.Show(isShow);
        SetText(txtG, GameCfgVo.RAD_G);
        SetText(txtD, GameCfgVo.RAD_D);
        SetText(txtP, GameCfgVo.RAD_P);
    }

    public void onClick_G() => MsgHelperFunc.Broadcast_RAD(() => Grant(ItemID.Gold, GameCfgVo.RAD_G), GoldReason);

    public void onClick_D() => MsgHelperFunc.Broadcast_RAD(() => Grant(ItemID.Diamond, GameCfgVo.RAD_D), DiamondReason);

    public void onClick_P() => MsgHelperFunc.Broadcast_RAD(() => Grant(ItemID.Power, GameCfgVo.RAD_P), PowerReason);

    /// <summary>
    /// Credits the reward and writes it at once, so a watched advert is never lost to a quit
    /// before the popup closes; energy stops at its cap, while the popup shows the amount given.
    /// </summary>
    private void Grant(ItemID item, int amount)
    {
        if (Mgr is not { } mgr || !mgr.IsStarted())
        {
            return;
        }

        switch (item)
        {
            case ItemID.Gold:
                mgr.AddG(amount);
                break;
            case ItemID.Diamond:
                mgr.AddD(amount);
                break;
            default:
                mgr.AddP(amount);
                break;
        }

        mgr.Save();
        CollectionMsgs.ShowItem(item, amount);
        if (item == ItemID.Power)
        {
            MsgHelperFunc.BroadcastEmptyMsg(Evts.PowerFull);
        }
    }

    private static void SetText(Text? label, int value)
    {
        if (label != null)
        {
            label.Content = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
