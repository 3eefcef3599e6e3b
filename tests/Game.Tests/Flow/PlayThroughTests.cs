using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Services;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Content;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Flow.Install;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Interface.Consent;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Tuning;
using Tessarindel.Game.Screens.BattleFinishInfo;
using Tessarindel.Game.Screens.BattlePanel;
using Tessarindel.Game.Screens.BattleResult;
using Tessarindel.Game.Screens.Collection.Bingo;
using Tessarindel.Game.Screens.Dig;
using Tessarindel.Game.Screens.Editors.Level;
using Tessarindel.Game.Screens.Hud.Popup;
using Tessarindel.Game.Tests.Framework;
using Tessarindel.Game.Tests.Rules.Data;

namespace Tessarindel.Game.Tests.Flow;

/// <summary>
/// A whole first session over a preferences file, headless on the packaged content with a fixed
/// clock: from an empty save through the draws and the fleet editor into a level battle, its
/// result and reward, then quit; a second world over the same file resumes that war.
/// </summary>
public sealed class PlayThroughTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly string _oldRoot = Resources.ContentRoot;
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("tessarindel-play-");
    private readonly DevFlag _dev = new(true);
    private LogCapture _log = new();
    private World _world = null!;
    private SqlitePreferences _prefs = null!;

    public PlayThroughTests()
    {
        Resources.ContentRoot = PackagedData.ContentFolder;
        Resources.ClearCache();
    }

    public void Dispose()
    {
        _world.Dispose();
        _prefs.Dispose();
        _log.Dispose();
        _dev.Dispose();
        Resources.ContentRoot = _oldRoot;
        Resources.ClearCache();
        _folder.Delete(recursive: true);
    }

    private string PrefsPath => Path.Combine(_folder.FullName, SqlitePreferences.FileName);

    [Fact]
    public void A_first_session_plays_a_level_battle_to_its_reward_and_the_next_start_resumes_it()
    {
        OpenWorld();
        // The consent screen's accept stores this answer; the scene then starts the game.
        Assert.False(_prefs.HasKey(UICtrl_Welcome.PrivacyPolicyAcceptedKey));
        Preferences.SetInt(UICtrl_Welcome.PrivacyPolicyAcceptedKey, 1);
        var parts = ToMainMenu();
        Assert.Single(_log.Entries, e => e.Text.EndsWith("New Game..!", StringComparison.Ordinal));
        var doc = PlayerData.curr!;
        Assert.Equal(1000, doc.bag[ItemID.Gold]);
        Assert.Equal(300, doc.bag[ItemID.Diamond]);
        Assert.Equal(60, doc.bag[ItemID.Power]);
        var mgr = TessarindelMgr.instance!;
        var player = mgr.playerGamer!.id;
        var cardsAtStart = AllCards(mgr).Count;

        // The draw screen's buttons: the first single draw, then the first ten.
        var bingo = GameObject.FindObjectOfType<UICtrl_PanelBingo>(includeInactive: true)!;
        bingo.OnClick_OpenOne();
        CloseItemPopups();
        Assert.Equal(300 - GameCfgVo.OpenLootOneCost, doc.bag[ItemID.Diamond]);
        Assert.Equal(cardsAtStart + 1, AllCards(mgr).Count);
        // Short of crystals for ten, the screen offers an advert for crystals; watching it pays.
        bingo.OnClick_OpenTen();
        var box = GameObject.FindObjectOfType<UICtrl_Dig>(includeInactive: true)!;
        Assert.True(box.GameObject.ActiveInHierarchy);
        box.OnClick_OK();
        RunFrames(5);
        Assert.Equal(300 - GameCfgVo.OpenLootOneCost + GameCfgVo.RAD_D, doc.bag[ItemID.Diamond]);
        bingo.OnClick_OpenTen();
        CloseItemPopups();
        Assert.Equal(cardsAtStart + 11, AllCards(mgr).Count);

        // The level's fleet editor screen, "Panel_Editor".
        var editor = GameObject.FindObjectOfType<UICtrl_FleetEditor>(includeInactive: true)!;
        parts.FsmMgr.SendEvt(new FsmMsg<FsmEvt>(FsmEvt.StartEdit));
        Assert.Equal(FsmEnumStatus.Editor, parts.FsmMgr.GetCurrStatus());
        RunUntil(() => editor.GameObject.ActiveInHierarchy && mgr.GetEnemyShipsCount() > 0, 3000);
        Assert.NotNull(editor.onGameStart);
        Assert.Equal(0, mgr.GetPlayerShipsCount());

        var placed = 0;
        foreach (var card in mgr.GetCardsFromBag(player, CardType.Ship, false).Take(4))
        {
            mgr.CreateGamerShip(mgr.GetShipInfoByCardTypeId(card.cardTypeId).id, UnitForce.G1, new Vector3((placed * 80f) - 120f, 0f, -300f), 1);
            placed++;
        }

        Assert.True(placed > 0);
        RunFrames(2);
        var power = doc.bag[ItemID.Power];
        editor.StartBattle();
        Assert.Equal(FsmEnumStatus.Game, parts.FsmMgr.GetCurrStatus());
        Assert.Equal(power - GameCfgVo.BattlePowerCost, doc.bag[ItemID.Power]);
        Assert.NotNull(World.Local<IBattleGains>());

        // The fight runs to its end under the level brain: a wipe-out, or the countdown.
        var game = parts.FsmMgr.statusGame!;
        RunUntil(() => game.isFinish, (int)(GameCfgVo.GameTime * 60f) + 600);
        var won = mgr.GetCurrLevel(player).levelIndex == 1;
        var holder = GameGetResHolder.instance!;
        Assert.True(holder.GetItem(ItemID.Gold) >= (won ? GameCfgVo.GetG_Win : GameCfgVo.GetG_Lose));
        var result = GameObject.FindObjectOfType<UICtrl_BattleResult>(includeInactive: true)!;
        RunUntil(() => result.GameObject.ActiveInHierarchy, 120);
        Assert.Equal(0f, Time.TimeScale);
        UICtrl_BattleResultDialog dialog = won ? result.mUICtrl_BattleWin! : result.mUICtrl_BattleFail!;
        Assert.True(dialog.GameObject.ActiveInHierarchy);
        dialog.OnClick_GoOn();
        Assert.Equal(FsmEnumStatus.BattleFinishInfo, parts.FsmMgr.GetCurrStatus());
        Assert.Equal(1f, Time.TimeScale);

        // Collect once: the holder's amounts are credited exactly once.
        var gold = doc.bag[ItemID.Gold];
        var diamond = doc.bag[ItemID.Diamond];
        var reward = GameObject.FindObjectOfType<UICtrl_BattleInfo>(includeInactive: true)!;
        reward.OnClickGoOn();
        reward.OnClickGoOn();
        Assert.Equal(gold + holder.GetItem(ItemID.Gold), doc.bag[ItemID.Gold]);
        Assert.Equal(diamond + holder.GetItem(ItemID.Diamond), doc.bag[ItemID.Diamond]);
        CloseItemPopups();
        if (box.GameObject.ActiveInHierarchy)
        {
            box.OnCustomL();
        }
        else
        {
            // From level 1 to 4 the reward screen hands over to the exit tutorial, whose last step goes home.
            new Tessarindel.Game.Screens.Common.GameStateFlow().ToMainMenu(null);
        }

        RunFrames(2);
        Assert.Equal(FsmEnumStatus.MainMenu, parts.FsmMgr.GetCurrStatus());
        Assert.DoesNotContain(_log.Entries, e => e.Type == LogType.Exception);

        var warId = doc.WarId;
        var bag = new Dictionary<ItemID, long>(doc.bag);
        var level = mgr.GetCurrLevel(player).levelIndex;
        var cards = AllCards(mgr).Select(c => c.id).Order(StringComparer.Ordinal).ToList();
        var fleet = mgr.GetCurrFleetCfg(warId!).Select(f => f.shipId).ToList();
        Assert.Equal(placed, fleet.Count);
        parts.FsmMgr.OnQuitting();
        CloseWorld();

        // The next start over the same file.
        OpenWorld();
        parts = ToMainMenu();
        doc = PlayerData.curr!;
        mgr = TessarindelMgr.instance!;
        Assert.Equal(warId, doc.WarId);
        Assert.DoesNotContain(_log.Entries, e => e.Text.EndsWith("New Game..!", StringComparison.Ordinal));
        Assert.Equal(2, doc.bag[ItemID.OldPlayer]);
        foreach (var (item, count) in bag)
        {
            Assert.Equal(item == ItemID.OldPlayer ? count + 1 : count, doc.bag[item]);
        }

        Assert.Equal(level, mgr.GetCurrLevel(mgr.playerGamer!.id).levelIndex);
        Assert.Equal(cards, AllCards(mgr).Select(c => c.id).Order(StringComparer.Ordinal).ToList());
        Assert.Equal(fleet, mgr.GetCurrFleetCfg(warId!).Select(f => f.shipId).ToList());
    }

    private static List<Tessarindel.Game.Rules.Services.CardInstanceTO> AllCards(TessarindelMgr mgr) =>
        mgr.GetCardsFromBag(mgr.playerGamer!.id, CardType.Ship | CardType.Hero | CardType.Slot, false);

    private void OpenWorld()
    {
        _prefs = new SqlitePreferences(PrefsPath);
        _world = new World(headless: true, clock: new FakeClock(Start));
        Preferences.Use(_prefs, _world);
        GameContent.Register(_world);
    }

    private void CloseWorld()
    {
        _world.Dispose();
        _prefs.Dispose();
        _log.Dispose();
        _log = new LogCapture();
    }

    /// <summary>Closes the item and card popups the way their button does, each running what waits on it.</summary>
    private void CloseItemPopups()
    {
        var popup = GameObject.FindObjectOfType<UICtrl_GetItem>(includeInactive: true);
        for (var i = 0; i < 10 && popup is not null && popup.GameObject.ActiveInHierarchy; i++)
        {
            popup.OnClick_Close();
            RunFrames(1);
        }
    }

    private MainScene.Parts ToMainMenu()
    {
        var parts = MainScene.Build();
        RunUntil(() => parts.FsmMgr.GetCurrStatus() == FsmEnumStatus.Login, 600);
        var bus = EventBus.instance!;
        var msg = bus.GetNewMsg(Evts.Login_Start);
        msg.dataObj_0 = true;
        msg.actionStr = _ => bus.broadcast(bus.GetNewMsg(Evts.LoginOK), EventBus.DefaultTopic);
        bus.broadcast(msg, EventBus.GlobalTopic);
        RunUntil(() => parts.FsmMgr.GetCurrStatus() == FsmEnumStatus.MainMenu, 600);
        return parts;
    }

    private void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _world.Tick(1f / 60f);
        }
    }

    private void RunUntil(Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !done(); i++)
        {
            _world.Tick(1f / 60f);
        }

        Assert.True(done(), "The flow did not get there within " + maxFrames + " frames; last lines: "
            + string.Join(" | ", _log.Entries.TakeLast(14).Select(e => e.Text)));
    }
}
