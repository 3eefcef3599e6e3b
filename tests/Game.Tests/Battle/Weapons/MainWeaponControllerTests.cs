/*
 * Checks how a main gun with a top and a bottom turret picks a turret, turns it and fires. The
 * constructor builds both turrets under one root, and xUnit runs it anew for each test, so no aim
 * or target carries over. Each test hands the controller a target and a callback through
 * LockAndFire, advances the battle with Step, then looks at which mount reached the callback.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Weapons;

namespace Tessarindel.Game.Tests.Battle.Weapons;

public sealed class MainWeaponControllerTests : BattleWorld
{
    private readonly MainWeaponController _gun;
    private readonly WeaponGroup _topGroup;
    private readonly WeaponGroup _bottomGroup;

    public MainWeaponControllerTests()
    {
        var root = new GameObject("main gun");
        _gun = root.AddComponent<MainWeaponController>();
        (_gun.topTurretBase, _gun.topBarrel, _topGroup) = Turret(root, 1);
        (_gun.bottomTurretBase, _gun.bottomBarrel, _bottomGroup) = Turret(root, -1);
    }

    /// <summary>
    /// Nests the mount under the barrel and the barrel under the base, so turning the base carries
    /// both; y is 1 for the top turret and -1 for the bottom one.
    /// </summary>
    private static (Transform, Transform, WeaponGroup) Turret(GameObject root, float y)
    {
        var turretBase = new GameObject("base");
        turretBase.Transform.SetParent(root.Transform, false);
        turretBase.Transform.LocalPosition = new Vector3(0, y, 0);
        var barrel = new GameObject("barrel");
        barrel.Transform.SetParent(turretBase.Transform, false);
        var mount = new GameObject("mount");
        mount.Transform.SetParent(barrel.Transform, false);
        return (turretBase.Transform, barrel.Transform, mount.AddComponent<WeaponGroup>());
    }

    private Transform Target(Vector3 at)
    {
        var t = new GameObject("target").Transform;
        t.Position = at;
        return t;
    }

    [Fact]
    public void Locks_onto_a_target_ahead_and_fires_the_top_mount_once()
    {
        var fired = new List<WeaponGroup>();
        // 30° to the side and a little up: the base has to turn, at 45° a second.
        _gun.LockAndFire(Target(new Vector3(50, 20, 86.6f)), fired.Add);
        // The bearing is atan(50 / 86.6) = 30°, about 0.67 s of turning, so four steps must be too
        // few.
        Step(4);
        Assert.Empty(fired);
        Step(60);
        Assert.Equal([_topGroup], fired);
        // The shot clears the callback but keeps the target locked, so the remaining steps add no
        // second entry.
        Assert.Null(_gun.OnFire);
        Assert.NotNull(_gun.target);
        Assert.Same(_gun.topBarrel, _gun._currentBarrel);
        var aim = Vector3.Normalize(_gun.target!.Position - _gun.topTurretBase!.Position);
        Assert.True(Vector3.Dot(aim, _gun.topBarrel!.Forward) > MathF.Cos(2.1f * MathF.PI / 180f));
    }

    [Fact]
    public void A_target_below_uses_the_bottom_turret()
    {
        var fired = new List<WeaponGroup>();
        _gun.LockAndFire(Target(new Vector3(0, -5, 100)), fired.Add);
        Step(60);
        Assert.Equal([_bottomGroup], fired);
    }

    [Fact]
    public void A_target_more_than_fifteen_degrees_below_the_barrel_is_never_reached()
    {
        var fired = new List<WeaponGroup>();
        // Straight ahead of the top turret but 30° down, still above the controller's plane.
        var t = Target(new Vector3(0, 1, 0) + new Vector3(0, -0.5f, 0.866f) * 1.9f);
        // The target's height is 1 - 0.95 = 0.05, just over zero, so the top turret is the one
        // that has to refuse it, without pitching its barrel at all.
        _gun.LockAndFire(t, fired.Add);
        Step(120);
        Assert.Empty(fired);
        Assert.Equal(Quaternion.Identity, _gun.topBarrel!.LocalRotation);
    }

    [Fact]
    public void An_inactive_target_is_dropped()
    {
        var t = Target(new Vector3(0, 5, 50));
        _gun.LockAndFire(t, _ => { });
        t.GameObject.SetActive(false);
        Step();
        Assert.Null(_gun.target);
    }
}
