/*
 * Checks that nothing of a finished game leaks into the world that follows it. For each case xUnit
 * builds a new instance: the field boots a full game, the constructor ends that game's world and
 * opens a second one, and the theory runs a single named check there. The names come from the keys
 * of the dictionary of checks, so a new entry there becomes a new case without further code. Most
 * expected values differ from what BootedGame sets, which is what gives the checks their force.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Framework.DevTools;
using Tessarindel.Game.Framework.Localization;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Performance;
using Tessarindel.Game.Framework.Runners;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Interface.Settings;
using Tessarindel.Game.Interface.Sound;
using Tessarindel.Game.Rules.Cards;
using Tessarindel.Game.Rules.Domains;
using Tessarindel.Game.Rules.Pacing;
using Tessarindel.Game.Rules.Traits;
using Tessarindel.Game.Rules.Tuning;

namespace Tessarindel.Game.Tests.Framework.Lifetime;

/// <summary>
/// A world started in the same process after a game's world has ended (a scene reload, the next
/// battle, the next test) sees nothing of the first: no domain, save, table, bus listener,
/// manager, panel or changed setting.
/// </summary>
public sealed class SecondWorldTests : IDisposable
{
    private readonly BootedGame _first = BootedGame.InNewWorld();
    private readonly World _second;

    public SecondWorldTests()
    {
        // The first world must be ended before the second is made, since the checks read statics
        // that have to answer for the new world.
        _first.World.Quit();
        _first.World.Dispose();
        _second = new World();
    }

    public void Dispose() => _second.Dispose();

    /// <summary>
    /// The argument is the ended game, needed where a check compares object identity or its message
    /// count; the other checks read statics alone.
    /// </summary>
    private static readonly Dictionary<string, Action<BootedGame>> Checks = new()
    {
        ["domains"] = _ => Assert.Empty(IDomain.reg),
        ["save document"] = _ =>
        {
            Assert.Null(PlayerData.curr);
            Assert.Null(PlayerData.onIsNew);
            Assert.Throws<InvalidOperationException>(() => SlotDocument.Current);
        },
        ["save keys"] = _ =>
        {
            Assert.Equal("Editor", PlayerDB.playerID);
            // BootedGame replaced this text with one of its own, so equality with the default
            // shows that the change went with its world.
            Assert.Equal(PlayerDB.DefaultIV, PlayerDB.IV);
            Assert.Same(Preferences.Store, PlayerDB.Store);
        },
        ["config tables"] = _ =>
        {
            Assert.Null(GameConfig.curr);
            Assert.Empty(CardLvCfgVo.map);
        },
        ["tuning"] = _ =>
        {
            // The first game ran with 90 from the remote text and a timeout of 3 seconds.
            Assert.Equal(120f, GameCfgVo.GameTime);
            Assert.Equal(TimeSpan.FromSeconds(10), GameCfgVo.NetworkTimeout);
        },
        ["deployment values"] = _ =>
        {
            Assert.Equal(string.Empty, ConfigConst.TuningBaseUrl);
            Assert.Equal(string.Empty, ConfigConst.gamecfgUrl);
            Assert.Equal(string.Empty, ConfigConst.ServiceAddr);
        },
        ["rule services"] = _ =>
        {
            Assert.Null(TraitsSlotSerivce.instance);
            Assert.Null(OnceService.Instance);
        },
        ["timed activities"] = _ =>
        {
            // A new world has no current save, so an empty one is put in place before the service
            // is asked about the activity the first game started.
            PlayerData.curr = new PlayerData();
            Assert.False(TimeLimitedActivityService.Instance.HasActivity("advert gift"));
        },
        ["settings and flags"] = _ =>
        {
            // The first game had set -6 here and switched both flags below to true.
            Assert.Equal(0f, SettingDataService.Instance.cfg.musicVolume);
            Assert.False(GameProperty.isMusicMute);
            Assert.Null(Utils.isEditorOverride);
            Assert.False(Utils.isEditor);
        },
        ["test seams"] = first =>
        {
            // BootedGame keeps the delegates it installed in properties, so they can be told apart
            // by reference; calling them could give equal values by chance.
            Assert.NotSame(first.LanguageSource, DeviceLanguage.Source);
            Assert.NotSame(first.MemoryReading, DeviceMemory.SystemMemorySize);
            Assert.Equal(Resources.ContentRoot, StreamingAssetsPathHelper.StreamingAssetsPath);
            Assert.Equal(10f, LocalizationManager.RequestTimeoutSeconds);
            Assert.Equal(AppPaths.DataFolder(), CatpByCamera.DataFolder);
        },
        ["scene managers"] = _ =>
        {
            Assert.Null(EventBus.instance);
            Assert.Null(SoundMgr.Instance);
            Assert.Null(LocalizationManager.Instance);
            Assert.Null(ActionRunner.instance);
            Assert.Null(ProfileMgr.instance);
            Assert.Equal(MemoryStatus.HighMemory, ProfileMgr.mMemoryStatus);
        },
        ["cameras"] = _ =>
        {
            Assert.Null(CameraHolder.MainCamera);
            Assert.Null(CameraHolder.UICamera);
            // Asking for the camera has to find nothing either, because no camera was created in
            // this world.
            Assert.Null(CameraHolder.GetMainCamera());
        },
        ["self-made singletons"] = first =>
        {
            // Reading Instance is enough to get an object here; it must be a new one that belongs
            // to the current world.
            var downloads = UnityWebDownLoad.Instance;
            Assert.NotSame(first.Downloads, downloads);
            Assert.Same(World.Current, downloads.GameObject.World);
        },
        ["panels"] = _ => Assert.Empty(GameObject.FindObjectsOfType<UIIniter>(includeInactive: true)),
        ["bus listeners"] = first =>
        {
            // The recorder already holds messages from the boot, so the count is taken first and
            // must stay the same.
            var heard = first.Heard.Received.Count;
            var bus = new GameObject("EventBus").AddComponent<EventBus>();
            Assert.All(bus.map4Listner.Values, Assert.Empty);
            bus.broadcast(bus.GetNewMsg(Evts.ExecUrl, "UI://UICtrl_GeneralGuide/Open"), EventBus.DefaultTopic);
            bus.broadcast(bus.GetNewMsg(Evts.MsgStr_ChangleLanguage, (object)SystemLanguage.English), EventBus.GlobalTopic);
            // Frames are run before counting, so a delivery that waits for a later frame would
            // show up too.
            World.Current.Run(3);
            Assert.Equal(heard, first.Heard.Received.Count);
        },
    };

    public static TheoryData<string> Kept => new(Checks.Keys);

    [Theory]
    [MemberData(nameof(Kept))]
    public void A_world_after_a_game_has_ended_starts_clean(string what)
    {
        Checks[what](_first);
    }
}
