using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Animations;

namespace Tessarindel.Game.Screens.Hud.Markers;

/// <summary>One lock-on marker: a turning bracket held over the locked unit while both units live.</summary>
public class Locker : Behaviour
{
    /// <summary>Where a marker whose target is behind the camera is put: off the layer, out of sight.</summary>
    public static readonly Vector2 BehindCamera = new(-1000f, -1000f);

    public UnitForce force;
    public Camera? main;
    public Camera? uiCamera;
    public IUnitBase? whoLock;
    public IUnitBase? lockWho;
    public Ani_Rotate? rotateAni;

    public void Init(IUnitBase locking, IUnitBase locked)
    {
        whoLock = locking;
        lockWho = locked;
        force = locking.GetForce();
    }

    public void SetCam(Camera? mainCamera, Camera? interfaceCamera)
    {
        main = mainCamera;
        uiCamera = interfaceCamera;
    }

    public void Play()
    {
        rotateAni ??= GetComponent<Ani_Rotate>();
        GameObject.SetActive(true);
    }

    public void Stop() => GameObject.SetActive(false);

    public void UpdatePosition()
    {
        if (lockWho == null || uiCamera is not { IsDestroyed: false } ui)
        {
            return;
        }

        if (lockWho.IsDead() || whoLock == null || whoLock.IsDead())
        {
            Stop();
            return;
        }

        var z = Transform.Position.Z;
        if (main is not { IsDestroyed: false } camera)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(lockWho.Transform.Position);

        // A target behind the camera would be mirrored into the view: the marker goes out of sight instead.
        var point = screen.Z < 0f ? BehindCamera : new Vector2(screen.X, screen.Y);
        var world = ui.ScreenToWorldPoint(new Vector3(point, ui.NearClipPlane + 1f));
        Transform.Position = new Vector3(world.X, world.Y, z);
        rotateAni?.OnUpdate();
    }
}
