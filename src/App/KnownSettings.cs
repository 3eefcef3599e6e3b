/*
 * Collects the setting names that Program hands to WarnAboutUnknownKeys straight after loading the
 * settings. Names come from the constants of the classes they belong to, so a renamed key stays in
 * step.
 */
using Tessarindel.App.Demos;
using Tessarindel.Engine.Settings;
using Tessarindel.Game.Flow.Install;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Interface.Consent;
using Tessarindel.Game.Interface.Settings;
using Tessarindel.Game.Screens.Login;

namespace Tessarindel.App;

/// <summary>Every setting name something in the executable reads, so a mistyped one in settings.json is pointed out.</summary>
public static class KnownSettings
{
    /// <summary>
    /// A new setting must be added here, or a player who spells it correctly is still warned. The
    /// two spread entries bring in whole groups, so additions to those need no change here.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
    [
        .. SettingKeys.All,
        UICtrl_Welcome.PrivacyPolicyLinkSetting,
        PlayerDB.IVSetting,
        ConsentDemo.AcceptSetting,
        TutorialDemo.TapsSetting,
        IconCaptureDemo.FolderSetting,
        RenderIconDemo.IconPathKey,
        ScreensDemo.ScreenSetting,
        ScreensDemo.LanguageSetting,
        ScreensDemo.ModeSetting,
        SceneryDemo.BackdropSetting,
        BattleDemo.SpeedSetting,
        WeaponsDemo.FreezeSetting,
        WindowSize.Setting,
        GameStart.ScriptedLoginSetting,
        ScriptedBattle.Setting,
        ScriptedSandBox.Setting,
        ScriptedPilot.Setting,
        ScriptedEditor.Setting,
        MainScene.SeedSetting,
        UICtrl_PanelLogin.PagesHostSetting,
        .. SettingLinks.Names,
    ];
}
