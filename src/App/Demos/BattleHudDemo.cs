using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.Settings;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Flow;
using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Domains;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Rules.Traits;
using Tessarindel.Game.Screens;
using Tessarindel.Game.Screens.Hud;
using Tessarindel.Game.Screens.Hud.Rosters;
using Tessarindel.Game.Screens.Hud.Targets;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.App.Demos;

/// <summary>
/// The battle's heads-up layers over a skirmish of real ship templates: a status bar over every
/// ship, lock-on brackets on the targets, numbers from the ships' own feedback tables, both
/// sides' columns and the current ship's targets. The rules run over a war in memory (the
/// player's save is not touched). "mode" shows the item popup instead ("items", "cards4",
/// "cards10") or a comic page ("comic0" to "comic3", "comic4" for the new-ship page).
/// </summary>
public sealed partial class BattleHudDemo : IDemo
{
    public string Name => "battlehud";

    public string Summary => "the battle HUD over a skirmish (--set mode=items|cards4|cards10|comic0…comic4, --set language=English)";

    public void Build(World world)
    {
        var settings = world.TryGetService<EngineSettings>();
        var mode = settings?.Get(ScreensDemo.ModeSetting) ?? string.Empty;
        var english = string.Equals(settings?.Get(ScreensDemo.LanguageSetting), "English", StringComparison.OrdinalIgnoreCase);
        var mgr = StartWar(Languages(english));
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 1100f, -1900f);
        camera.Transform.LookAt(new Vector3(0f, -330f, 60f));
        var eye = camera.AddComponent<Camera>();
        eye.FarClipPlane = 8000f;
        eye.FieldOfView = 40f;
        RenderSettings.AmbientLight = Color.FromBytes(70, 80, 100);

        var scene = ScreenScene.Build();
        var hud = HudLayout.Build();
        // The overlay stands in for the battle panel, under the popups the catalogue builds after it.
        var battle = Ui.Screen(scene.Screens, "BattleOverlay");
        var player = SideColumnLayout.Build(battle, UnitForce.G1, Anchors.Left);
        var enemy = SideColumnLayout.Build(battle, UnitForce.G2, Anchors.Right);
        var targets = TargetsLayout.Build(battle);
        var built = ScreenCatalogue.BuildAll(scene.Screens);
        var managers = new GameObject("Managers");
        managers.AddComponent<WarTimer>();
        var registry = managers.AddComponent<UnitContaner>();
        var skirmish = managers.AddComponent<Skirmish>();
        skirmish.Set(mgr, registry, hud, player, enemy, targets, built, mode);
    }

    /// <summary>Both language files, so the tables' ship names read in the language shown as they do after loading.</summary>
    private static LocalizationManager Languages(bool english)
    {
        var manager = new GameObject("Localization").AddComponent<LocalizationManager>();
        foreach (var file in new[] { "ui.csv", "cfg.csv" })
        {
            manager.OnLocalizationFileLoaded(File.ReadAllLines(Path.Combine(Resources.ContentRoot, "Language", file)));
        }

        manager.CurrLanguage = english ? SystemLanguage.English : SystemLanguage.Chinese;
        return manager;
    }

    private static TessarindelMgr StartWar(LocalizationManager languages)
    {
        PlayerDB.Store = new MemoryPreferences();
        PlayerDB.playerID = "Editor";
        PlayerData.curr = null;
        PlayerData.onIsNew = doc =>
        {
            doc.AddItem(ItemID.Gold, 20000);
            doc.AddItem(ItemID.Diamond, 500);
        };
        IDomain.reg.Clear();
        var tables = GameBindings.LoadConfig();
        languages.LoadAndSet(tables);
        var container = GameBindings.Install(new RandomSource(11), tables);

        // Resolving the services registers their domains, which the save then initialises.
        var mgr = new GameObject("TessarindelMgr").AddComponent<TessarindelMgr>();
        mgr.warService = container.Resolve<TessarindelService>();
        mgr.lootSerivce = container.Resolve<LootSerivce>();
        mgr.traitsSlotSerivce = container.Resolve<TraitsSlotSerivce>();
        PlayerData.Load("Editor", null);
        IDomain.InitAll();
        mgr.StartMatch(mgr.CreateNewMatch(mgr.GetInitCards()));
        return mgr;
    }
}
