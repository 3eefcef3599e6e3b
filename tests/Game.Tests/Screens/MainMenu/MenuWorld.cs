using Tessarindel.App.Demos;
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Rules.Domains;
using Tessarindel.Game.Rules.Pacing;
using Tessarindel.Game.Screens.BattleFinishInfo;
using Tessarindel.Game.Screens.Kit;
using Tessarindel.Game.Screens.MainMenu;

namespace Tessarindel.Game.Tests.Screens.MainMenu;

/// <summary>
/// The main menu over the gallery's save (level index 8, 33 cards, 123,456 coins, 820 crystals,
/// 45 energy) with the real facade and rules, the screen services of the scene and every panel
/// initialised as the login does; the menu is opened by its address.
/// </summary>
public abstract class MenuWorld : ScreenWorld
{
    protected MenuWorld(SystemLanguage language = SystemLanguage.Chinese)
    {
        World.Clock = Clock0;
        TimeLimitedActivityService.ResetInstance();
        Save = GallerySave.Open(World, language);
        var scene = ScreenScene.Build();
        Menu = MainMenuLayout.Build(scene.Screens);
        Reward = BattleFinishInfoLayout.Build(scene.Screens);
        foreach (var panel in GameObject.FindObjectsOfType<UIIniter>(includeInactive: true))
        {
            panel.Init();
        }

        Frame(2);
    }

    protected FakeClock Clock0 { get; } = new(new DateTime(2026, 5, 1, 21, 30, 0, DateTimeKind.Utc), TimeSpan.FromHours(8));

    protected GallerySave Save { get; }

    protected MainMenuLayout.Parts Menu { get; }

    /// <summary>The reward screen as the game wires it, to the facade and the state machine.</summary>
    protected BattleFinishInfoLayout.Parts Reward { get; }

    protected void Open() => Url("UI://" + UICtrl_PanelMain.PanelName + "/Open");

    protected void Url(string uri) => Bus.broadcast(new U3dMsg(Evts.ExecUrl) { dataStr = uri }, EventBus.DefaultTopic);

    public override void Dispose()
    {
        PlayerData.curr = null;
        PlayerDB.Store = null;
        IDomain.reg.Clear();
        TimeLimitedActivityService.ResetInstance();
        base.Dispose();
    }
}
