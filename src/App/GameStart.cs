using Tessarindel.Engine;
using Tessarindel.Engine.Settings;
using Tessarindel.Game.Flow.Install;
using Tessarindel.Game.Interface.Consent;
using Tessarindel.Game.Platform;
using Tessarindel.Game.Platform.Splash;

namespace Tessarindel.App;

/// <summary>
/// The game's own start: "Splash", then the consent screen of "Welcome", then "Main", whose
/// installer starts the state machine. For counted checks the setting "scriptedLogin" (1) asks
/// the login screen's own button to be pressed once the login state shows it (ScriptedLogin).
/// </summary>
public static class GameStart
{
    public const string ScriptedLoginSetting = "scriptedLogin";

    public static void Build(World world)
    {
        SplashLayout.Register(world, DesktopPlatformSet.SplashAdverts);
        world.Scenes.Register(SplashScreenAd.NextScene, _ => WelcomeLayout.Build());
        MainScene.Register(world);
        if (world.TryGetService<EngineSettings>()?.GetBool(ScriptedLoginSetting) == true)
        {
            world.AddSystem(new ScriptedLogin());
        }

        if (world.TryGetService<EngineSettings>()?.GetBool(ScriptedBattle.Setting) == true)
        {
            world.AddSystem(new ScriptedBattle());
        }

        if (world.TryGetService<EngineSettings>()?.Get(ScriptedSandBox.Setting) is { Length: > 0 } sandbox)
        {
            world.AddSystem(new ScriptedSandBox(sandbox));
        }

        if (world.TryGetService<EngineSettings>()?.Get(ScriptedPilot.Setting) is { Length: > 0 } pilot)
        {
            world.AddSystem(new ScriptedPilot(pilot));
        }

        if (world.TryGetService<EngineSettings>()?.Get(ScriptedEditor.Setting) is { Length: > 0 } editorMode)
        {
            world.AddSystem(new ScriptedEditor(editorMode));
        }

        world.Scenes.LoadScene(SplashLayout.SceneName);
    }
}
