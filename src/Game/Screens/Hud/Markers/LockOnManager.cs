/*
 * Turns lock, unlock and death messages into markers on screen. A message leads to the LockerData
 * group of the ship's side, which lends a marker from its pool or takes it back, and Update then
 * moves the visible ones each frame. Start must have run first: until it gives a group its
 * manager, the group lends nothing. Cameras are copied onto the markers, so a change has to be
 * passed on to them.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Lifetime;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Screens.Hud.Markers;

/// <summary>
/// The lock-on markers of the scene: a group of pooled markers per side, one marker put over a
/// locked ship when a ship locks it, returned when the lock ends or the locking ship dies,
/// hidden once either ship is dead. While a ship is piloted only its locks are marked.
/// </summary>
public class LockOnManager : IEvtMonoBehaviour
{
    public const string TAG = "LockOnManager";
    /// <summary>
    /// A starting stock, not a limit: a group makes another marker when its pool is empty.
    /// </summary>
    public const int InitialPerSide = 10;

    public Camera? mainCamera;
    public Camera? uiCamera;
    public RectTransform? canvasRectTransform;
    public List<LockerData> lockerDatas = new();

    /// <summary>When set, only locks made by this ship are marked.</summary>
    public Unit_Ship? onlyOne;

    /// <summary>The first manager of the world; later ones do not replace it while it lives.</summary>
    public static LockOnManager? instance
    {
        // Can still return a destroyed manager, which is why Awake tests for that as well as for
        // null.
        get => World.Local<Holder>()?.Manager;
        private set => WorldState.Of<Holder>().Manager = value;
    }

    public override void OnEvt(U3dMsg msg)
    {
        base.OnEvt(msg);
        switch (msg.name)
        {
            case Evts.MsgStr_ShipLockClear:
                ProcessShipClearLocked(msg.dataObj_0 as Unit_Ship);
                break;
            case Evts.MsgStr_UnitDead when msg.dataObj_0 is IUnitBase dead:
                ProcessUnitDead(dead);
                break;
            // The limit applies to new locks only. Unlocks and deaths are handled for every ship,
            // so markers put up before the limit was set can still be released.
            case Evts.ShipLocked when onlyOne == null || ReferenceEquals(onlyOne, msg.dataObj_0):
                ProcessShipLocked(msg.dataObj_0 as Unit_Ship, msg.dataObj_1 as Unit_Ship);
                break;
        }
    }

    /// <summary>
    /// Returns the first group of the unit's side, or null when there is none, in which case the
    /// callers do nothing.
    /// </summary>
    public LockerData? GroupOf(IUnitBase unit)
    {
        foreach (var group in lockerDatas)
        {
            if (group.force == unit.GetForce())
            {
                return group;
            }
        }

        return null;
    }

    /// <summary>
    /// Disabling the canvas only stops the drawing; messages and Update carry on. A null camera
    /// keeps the present one.
    /// </summary>
    public void ShowHUD(bool isShow, Camera? camera)
    {
        if (GetComponent<Canvas>() is { } canvas)
        {
            canvas.Enabled = isShow;
        }

        if (camera != null)
        {
            mainCamera = camera;
            ResetAllMainCam();
        }

        if (!isShow)
        {
            // Hiding also lifts the limit, so SetOnly has to be called again after it.
            onlyOne = null;
        }
    }

    /// <summary>
    /// Takes down the markers but not the locks behind them; a marker comes back only with a new
    /// lock message.
    /// </summary>
    public void ClearHUD()
    {
        foreach (var group in lockerDatas)
        {
            group.ClearInUse();
        }
    }

    /// <summary>
    /// Leaves markers already up in place; ClearHUD removes them.
    /// </summary>
    public void SetOnly(Unit_Ship? ship) => onlyOne = ship;

    protected override void Awake()
    {
        if (instance is not { IsDestroyed: false })
        {
            instance = this;
        }
    }

    protected override void Start()
    {
        mainCamera = CameraHolder.GetMainCamera();
        uiCamera = CameraHolder.GetUICamera();
        canvasRectTransform = (RectTransform)Transform;
        foreach (var group in lockerDatas)
        {
            group.InitPool(this, InitialPerSide);
        }
    }

    protected override void Update()
    {
        foreach (var group in lockerDatas)
        {
            var inUse = group.notInPoolByLockWho;
            // UpdatePosition may hide a marker whose units have died, but does not take it off
            // this list. It stays in use, skipped by the active test, until it is released.
            for (var i = 0; i < inUse.Count; i++)
            {
                if (inUse[i].GameObject.ActiveSelf)
                {
                    inUse[i].UpdatePosition();
                }
            }
        }
    }

    private void ProcessShipClearLocked(Unit_Ship? ship)
    {
        if (ship == null || GroupOf(ship) is not { } group)
        {
            return;
        }

        Release(group, group.FindInUse(ship, null));
    }

    private void ProcessUnitDead(IUnitBase unit)
    {
        if (GroupOf(unit) is not { } group)
        {
            return;
        }

        // A group lends at most one marker per locked and one per locking unit, so a single search
        // for each role is enough.
        Release(group, group.FindInUse(null, unit));
        Release(group, group.FindInUse(unit, null));
    }

    private void ProcessShipLocked(Unit_Ship? locking, Unit_Ship? locked)
    {
        if (locking == null || locked == null || GroupOf(locking) is not { } group)
        {
            return;
        }

        // No marker comes back if either ship is dead or already has one in that role in this
        // group. When two ships of a side lock the same target, only the first gets a marker.
        group.TryGetLocker(locking, locked)?.Play();
    }

    /// <summary>
    /// Accepts null, so callers can pass a search result straight in.
    /// </summary>
    private static void Release(LockerData group, Locker? marker)
    {
        if (marker != null)
        {
            marker.Stop();
            group.Return2Pool(marker);
        }
    }

    private void ResetAllMainCam()
    {
        foreach (var group in lockerDatas)
        {
            // Covers free and used markers alike, each once, since a used marker is not in the
            // pool.
            foreach (var marker in group.All())
            {
                marker.SetCam(mainCamera, uiCamera);
            }
        }
    }

    /// <summary>
    /// Held per world rather than in a static field, so each world has its own manager.
    /// </summary>
    private sealed class Holder
    {
        public LockOnManager? Manager;
    }
}
