using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Settings;
using Tessarindel.Game.Flow.Cameras;
using Tessarindel.Game.Flow.Scene;
using Tessarindel.Game.Flow.Scenery;
using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Screens;
using Tessarindel.Game.Screens.BattleFinishInfo;
using Tessarindel.Game.Screens.BattlePanel;
using Tessarindel.Game.Screens.BattleResult;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Dig;
using Tessarindel.Game.Screens.Hud;
using Tessarindel.Game.Screens.Kit;
using Tessarindel.Game.Screens.MainMenu;

namespace Tessarindel.App.Demos;

/// <summary>
/// The screen gallery: builds every screen of the catalogue, then shows the one named by the
/// setting "screen" and plays its little script. "language" picks Chinese (the default) or
/// English; "mode" picks among a screen's states (the message box: "yesno", "ok", "custom";
/// the reward screen: "offer" for the ten-draw offer over it; the result dialogs: "win", "fail";
/// the main menu: a menu tutorial's key, such as "FirstStart", to start it over the menu).
/// </summary>
public sealed class ScreensDemo : IDemo
{
    public const string ScreenSetting = "screen";
    public const string LanguageSetting = "language";
    public const string ModeSetting = "mode";

    public string Name => "screens";

    public string Summary => "one game screen by its address (--set screen=HOST, --set mode=…, --set language=English)";

    public void Build(World world)
    {
        var settings = world.TryGetService<EngineSettings>();
        var host = settings?.Get(ScreenSetting) is { Length: > 0 } h ? h : UICtrl_Dig.PanelName;
        var mode = settings?.Get(ModeSetting) ?? string.Empty;
        var english = string.Equals(settings?.Get(LanguageSetting), "English", StringComparison.OrdinalIgnoreCase);
        // The fixture save in memory, with the real facade the screens read.
        var save = GallerySave.Open(world, english ? SystemLanguage.English : SystemLanguage.Chinese);
        var scene = ScreenScene.Build();
        var overBattle = string.Equals(host, UICtrl_PanelBattle.PanelName, StringComparison.OrdinalIgnoreCase)
            || string.Equals(host, UICtrl_BattleResult.PanelName, StringComparison.OrdinalIgnoreCase);
        if (string.Equals(host, UICtrl_PanelMain.PanelName, StringComparison.OrdinalIgnoreCase))
        {
            // The main menu lies over the battlefield's scenery, as in the game.
            CameraRig.Build();
            SceneryRig.Build().SetBG(Backdrops.Tadmor);
        }
        else if (!overBattle)
        {
            Ui.Backdrop(scene.Screens);
        }

        var built = ScreenCatalogue.BuildAll(scene.Screens);
        GalleryCollection.Add(host, scene.Screens, built);
        if (GalleryTutorial.Wanted(host, mode))
        {
            GalleryTutorial.Add(world, mode);
        }

        // As the login does: every panel initialised once the save is there.
        scene.Canvas.GameObject.AddComponent<UIMgr>().Init();
        if (!built.ContainsKey(host))
        {
            Log.Error("Screens demo: no screen '" + host + "'. Screens: " + string.Join(", ", built.Keys));
            return;
        }

        if (built.TryGetValue(UICtrl_BattleInfo.PanelName, out var info))
        {
            var rules = new GalleryBattleInfo();
            ((BattleFinishInfoLayout.Parts)info).Screen.warMgr = rules;
            ((BattleFinishInfoLayout.Parts)info).Screen.flow = rules;
        }

        // The battle screens lie over a battle, which stands once its pools are built.
        var ready = true;
        if (overBattle)
        {
            ready = false;
            var battle = (BattlePanelLayout.Parts)built[UICtrl_PanelBattle.PanelName];
            battle.Screen.gains = new GalleryBattle();
            // As the main scene does: the side columns and the bar switch come from the heads-up layers.
            HudWiring.Connect(built, HudLayout.Build());
            battle.Screen.SetLevelInfo(save.Facade.GetCurrLevel(save.PlayerId));
            GalleryBattle.Start(save.Facade, () => ready = true);
        }

        world.AddSystem(new Script(() => ready, () => Play(host, mode, built)));
    }

    private static void Play(string host, string mode, Dictionary<string, object> built)
    {
        var bus = EventBus.instance!;
        GalleryCollection.BeforeOpen(host);
        if (string.Equals(host, UICtrl_PanelBattle.PanelName, StringComparison.OrdinalIgnoreCase))
        {
            bus.broadcast(new U3dMsg(Evts.ExecUrl) { dataStr = "UI://" + host + "/Open?isOnlyMe=1" }, EventBus.DefaultTopic);
            bus.broadcast(new U3dMsg(Evts.BattleCountDown) { dataObj_0 = 83.6f }, EventBus.DefaultTopic);
            foreach (var line in GalleryLogLines)
            {
                bus.broadcast(new U3dMsg(Evts.NewLog) { dataObj_1 = line }, EventBus.DefaultTopic);
            }

            if (mode == "giveup")
            {
                ((BattlePanelLayout.Parts)built[host]).Screen.OnClickExit();
            }
            else if (mode == "current")
            {
                GalleryBattle.PushCurrentShip(((BattlePanelLayout.Parts)built[host]).Screen);
            }
            else if (mode == "hold")
            {
                ((BattlePanelLayout.Parts)built[host]).Screen.OnClickModel_ZhanZhuang();
                ((BattlePanelLayout.Parts)built[host]).Screen.OnClickLockM();
            }

            return;
        }

        if (string.Equals(host, UICtrl_BattleResult.PanelName, StringComparison.OrdinalIgnoreCase))
        {
            var result = (BattleResultLayout.Parts)built[host];
            result.Win.SetLevelTitle("Level8");
            result.Fail.SetLevelTitle("Level8");
            bus.broadcast(new U3dMsg(Evts.ExecUrl) { dataStr = "UI://" + host + "/Open?BattleResult=" + (mode == "fail" ? "2" : "1") }, EventBus.DefaultTopic);
        }
        else if (!string.Equals(host, UICtrl_Dig.PanelName, StringComparison.OrdinalIgnoreCase))
        {
            bus.broadcast(new U3dMsg(Evts.ExecUrl) { dataStr = "UI://" + host + "/Open" }, EventBus.DefaultTopic);
        }

        if (string.Equals(host, UICtrl_BattleInfo.PanelName, StringComparison.OrdinalIgnoreCase) && mode == "offer")
        {
            ((BattleFinishInfoLayout.Parts)built[host]).Screen.BattleOrExit();
        }

        if (string.Equals(host, UICtrl_Dig.PanelName, StringComparison.OrdinalIgnoreCase))
        {
            switch (mode)
            {
                case "ok":
                    bus.broadcast(new U3dMsg(Evts.ExecUrl) { dataStr = "UI://Panel_Dig/Open?msg=" + Uri.EscapeDataString(ScreenText.Tr("UI_GIFT_USED", "兑换码无效或已被使用")) }, EventBus.DefaultTopic);
                    break;
                case "yesno":
                    DigUtils.Dig_YesOrNo(ScreenText.Tr("UI_GIVE_UP_ASK", "确认要放弃战斗吗？"), string.Empty, null);
                    break;
                default:
                    DigUtils.Dig_Custom(
                        ScreenText.Tr("UI_TEN_DRAW_OFFER", "你已经有足够的水晶获得10条新的战舰，是否去抽取？"),
                        ScreenText.Tr("UI_GO_DRAW", "去抽奖"),
                        ScreenText.Tr("UI_FIGHT_ON", "继续战斗"),
                        null,
                        null);
                    break;
            }
        }

        GalleryCollection.AfterOpen(host, mode, built);
    }

    /// <summary>Lines of a battle log as the battle's statistics write them.</summary>
    private static readonly string[] GalleryLogLines =
    [
        "G1_FS_GamerShip1 激光 → G2 巡洋 -1,240",
        "G2 护卫 动能 → G1_M_GamerShip4 -310 (闪避)",
        "G1_B_GamerShip2 导弹 → G2 护卫 -860 击毁",
    ];

    /// <summary>Runs the screen's script once, a few frames in, after every panel has started and hidden itself and what it lies over is ready.</summary>
    private sealed class Script(Func<bool> ready, Action play) : IInputSystem
    {
        private bool _done;

        public void Poll(World world)
        {
            if (!_done && world.Time.FrameCount >= 5 && ready())
            {
                _done = true;
                play();
            }
        }
    }
}
