using Tessarindel.Engine;
using Tessarindel.Engine.Settings;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Feedback;
using Tessarindel.Game.Battle.Fleet.Brain;
using Tessarindel.Game.Battle.Fleet.Generation;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Setup;
using Tessarindel.Game.Flow.Cameras;
using Tessarindel.Game.Flow.DevConsole;
using Tessarindel.Game.Flow.Energy;
using Tessarindel.Game.Flow.Fsm;
using Tessarindel.Game.Flow.Scene;
using Tessarindel.Game.Flow.Scenery;
using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Framework.Runners;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Interface.Sound;
using Tessarindel.Game.Platform;
using Tessarindel.Game.Screens;
using Tessarindel.Game.Screens.Common;
using Tessarindel.Game.Screens.Editors.Level;
using Tessarindel.Game.Screens.Editors.Touch;
using Tessarindel.Game.Screens.Hud;
using Tessarindel.Game.Screens.Kit;
using Tessarindel.Game.Screens.SandBox.Editor;

namespace Tessarindel.Game.Flow.Install;

/// <summary>
/// Scene "Main", built in code: the screen services, the cameras and backdrops, the runners and the
/// localisation, the desktop platform set, the managers' object (inactive until the installer
/// is done) and the installer. A failed installation is kept as the run's failure, and the
/// game quits instead of standing still on an empty scene.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";
    public const string TAG = "MainScene";
    public const string SeedSetting = "seed";
    public const string CannotStart = "The game cannot start: ";

    public sealed record Parts(GameInstaller Installer, GameObject CtrlObj, T_FsmMgr FsmMgr, GameMgr GameMgr, ScreenScene.Parts Screens);

    /// <summary>Registers the scene with the world's scene list.</summary>
    public static void Register(World world, Func<GameConfig?>? tables = null, Action<Parts>? built = null) =>
        world.Scenes.Register(Name, _ =>
        {
            var parts = TryBuild(tables?.Invoke());
            if (parts is not null)
            {
                built?.Invoke(parts);
            }
        });

    /// <summary>Builds the scene; null after a failed installation, which is logged and asks the game to quit.</summary>
    public static Parts? TryBuild(GameConfig? tables = null)
    {
        try
        {
            return Build(tables);
        }
        catch (Exception e)
        {
            LogUtils.LogError(TAG, CannotStart + e.Message);
            StartFailure.Record(CannotStart + e.Message);
            Application.Quit();
            return null;
        }
    }

    /// <summary>
    /// The battlefield's own pieces: the level brain (inactive until the fleet editor wakes it),
    /// the sandbox's brain and placement areas (inactive too), the enemy generator in front of the player's fleet, and the battle's sound groups.
    /// </summary>
    private static void AddBattleParts(TessarindelMgr facade, SoundMgr sound)
    {
        var brain = new GameObject("GodBrain");
        brain.SetActive(false);
        brain.AddComponent<GodBrain>();

        // The sandbox's own brain and placement areas, asleep like the level's until its editor wakes them.
        var sandBoxBrain = new GameObject("GodBrainSandBox");
        sandBoxBrain.SetActive(false);
        sandBoxBrain.AddComponent<GodBrainSandBox>();
        SandBoxTouchArea.Build();
        var army = new GameObject("ArmyCreator").AddComponent<ArmyCreator>();
        army.Transform.Position = BattleBuilder.EnemyCentre;
        army.warMgr = facade;
        BattleSoundGroups.AddTo(sound);
    }

    public static Parts Build(GameConfig? tables = null)
    {
        var screens = ScreenScene.Build();
        // Every screen in the frame the scene is made, so the router knows them when it starts.
        var built = ScreenCatalogue.BuildAll(screens.Screens);
        HudWiring.Connect(built, HudLayout.Build());
        // The level editor's placement area lies on the battlefield; the editor state wakes it.
        ((EditorLayout.Parts)built[EditorLayout.PanelName]).Editor.touchQuad = PlacementArea.Build();
        CameraRig.Build();
        SceneryRig.Build();
        new GameObject("ActionRunner").AddComponent<ActionRunner>();
        new GameObject("LocalizationManager").AddComponent<LocalizationManager>();
        DesktopPlatformSet.Add();
        GameTutorials.Add();
        if (World.Current.TryGetService<EngineSettings>()?.IsDevelopment == true)
        {
            ConsoleLayout.Build();
        }

        screens.Canvas.GameObject.AddComponent<UIMgr>();
        var ctrl = new GameObject("Ctrl");
        ctrl.SetActive(false);
        var fsmMgr = ctrl.AddComponent<T_FsmMgr>();
        var gameMgr = ctrl.AddComponent<GameMgr>();
        // The scene's facade, through which the screens read the rules and the living ships.
        var facade = ctrl.AddComponent<TessarindelMgr>();
        AddBattleParts(facade, screens.Sound);
        ctrl.AddComponent<ShipsScenesMgr>().shipsScenesCfgs = Showcase.Build();
        ctrl.AddComponent<SpaceScenesMgr>();

        var installerObject = new GameObject("GameInstaller");
        var installer = installerObject.AddComponent<GameInstaller>();
        installer.ctrlObj = ctrl;
        installer.uiCtrl = screens.Canvas.GameObject;
        var clock = World.Current.Clock;
        var seed = World.Current.TryGetService<EngineSettings>()?.Get(SeedSetting);
        var seedValue = GameInstaller.SeedFor(seed, clock);
        // The battles draw from their own seeded streams, so a fight replays from the same seed.
        BattleRandom.Use(seedValue);
        installer.InstallBindings(new RandomSource(seedValue), clock, tables);
        return new Parts(installer, ctrl, fsmMgr, gameMgr, screens);
    }
}
