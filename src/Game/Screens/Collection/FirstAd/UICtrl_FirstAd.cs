using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Flow.Scenery;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Pacing;
using Tessarindel.Game.Rules.Services;

namespace Tessarindel.Game.Screens.Collection.FirstAd;

/// <summary>
/// The advert gift: while the timed activity runs, one watched advert gives the gift ship's card
/// once; the panel counts the time down over the showcase model of the ship and closes itself
/// when the activity is over or taken.
/// </summary>
public sealed class UICtrl_FirstAd : UIIniter
{
    public const string PanelName = "Panel_FirstAD";
    public const string ActivityName = "ActivityGife";
    public const string Reason = "首观获得旗舰";
    public const string GiftCardTypeId = "c_ship_0_2_0";

    public TessarindelMgr? warMgr;
    public ShipsScenesMgr? mShipsScenesMgr;
    public string cardTypeId = GiftCardTypeId;
    public Text? txtCD;
    public Text? txtName;
    public Text? txtStar;

    private TessarindelMgr? Mgr => warMgr ??= TessarindelMgr.instance;

    private ShipsScenesMgr? Showcase => mShipsScenesMgr ??= ShipsScenesMgr.Instance;

    public override void Show(bool isShow)
    {
        base.Show(isShow);
        if (isShow)
        {
            ShowShip();
            Showcase?.SelectShip(cardTypeId);
        }
        else
        {
            Showcase?.unSelect();
        }
    }

    public void OnClick_Ad() => MsgHelperFunc.Broadcast_RAD(OnGranted, Reason);

    protected override void Update()
    {
        base.Update();
        if (!GameObject.ActiveSelf || PlayerData.curr == null)
        {
            return;
        }

        var activities = TimeLimitedActivityService.Instance;
        if (!activities.IsInActivityTime(ActivityName))
        {
            Hide();
            return;
        }

        var left = activities.GetRemainingTime(ActivityName);
        if (txtCD != null)
        {
            txtCD.Content = StringUtils.GetTimeLenStr(left, StringUtils.TIME_FORMAT_HHMMSS);
        }

        if (left <= 0)
        {
            Hide();
        }
    }

    /// <summary>
    /// The gift is paid once: a reward that arrives after the activity was finished (a second
    /// advert request answered late) gives nothing. A card type missing from the table fails in
    /// the card lookup before anything is credited, and the activity stays open.
    /// </summary>
    private void OnGranted()
    {
        if (Mgr is not { } mgr || !mgr.IsStarted() || PlayerData.curr == null)
        {
            return;
        }

        var activities = TimeLimitedActivityService.Instance;
        if (!activities.HasActivity(ActivityName) || activities.IsActivityFinished(ActivityName))
        {
            return;
        }

        var card = mgr.TakeNewCard(cardTypeId);
        activities.FinishActivity(ActivityName);
        mgr.Save();
        var cards = new List<CardInstanceTO>();
        if (card != null)
        {
            cards.Add(card);
        }

        MsgHelperFunc.BroadcastCardGeted(cards, static () => T_FsmMgr.instance?.SendEvt(new FsmMsg<FsmEvt>(FsmEvt.ReadBattleInfoOK, new EvtParam())));
        Hide();
    }

    private void ShowShip()
    {
        if (Mgr is not { } mgr)
        {
            return;
        }

        var type = mgr.GetAllCardType().Find(c => c.id == cardTypeId);
        if (type == null)
        {
            return;
        }

        if (txtName != null)
        {
            txtName.Content = mgr.warService.GetCardName(cardTypeId, CardType.Ship);
        }

        if (txtStar != null)
        {
            var star = mgr.GetCardLvInfo(type.star);
            txtStar.Content = star.name;
            txtStar.Colour = star.color;
            txtName?.Colour = star.color;
        }
    }

    private void Hide()
    {
        if (GameObject.ActiveSelf)
        {
            Show(false);
        }
    }
}
