using System.Globalization;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Dig;

namespace Tessarindel.Game.Screens.BattleFinishInfo;

/// <summary>
/// The reward screen after a level battle: the coins and crystals won, collected as they are
/// (with the ship cards won) or tripled by a rewarded advert, then the question of fighting on.
/// A visit credits once: the first credit, a collect or a granted triple, turns both buttons
/// off, and any later grant in the same visit does nothing. A declined advert changes nothing,
/// so collect stays available.
/// </summary>
public sealed class UICtrl_BattleInfo : UIIniter
{
    public const string PanelName = "Panel_BattleFinishInfo";
    public const string TAG_INFO = "UICtrl_BattleInfo";
    public const string TripleReason = "3倍资源";
    public const string OfferText = "你已经有足够的水晶获得10条新的战舰，是否去抽取？";
    public const string AskText = "是否继续战斗";
    public const string DrawPanel = "Panel_Bingo";

    public IBattleInfoRules? warMgr;
    public IBattleInfoFlow? flow;
    public Text? txtG;
    public Text? txtD;
    public Button? btnGoOn;
    public Button? btnGoOn3X;
    public int levelIdx;

    /// <summary>How many times the ten-draw check has run; lives with the panel, never stored.</summary>
    public int fightTime;

    public bool credited;

    public override void Show(bool isShow)
    {
        base.Show(isShow);
        if (!isShow || warMgr is null)
        {
            return;
        }

        credited = false;
        SetButtons(true);
        SetText(txtG, warMgr.Gold);
        SetText(txtD, warMgr.Diamond);
    }

    /// <summary>Collect: today's drops recorded, the amounts credited and saved, shown, then the cards.</summary>
    public void OnClickGoOn()
    {
        if (warMgr is not { } rules || !TakeCredit())
        {
            return;
        }

        var g = rules.Gold;
        var d = rules.Diamond;
        var ids = rules.CardTypeIds.ToList();
        rules.SaveDrogResDaily(g, d);
        rules.AddG(g);
        rules.AddD(d);
        rules.Save();
        ShowItems(g, d, () => GrantCards(ids));
    }

    /// <summary>Triple by advert: only a granted advert credits, three times the amounts and no cards.</summary>
    public void OnClickGoOn3X()
    {
        if (credited)
        {
            return;
        }

        var msg = new U3dMsg(Evts.ADScene_Reward) { action = OnTripleGranted, dataObj_1 = TripleReason, dataStr = Utils.GetUUID() };
        EventBus.instance?.broadcast(msg, EventBus.GlobalTopic);
    }

    public void BattleOrExit()
    {
        var level = warMgr?.GetCurrLevelIndex() ?? 0;
        if (level is >= 1 and <= 4)
        {
            Send(new U3dMsg(Evts.StartGuide) { dataStr = "BattleLevel" + level.ToString(CultureInfo.InvariantCulture) + "_Exit" });
        }
        else if (level > 4 && warMgr!.Assert2OpenTen())
        {
            var n = fightTime;
            fightTime = n + 1;
            if (n is 0 or 3 or 6 or 9)
            {
                DigUtils.Dig_Custom(
                    ScreenText.Tr("UI_TEN_DRAW_OFFER", OfferText),
                    ScreenText.Tr("UI_GO_DRAW", "去抽奖"),
                    ScreenText.Tr("UI_FIGHT_ON", "继续战斗"),
                    () => flow?.ToMainMenu(DrawPanel),
                    () => flow?.FightOn());
                return;
            }
        }

        DigUtils.Dig_Custom(
            ScreenText.Tr("UI_FIGHT_ON_ASK", AskText),
            ScreenText.Tr("UI_BACK_TO_MENU", "回主界面"),
            ScreenText.Tr("UI_FIGHT_ON", "继续战斗"),
            () => flow?.ToMainMenu(null),
            () => flow?.FightOn());
    }

    private void OnTripleGranted()
    {
        if (warMgr is not { } rules || !TakeCredit())
        {
            return;
        }

        var g = 3 * rules.Gold;
        var d = 3 * rules.Diamond;
        rules.AddG(g);
        rules.AddD(d);
        rules.Save();
        ShowItems(g, d, BattleOrExit);
    }

    private bool TakeCredit()
    {
        if (credited)
        {
            return false;
        }

        credited = true;
        SetButtons(false);
        return true;
    }

    private void GrantCards(List<string> ids)
    {
        if (ids.Count == 0)
        {
            BattleOrExit();
            return;
        }

        var cards = new List<CardInstanceTO>();
        foreach (var id in ids)
        {
            LogUtils.Log(TAG_INFO, "获得飞船：" + id);
            if (warMgr!.TakeNewCard(id) is { } card)
            {
                cards.Add(card);
            }
        }

        Send(new U3dMsg(Evts.CardGeted) { dataObj_0 = cards, action = BattleOrExit });
    }

    /// <summary>The item popup with coins then crystals; with nothing positive there is no popup and the next step runs at once.</summary>
    private static void ShowItems(int g, int d, Action then)
    {
        var items = new List<ItemVo> { new(ItemID.Gold, g), new(ItemID.Diamond, d) };
        if (items.TrueForAll(static i => i.count <= 0))
        {
            then();
            return;
        }

        Send(new U3dMsg(Evts.ItemGet) { dataObj_0 = items, action = then });
    }

    private void SetButtons(bool on)
    {
        if (btnGoOn is not null)
        {
            btnGoOn.Interactable = on;
        }

        if (btnGoOn3X is not null)
        {
            btnGoOn3X.Interactable = on;
        }
    }

    private static void SetText(Text? label, int value)
    {
        if (label is not null)
        {
            label.Content = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void Send(U3dMsg msg) => EventBus.instance?.broadcast(msg, EventBus.DefaultTopic);
}
