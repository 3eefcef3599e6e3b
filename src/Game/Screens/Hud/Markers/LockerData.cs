using Tessarindel.Engine;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Screens.Hud.Markers;

/// <summary>
/// The lock-on markers of the ships of one side: free ones in a pool, the ones in use in two
/// lists (by locked and by locking unit; a marker in use is in both). At most one marker in use
/// per locked unit and one per locking unit.
/// </summary>
public sealed class LockerData
{
    public UnitForce force;
    public Locker? lockerPrefab;
    public Stack<Locker> IndicatorPool = new();
    public List<Locker> notInPoolByLockWho = new();
    public List<Locker> notInPoolByWhoLock = new();

    /// <summary>The manager the markers live under and take their cameras from.</summary>
    public LockOnManager? manager;

    public void InitPool(LockOnManager owner, int count)
    {
        manager = owner;
        for (var i = 0; i < count; i++)
        {
            IndicatorPool.Push(Make());
        }
    }

    public Locker? TryGetLocker(IUnitBase locking, IUnitBase locked)
    {
        if (locking.IsDead() || locked.IsDead() || manager == null || lockerPrefab == null)
        {
            return null;
        }

        foreach (var marker in notInPoolByLockWho)
        {
            if (ReferenceEquals(marker.lockWho, locked) || ReferenceEquals(marker.whoLock, locking))
            {
                return null;
            }
        }

        var locker = IndicatorPool.Count > 0 ? IndicatorPool.Pop() : Make();
        locker.Init(locking, locked);
        locker.SetCam(manager.mainCamera, manager.uiCamera);
        locker.GameObject.SetActive(true);
        locker.Transform.SetAsLastSibling();
        notInPoolByLockWho.Add(locker);
        notInPoolByWhoLock.Add(locker);
        return locker;
    }

    public void Return2Pool(Locker? locker)
    {
        if (locker == null || IndicatorPool.Contains(locker))
        {
            return;
        }

        locker.GameObject.SetActive(false);
        if (manager != null)
        {
            locker.Transform.SetParent(manager.Transform, worldPositionStays: false);
        }

        IndicatorPool.Push(locker);
        notInPoolByLockWho.Remove(locker);
        notInPoolByWhoLock.Remove(locker);
    }

    /// <summary>The first marker in use held by <paramref name="locking"/>, or aimed at <paramref name="locked"/>.</summary>
    public Locker? FindInUse(IUnitBase? locking, IUnitBase? locked)
    {
        foreach (var marker in notInPoolByWhoLock)
        {
            if ((locking != null && ReferenceEquals(marker.whoLock, locking)) || (locked != null && ReferenceEquals(marker.lockWho, locked)))
            {
                return marker;
            }
        }

        return null;
    }

    public void ClearInUse()
    {
        while (notInPoolByWhoLock.Count > 0)
        {
            var marker = notInPoolByWhoLock[^1];
            marker.Stop();
            Return2Pool(marker);
        }

        notInPoolByLockWho.Clear();
    }

    public IEnumerable<Locker> All() => IndicatorPool.Concat(notInPoolByWhoLock);

    private Locker Make()
    {
        var copy = EngineObject.Instantiate(lockerPrefab!, manager!.Transform);
        copy.GameObject.SetActive(false);
        return copy;
    }
}
