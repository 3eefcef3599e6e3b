using System.Numerics;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Interface.Lists;
using Tessarindel.Game.Interface.Sound;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Screens.Hud.Cards;

namespace Tessarindel.Game.Screens.Hud.Popup;

/// <summary>
/// The item popup "Panel_GetItem": what the player has just received, items or ship cards, in a
/// grid whose cells shrink as the list grows. It opens itself on <see cref="Evts.ItemGet"/> and
/// <see cref="Evts.CardGeted"/> (so it must have been enabled once to hear them); closing saves
/// the game and then runs the continuation the sender gave.
/// </summary>
public class UICtrl_GetItem : UIList<UIVo_WBookItem, UIItem_WBook>
{
    public const string PanelName = "Panel_GetItem";
    public const string ShowSound = "Sound/ItemGet";
    public const string SoundGroup = "UI";

    public static readonly Vector2 LargeCell = new(400f, 450f);
    public static readonly Vector2 MiddleCell = new(300f, 350f);
    public static readonly Vector2 SmallCell = new(200f, 250f);

    public TessarindelMgr? warMgr;
    public List<CardInstanceTO>? cards;
    public List<ItemVo>? itemVos;
    public GridLayoutGroup? gridLayout;

    /// <summary>
    /// The continuation of the popup now showing. It is set from the message before anything is
    /// drawn and taken off before it runs: a message whose drawing fails still replaces the one
    /// before, and no continuation (a reward screen's card grant) ever runs twice.
    /// </summary>
    public Action? onClickOK;

    public static Vector2 CellSizeFor(int n) => n < 3 ? LargeCell : n < 5 ? MiddleCell : SmallCell;

    public override void OnEvt(U3dMsg msg)
    {
        base.OnEvt(msg);
        int count;
        switch (msg.name)
        {
            case Evts.ItemGet:
                itemVos = msg.dataObj_0 as List<ItemVo>;
                count = itemVos?.Count ?? 0;
                break;
            case Evts.CardGeted:
                cards = msg.dataObj_0 as List<CardInstanceTO>;
                count = cards?.Count ?? 0;
                break;
            default:
                return;
        }

        onClickOK = msg.action;
        AutoSetGridCellSize(count);
        Show(true);
    }

    public void AutoSetGridCellSize(int n)
    {
        if (gridLayout != null)
        {
            gridLayout.CellSize = CellSizeFor(n);
        }
    }

    public override void Show(bool isShow)
    {
        base.Show(isShow);
        if (!isShow)
        {
            return;
        }

        if (cards != null)
        {
            ReflushCard();
        }

        if (itemVos != null)
        {
            ReflushItem();
        }

        SoundMgr.Instance?.PlaySound(SoundGroup, ShowSound, GameObject, 1f);
    }

    public void ReflushCard()
    {
        var mgr = Mgr();
        var entries = new List<UIVo_WBookItem>();
        foreach (var card in cards!)
        {
            if (!card.isShow)
            {
                continue;
            }

            var level = mgr.GetCardLvInfo(card.star);
            entries.Add(new UIVo_WBookItem
            {
                name = card.name,
                iconRes = card.resPath,
                cardTypeId = card.cardTypeId,
                CardInstanceId = card.id,
                lv = card.star,
                lvName = level.name,
                lvColor = level.color,
                iconAtkRes = ShipCfgVo.GetIconResByAtk(mgr.GetShipInfoByCardTypeId(card.cardTypeId).attackType),
                CanSynth = mgr.CanSynth(mgr.playerGamer!.id, card.id),
            });
        }

        SetData(entries.ToArray(), static (_, _, _) => { });
    }

    public void ReflushItem()
    {
        var entries = new List<UIVo_WBookItem>();
        foreach (var item in itemVos!)
        {
            entries.Add(new UIVo_WBookItem { iconRes = "T/item/" + item.id, Count = item.count, mode = ShowMode.Item });
        }

        SetData(entries.ToArray(), static (_, _, _) => { });
    }

    /// <summary>Closes the popup (saving on the way) and then runs the continuation, taken off first.</summary>
    public override void OnClick_Close()
    {
        var then = onClickOK;
        onClickOK = null;
        Show(false);
        then?.Invoke();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        cards = null;
        itemVos = null;
        ClearListItem();
        (warMgr ?? TessarindelMgr.instance)?.Save();
    }

    private TessarindelMgr Mgr() =>
        warMgr ?? TessarindelMgr.instance ?? throw new InvalidOperationException("UICtrl_GetItem: no TessarindelMgr in the scene");
}
