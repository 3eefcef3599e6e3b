using Tessarindel.Engine;
using Tessarindel.Engine.Audio;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.Settings;
using Tessarindel.Engine.Storage;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Content;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Framework.DevTools;
using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Performance;
using Tessarindel.Game.Framework.Runners;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Interface.Consent;
using Tessarindel.Game.Interface.Settings;
using Tessarindel.Game.Interface.Sound;
using Tessarindel.Game.Interface.Tutorial;
using Tessarindel.Game.Interface.Uris;
using Tessarindel.Game.Rules.Pacing;
using Tessarindel.Game.Rules.Traits;
using Tessarindel.Game.Rules.Tuning;
using Tessarindel.Game.Tests.Interface;
using Tessarindel.Game.Tests.Rules.Data;
using Tessarindel.Game.Tests.Rules.Services;

namespace Tessarindel.Game.Tests.Framework.Lifetime;

/// <summary>
/// As much of the game as exists, running in one world: its content registered, the rules booted through the game's
/// binding list with a war started and saved, the pacing and settings services, the tuning file
/// applied, the deployment values and every test seam set, and the interface (bus with a
/// listener, sound manager, localisation loaded from the packaged files, router, consent screen,
/// tutorial overlay, main camera, runners) after some frames. Nothing here is torn down by hand:
/// the world's end must take it all.
/// </summary>
internal sealed class BootedGame
{
    private BootedGame(World world)
    {
        World = world;
        GameContent.Register(world);
        Preferences.Use(new MemoryPreferences());
        world.SetService(EngineSettings.Load(
            ["--set", "tuningHost=cfg.example.com", "--set", "usageLogHost=log.example.com"],
            new Dictionary<string, string> { [EngineSettings.FileVariable] = "/nonexistent/settings.json" }));
        AudioEngine.Attach(world, new SilentAudioDevice(() => world.Time.UnscaledTime));

        Bus = new GameObject("EventBus").AddComponent<EventBus>();
        Bus.AddEvtListener(Heard, EventBus.DefaultTopic);
        Bus.AddEvtListener(Heard, EventBus.GlobalTopic);

        Rules = new RulesGame(world: world);
        (War, _) = Rules.StartMatch();
        Rules.Container.Resolve<TraitsSlotSerivce>();
        OnceService.LoadData().TryRun("first tip", null, 1);
        TimeLimitedActivityService.Instance.StartActivity("advert gift", 600);
        SettingDataService.Instance.cfg.musicVolume = -6f;
        GameCfgVo.ApplyRemoteText("""{"GameTime":90}""");
        GameCfgVo.NetworkTimeout = TimeSpan.FromSeconds(3);
        ConfigConst.Apply(world.GetService<EngineSettings>());
        GameProperty.isMusicMute = true;
        Utils.isEditorOverride = true;
        DeviceLanguage.Source = LanguageSource;
        DeviceMemory.SystemMemorySize = MemoryReading;
        CatpByCamera.DataFolder = Path.GetTempPath();
        StreamingAssetsPathHelper.StreamingAssetsPath = PackagedData.ContentFolder;
        LocalizationManager.RequestTimeoutSeconds = 5f;
        PlayerDB.IV = "a check text of this run only";

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        CameraHolder.GetMainCamera();
        CameraHolder.UICamera = camera;
        new GameObject("ActionRunner").AddComponent<ActionRunner>();
        new GameObject("ProfileMgr").AddComponent<ProfileMgr>();
        Downloads = UnityWebDownLoad.Instance;

        Sound = new GameObject("SoundMgr").AddComponent<SoundMgr>();
        Sound.soundGroups.Add(new SoundMgr.SoundGroup { groupName = "UI", maxSounds = 2 });
        Sound.Init(new GameObject("Ear").AddComponent<AudioListener>(), camera);

        Language = new GameObject("Localization").AddComponent<LocalizationManager>();
        var loaded = false;
        Language.Init(() => loaded = true);
        Frames.RunUntil(world, () => loaded);

        Welcome = WelcomeLayout.Build();
        var canvas = UiObjects.CreateCanvas("Screens");
        Guide = GuideOverlayLayout.Build(canvas.Transform);
        Router = new GameObject("URIExecor").AddComponent<URIExecor>();
        world.Run(30);
        Bus.broadcast(Bus.GetNewMsg(Evts.ExecUrl, "UI://UICtrl_GeneralGuide/Close"), EventBus.DefaultTopic);
        world.Run(30);
    }

    public World World { get; }

    public Func<SystemLanguage> LanguageSource { get; } = () => SystemLanguage.English;

    public Func<long> MemoryReading { get; } = () => 2048;

    public RulesGame Rules { get; }

    public string War { get; }

    public EventBus Bus { get; }

    public Recorder Heard { get; } = new();

    public SoundMgr Sound { get; }

    public LocalizationManager Language { get; }

    public WelcomeLayout.Parts Welcome { get; }

    public UICtrl_GeneralGuide Guide { get; }

    public URIExecor Router { get; }

    public UnityWebDownLoad Downloads { get; }

    /// <summary>Boots in a new world of its own; the caller ends the world.</summary>
    public static BootedGame InNewWorld() => new(new World());
}
