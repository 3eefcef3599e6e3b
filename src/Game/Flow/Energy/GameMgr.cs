using Tessarindel.Engine;
using Tessarindel.Engine.Injection;
using Tessarindel.Game.Flow.Cameras;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Services;

namespace Tessarindel.Game.Flow.Energy;

/// <summary>
/// Drives energy and play time: play time and online regeneration every frame, the catch-up
/// when the game comes back from the background or a menu is entered, the stamp when it goes
/// away or quits, and the reached level when a level is won.
/// </summary>
public sealed class GameMgr : Behaviour, IEvtHandle
{
    public const string TAG = "GameMgr";

    [Inject]
    public TessarindelService? warMgr;

    [Inject]
    public IClock? clock;

    public PowerUp? powerUp;

    private World? _world;

    /// <summary>The war energy is credited to; the world's by default.</summary>
    public IPowerWallet Wallet { get; set; } = PlayerWar.Current;

    /// <summary>The catch-up, for the main menu and the editors.</summary>
    public void CheckOfflineRecovery() => powerUp?.CheckOfflineRecovery(Wallet);

    public void OnEvt(U3dMsg msg)
    {
        if (msg.name == Evts.SelectShipCtrl)
        {
            LookAtSelected(msg);
            return;
        }

        if (msg.name != Evts.LevelWin)
        {
            return;
        }

        // Registered before the battle state, so this runs before the level is raised: the
        // stored level is the one just won.
        var war = PlayerWar.Current;
        var doc = PlayerData.curr;
        if (warMgr is null || war.warId is null || war.playerGamer is null || doc is null)
        {
            LogUtils.LogWarning(TAG, "A level was won with no war or save loaded; nothing stored");
            return;
        }

        doc.currLevel = warMgr.GetCurrLevel(war.warId, war.playerGamer.id).levelIndex;
        Wallet.Save();
    }

    public bool Enable() => Enabled && GameObject.ActiveInHierarchy;

    public GameObject? GetObj() => GameObject;

    public bool IsMyEvt(Evts evt) => true;

    protected override void Start()
    {
        EventBus.instance?.AddEvtListener(this, EventBus.DefaultTopic);
        powerUp = new PowerUp(clock ?? World.Current.Clock);
        _world = World.Current;
        _world.PauseChanged += OnPauseChanged;
    }

    protected override void Update()
    {
        var delta = Time.DeltaTime;
        var doc = PlayerData.curr;
        if (doc is not null)
        {
            doc.playTimeLen += delta;
        }

        powerUp?.OnUpdate(Wallet, delta);
    }

    protected override void OnDestroy()
    {
        if (_world is not null)
        {
            _world.PauseChanged -= OnPauseChanged;
        }

        EventBus.instance?.RemoveEvtListenerAtAllTopic(this, EventBus.DefaultTopic);
    }

    private void OnPauseChanged(bool paused)
    {
        if (powerUp is null)
        {
            return;
        }

        if (paused)
        {
            powerUp.SaveLastPlayTime();
        }
        else
        {
            powerUp.CheckOfflineRecovery(Wallet);
        }
    }

    /// <summary>The quit step: the stamp the next catch-up counts from (the host flushes after it).</summary>
    public void OnQuitting() => powerUp?.SaveLastPlayTime();

    /// <summary>The space camera turns to the selected ship (the component in the first slot).</summary>
    private static void LookAtSelected(U3dMsg msg)
    {
        var camera = SpaceshipCameraController.instance;
        if (camera != null && msg.dataObj_0 is Component selected)
        {
            camera.settings.target = selected.Transform;
        }
    }
}
