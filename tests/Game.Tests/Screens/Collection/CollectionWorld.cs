using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Tests.Interface;
using Tessarindel.Game.Tests.Screens.Hud;

namespace Tessarindel.Game.Tests.Screens.Collection;

/// <summary>
/// A started war with the screen services, a recorder on "default" and scripted input: the
/// collection screens are clicked as a player would, one element's centre at a time.
/// </summary>
public abstract class CollectionWorld : HudWorld
{
    protected CollectionWorld()
    {
        Input = FakeInput.Install(World);
        Bus.AddEvtListener(Seen, EventBus.DefaultTopic);
        Bus.AddEvtListener(Adverts, EventBus.GlobalTopic);

        // The started war is written once, as the login does, so a reload finds it.
        Mgr.Save();
    }

    private protected AdvertAnswer Adverts { get; } = new();

    /// <summary>The player's crystals; setting them stores them, so the stored save starts from the arranged amount.</summary>
    protected static long Crystals
    {
        get => PlayerData.curr!.GetItem(ItemID.Diamond);
        set => Hold(ItemID.Diamond, value);
    }

    protected static long Coins
    {
        get => PlayerData.curr!.GetItem(ItemID.Gold);
        set => Hold(ItemID.Gold, value);
    }

    protected static long Energy
    {
        get => PlayerData.curr!.GetItem(ItemID.Power);
        set => Hold(ItemID.Power, value);
    }

    protected static void Hold(ItemID item, long value)
    {
        PlayerData.curr!.bag[item] = value;
        PlayerData.curr.Save();
    }

    /// <summary>The player's ship cards as the facade lists them now.</summary>
    protected List<CardInstanceTO> ShipCards() => Mgr.GetCardsFromBag(PlayerId, CardType.Ship, false);

    /// <summary>
    /// Starts the rules afresh over the same store and reads what was written: the stored
    /// holdings and ship cards. Anything not saved is gone. Call it last: the screens' facade
    /// still holds the services of before.
    /// </summary>
    protected (PlayerData Doc, List<CardInstanceTO> Cards) Reload()
    {
        Rules.Boot();
        var (war, player) = Rules.StartMatch();
        return (PlayerData.curr!, Rules.Service.GetCardsFromBag(war, player, CardType.Ship, false));
    }

    /// <summary>The cards of every card popup raised so far, popup by popup.</summary>
    protected List<List<CardInstanceTO>> CardPopups() =>
        Seen.Of(Evts.CardGeted).Select(m => (List<CardInstanceTO>)m.dataObj_0!).ToList();

    /// <summary>The items of every item popup so far, as "Item count" lines.</summary>
    protected List<string> ItemPopups() =>
        Seen.Of(Evts.ItemGet).SelectMany(m => (List<ItemVo>)m.dataObj_0!).Select(i => i.id + " " + i.count.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();

    /// <summary>The tutorials asked for so far.</summary>
    protected List<string?> Guides() => Seen.Of(Evts.StartGuide).Select(m => m.dataStr).ToList();

    protected FakeInput Input { get; }

    private protected Recorder Seen { get; } = new();

    /// <summary>Opens a screen by its address on its own, as the main menu opens the collection screens.</summary>
    protected void Open(string host, int frames = 1)
    {
        Bus.broadcast(new U3dMsg(Evts.ExecUrl) { dataStr = "UI://" + host + "/Open?isOnlyMe=1" }, EventBus.DefaultTopic);
        Frame(frames);
    }

    /// <summary>Clicks the element's centre and runs the frames the click takes, plus one for clicks handed on a frame later.</summary>
    protected void Click(Component element)
    {
        ArgumentNullException.ThrowIfNull(element);
        Input.Click(((RectTransform)element.Transform).WorldRect.Center);
        Frame(Input.PendingFrames + 2);
    }
}
