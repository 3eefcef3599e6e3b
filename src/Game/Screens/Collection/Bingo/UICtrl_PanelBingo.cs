using System.Globalization;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Rules.Cards;
using Tessarindel.Game.Rules.Pacing;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Rules.Tuning;
using Tessarindel.Game.Screens.Collection.Common;
using Tessarindel.Game.Screens.Common;

namespace Tessarindel.Game.Screens.Collection.Bingo;

/// <summary>
/// The draw screen: one card or ten for crystals, the very first single and ten-draw fixed so a
/// new player starts with a useful fleet, ten random cards for a rewarded advert, and crystals
/// for an advert when a draw cannot be paid.
/// </summary>
public sealed class UICtrl_PanelBingo : UIIniter
{
    public const string PanelName = "Panel_Bingo";
    public const string OpenOneCard = "OpenOneCard";
    public const string OpenTenCard = "OpenTenCard";
    public const string OfferText = "水晶不足，是否观看广告免费获得？";
    public const string CrystalReason = "水晶";
    public const string TenAdReason = "直接10连抽";

    public TessarindelMgr? warMgr;

    /// <summary>The first single draw: one star-2 card, so the first pull is always a good one.</summary>
    public List<FixedCarVo> firstOne = [new("c_ship_1_3_2", 1, 2)];

    /// <summary>The first ten-draw: ten fixed cards that make a first fleet.</summary>
    public List<FixedCarVo> firstTen =
    [
        new("c_ship_1_3_2", 2, 2),
        new("c_ship_3_2_2", 4, 1),
        new("c_ship_2_3_2", 2, 1),
        new("c_ship_3_3_2", 2, 1),
    ];

    public Text? txt1Cost;
    public Text? txt10Cost;
    public Text? txtCrystals;

    private TessarindelMgr? Mgr => warMgr ??= TessarindelMgr.instance;

    public override void Show(bool isShow)
    {
        base.Show(isShow);
        if (isShow)
        {
            RefreshTexts();
        }
    }

    public void OnClick_OpenOne()
    {
        if (Mgr is not { } mgr)
        {
            return;
        }

        if (!mgr.Assert2OpenOne())
        {
            OfferCrystals();
            return;
        }

        Draw(mgr, OpenOneCard, 1, firstOne, GameCfgVo.OpenLootOneCost);
    }

    public void OnClick_OpenTen()
    {
        if (Mgr is not { } mgr)
        {
            return;
        }

        if (!mgr.Assert2OpenTen())
        {
            OfferCrystals();
            return;
        }

        Draw(mgr, OpenTenCard, 10, firstTen, GameCfgVo.OpenLootTenCost);
    }

    /// <summary>Ten random cards for a watched advert; the advert is the price, so no crystals change.</summary>
    public void OnClick_OpenTenAd() => MsgHelperFunc.Broadcast_RAD(OnTenAdGranted, TenAdReason);

    /// <summary>No flagship draw is defined: with enough crystals the button does nothing, short of them it offers the advert.</summary>
    public void OnClick_OpenOneFS()
    {
        if (Mgr is { } mgr && !mgr.Assert2OpenFS())
        {
            OfferCrystals();
        }
    }

    public override void OnClick_Close()
    {
        base.OnClick_Close();
        if (Mgr is not { } mgr || !mgr.IsStarted())
        {
            return;
        }

        mgr.Save();
        CollectionMsgs.StartLevelGuide(mgr, (3, "BattleLevel4_Enter"), (1, "BattleLevel2_Enter"));
    }

    /// <summary>
    /// Draws n cards (the fixed first draw once per key), shows them, then pays for the cards
    /// actually delivered: a fixed entry the pool cannot make is not charged, and a draw that
    /// delivers nothing costs nothing. The payment and the difficulty change are saved at once,
    /// so quitting before the next save cannot keep the cards and the crystals both.
    /// </summary>
    private void Draw(TessarindelMgr mgr, string key, int n, List<FixedCarVo> first, int price)
    {
        var player = mgr.playerGamer!.id;
        var once = OnceService.Instance ?? OnceService.LoadData();
        List<CardInstanceTO> cards;
        if (once.HasRecord(key))
        {
            cards = mgr.OpenLoot(player, n);
        }
        else
        {
            cards = new List<CardInstanceTO>();
            once.TryRun(key, () => cards = mgr.OpenAppoint(player, first), 1);
            once.Save();
        }

        if (cards.Count == 0)
        {
            return;
        }

        MsgHelperFunc.BroadcastCardGeted(cards, null);
        mgr.PayD(Math.Min(cards.Count, n) * (long)price / n);
        RefreshTexts();
        mgr.ChangeDiffOnOpenLoot(n);
        mgr.Save();
    }

    private void OnTenAdGranted()
    {
        if (Mgr is not { } mgr || !mgr.IsStarted())
        {
            return;
        }

        var cards = mgr.OpenLoot(mgr.playerGamer!.id, 10);
        MsgHelperFunc.BroadcastCardGeted(cards, null);
        RefreshTexts();
    }

    private void OfferCrystals() =>
        MsgHelperFunc.Broadcast_ShowDig(ScreenText.Tr("UI_BINGO_OFFER", OfferText), () => MsgHelperFunc.Broadcast_RAD(OnCrystalsGranted, CrystalReason));

    private void OnCrystalsGranted()
    {
        if (Mgr is not { } mgr || !mgr.IsStarted())
        {
            return;
        }

        mgr.AddD(GameCfgVo.RAD_D);
        mgr.Save();
        CollectionMsgs.ShowItem(ItemID.Diamond, GameCfgVo.RAD_D);
        RefreshTexts();
    }

    private void RefreshTexts()
    {
        SetText(txt1Cost, GameCfgVo.OpenLootOneCost);
        SetText(txt10Cost, GameCfgVo.OpenLootTenCost);
        if (PlayerData.curr is { } doc)
        {
            SetText(txtCrystals, doc.GetItem(ItemID.Diamond));
        }
    }

    private static void SetText(Text? label, long value)
    {
        if (label != null)
        {
            label.Content = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
