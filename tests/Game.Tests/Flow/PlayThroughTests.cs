using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Storage;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Services;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Flow.Install;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Interface.Consent;
using Tessarindel.Game.Interface.Tutorial;
using Tessarindel.Game.Platform.Splash;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Tuning;
using Tessarindel.Game.Screens.BattleFinishInfo;
using Tessarindel.Game.Screens.BattlePanel;
using Tessarindel.Game.Screens.BattleResult;
using Tessarindel.Game.Screens.Collection.Bingo;
using Tessarindel.Game.Screens.Dig;
using Tessarindel.Game.Screens.Editors.Level;
using Tessarindel.Game.Screens.Editors.Touch;
using Tessarindel.Game.Screens.Hud.Popup;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Flow;

/// <summary>
/// A whole first session over a preferences file, headless on the packaged content with a fixed
/// clock: from an empty save through the draws and the fleet editor into a level battle, its
/// result and reward, then quit; a second world over the same file resumes that war.
/// </summary>
public sealed class PlayThroughTests : IDisposable
{
    private readonly GameSession _game = new();

    public void Dispose() => _game.Dispose();

    private LogCapture _log => _game.Log;

    private World _world => _game.World;

    private SqlitePreferences _prefs => _game.Prefs;

    [Fact]
    public void A_first_session_plays_a_level_battle_to_its_reward_and_the_next_start_resumes_it()
    {
        _game.Open();
        // The consent screen's accept stores the answer and goes on to scene "Main".
        Assert.False(_prefs.HasKey(UICtrl_Welcome.PrivacyPolicyAcceptedKey));
        var parts = ThroughConsent(accept: true);
        Assert.Equal(1, _prefs.GetInt(UICtrl_Welcome.PrivacyPolicyAcceptedKey, 0));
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

        // The level's fleet editor screen, "Panel_Editor", reached by the menu's fight button
        // through the first start tutorial that points at it.
        var editor = GameObject.FindObjectOfType<UICtrl_FleetEditor>(includeInactive: true)!;
        _game.FightThroughFirstTutorial();
        Assert.Equal(FsmEnumStatus.Editor, parts.FsmMgr.GetCurrStatus());
        var overlay = GameObject.FindObjectOfType<UICtrl_GeneralGuide>(includeInactive: true)!;
        _game.RunUntil(() => overlay.guideImgs[0].GameObject.ActiveInHierarchy, 600);
        _game.Click(overlay.guideImgs[0]);
        RunUntil(() => editor.GameObject.ActiveInHierarchy && mgr.GetEnemyShipsCount() > 0 && box.GameObject.ActiveInHierarchy, 3000);
        Assert.NotNull(editor.onGameStart);
        Assert.Equal(0, mgr.GetPlayerShipsCount());

        // The description's OK, then the placement tutorial: the choice button, the picker's
        // close button and a tap on the grid place the first ship; three more by hand.
        _game.Click(box.btnOK!);
        var runner = GameObject.FindObjectOfType<QuorvelGuideMgr>()!;
        RunUntil(() => runner.currGuideKey == "BattleLevel1_Arraying" && overlay.GameObject.ActiveInHierarchy, 60);
        _game.Click(GameObject.Find("Canvas/Panel_Editor/Bottom/SelectShipBtn")!.GetComponent<Button>()!);
        RunFrames(3);
        _game.Click(GameObject.Find("Canvas/Panel_Editor/Panel_ShipCanSelect/Body/UICtrl_ShipFiltter/Hull/BtnClose")!.GetComponent<Button>()!);
        RunFrames(3);
        _game.ClickAt(PlacementArea.Centre + new Vector3(-240f, 0f, 0f));
        RunFrames(3);
        Assert.False(runner.isGuideing);
        Assert.Equal(1, mgr.GetPlayerShipsCount());

        // Escorts for the rest, chosen through the picker's hull filter.
        _game.Click(GameObject.Find("Canvas/Panel_Editor/Bottom/SelectShipBtn")!.GetComponent<Button>()!);
        _game.Click(GameObject.Find("Canvas/Panel_Editor/Panel_ShipCanSelect/Body/UICtrl_ShipFiltter/Hull/Ship_2")!.GetComponent<Button>()!);
        RunFrames(2);
        _game.Click(GameObject.Find("Canvas/Panel_Editor/Panel_ShipCanSelect/Body/UICtrl_ShipFiltter/Hull/BtnClose")!.GetComponent<Button>()!);
        var placed = 1;
        foreach (var x in new[] { -80f, 80f, 240f })
        {
            _game.ClickAt(PlacementArea.Centre + new Vector3(x, 120f, 0f));
            placed = mgr.GetPlayerShipsCount();
        }

        Assert.True(placed > 1);
        RunFrames(2);
        var power = doc.bag[ItemID.Power];

        // The editor's start button; on the first levels the rest of the budget is filled first.
        _game.Click(GameObject.Find("Canvas/Panel_Editor/Actions/btnStart")!.GetComponent<Button>()!);
        RunUntil(() => parts.FsmMgr.GetCurrStatus() == FsmEnumStatus.Game, 30);
        placed = mgr.GetPlayerShipsCount();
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
        _game.Close();

        // The next start over the same file: the stored answer lets the consent screen go on by itself.
        _game.Open();
        parts = ThroughConsent(accept: false);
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

    /// <summary>
    /// The start after the splash: the consent screen, its accept button clicked when asked for,
    /// then scene "Main" up to the main menu.
    /// </summary>
    private MainScene.Parts ThroughConsent(bool accept)
    {
        MainScene.Parts? main = null;
        MainScene.Register(_world, built: p => main = p);
        _world.Scenes.Register(SplashScreenAd.NextScene, _ => WelcomeLayout.Build());
        _world.Scenes.LoadScene(SplashScreenAd.NextScene);
        RunFrames(2);
        if (accept)
        {
            var welcome = GameObject.FindObjectOfType<UICtrl_Welcome>()!;
            Assert.Null(main);
            _game.Click(welcome.GameObject.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "BtnOK"));
        }

        RunUntil(() => main is not null, 10);
        return _game.ToMainMenu(main!);
    }

    private void RunFrames(int count) => _game.RunFrames(count);

    private void RunUntil(Func<bool> done, int maxFrames) => _game.RunUntil(done, maxFrames);
}
