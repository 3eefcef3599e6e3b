/*
 * Compares LookAlongDeferred with setting the rotation at once, by running the same steps on two
 * identical rigs. Eager acts on one rig and the deferred call on the other, then both are read and
 * compared as raw float bits. Reads and Read supply the getters, so that each can be the first to
 * meet a pending look. The remaining tests put something between the look and its first read: a
 * turning parent, a second look, a rotation set, a new parent or a placement copy.
 */
using System.Numerics;

namespace Tessarindel.Engine.Tests.Core;

/// <summary>
/// A look worked out on the first read must give exactly the bits of the eager set it stands for,
/// whatever reads it first and whatever happens to the hierarchy in between.
/// </summary>
public sealed class TransformDeferredLookTests : IDisposable
{
    /// <summary>
    /// Neither direction lies on an axis or has unit length, so the normalising and rounding on the
    /// two paths have something to disagree about.
    /// </summary>
    private static readonly Vector3 Aim = new(0.37f, -0.21f, 0.9f);
    private static readonly Vector3 OtherAim = new(-0.8f, 0.45f, -0.1f);

    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>A turned, moved, scaled ship with a weapon on it and a barrel on the weapon.</summary>
    private static (Transform Ship, Transform Weapon, Transform Barrel) Rig()
    {
        var ship = new GameObject("ship").Transform;
        var weapon = new GameObject("weapon").Transform;
        var barrel = new GameObject("barrel").Transform;
        weapon.SetParent(ship, worldPositionStays: false);
        barrel.SetParent(weapon, worldPositionStays: false);
        ship.LocalPosition = new Vector3(12.5f, -3.25f, 40.1f);
        ship.LocalRotation = Rotation.Euler(new Vector3(17f, 203f, -31f));
        ship.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        weapon.LocalPosition = new Vector3(0.7f, 1.3f, -2.2f);
        weapon.LocalRotation = Rotation.Euler(new Vector3(5f, 11f, 0f));
        barrel.LocalPosition = new Vector3(0f, 0.2f, 1.9f);
        return (ship, weapon, barrel);
    }

    private static int[] Bits(Quaternion q) =>
        [Bit(q.X), Bit(q.Y), Bit(q.Z), Bit(q.W)];

    private static int[] Bits(Vector3 v) => [Bit(v.X), Bit(v.Y), Bit(v.Z)];

    /// <summary>
    /// The overloads return arrays so that Assert.Equal compares element by element. Comparing bits
    /// is stricter than comparing floats: +0 and -0 count as different.
    /// </summary>
    private static int[] Bits(Matrix4x4 m) =>
    [
        Bit(m.M11), Bit(m.M12), Bit(m.M13), Bit(m.M14),
        Bit(m.M21), Bit(m.M22), Bit(m.M23), Bit(m.M24),
        Bit(m.M31), Bit(m.M32), Bit(m.M33), Bit(m.M34),
        Bit(m.M41), Bit(m.M42), Bit(m.M43), Bit(m.M44),
    ];

    private static int Bit(float f) => BitConverter.SingleToInt32Bits(f);

    /// <summary>
    /// The reference path: the world rotation is assigned at once, so the local rotation is fixed
    /// against the parent as it stands at this moment.
    /// </summary>
    private static void Eager(Transform t, Vector3 direction) => t.Rotation = Rotation.LookAlong(direction);

    /// <summary>
    /// These names must match the arms of the switch in Read; a name without an arm throws there
    /// instead of passing unnoticed. A new getter needs an entry in both places.
    /// </summary>
    public static TheoryData<string> Reads() =>
    [
        "rotation", "local rotation", "matrix", "barrel position", "barrel matrix",
        "forward", "right", "up", "euler", "local euler",
    ];

    /// <summary>
    /// Touches just one property, so the chosen getter is the first read after the look. The two
    /// barrel entries reach the weapon's pending look through a child instead of the weapon itself.
    /// </summary>
    private static int[] Read(string what, Transform weapon, Transform barrel) => what switch
    {
        "rotation" => Bits(weapon.Rotation),
        "local rotation" => Bits(weapon.LocalRotation),
        "matrix" => Bits(weapon.LocalToWorldMatrix),
        "barrel position" => Bits(barrel.Position),
        "barrel matrix" => Bits(barrel.LocalToWorldMatrix),
        "forward" => Bits(weapon.Forward),
        "right" => Bits(weapon.Right),
        "up" => Bits(weapon.Up),
        "euler" => Bits(weapon.EulerAngles),
        "local euler" => Bits(weapon.LocalEulerAngles),
        _ => throw new ArgumentOutOfRangeException(nameof(what)),
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void A_look_read_first_by_any_getter_matches_the_eager_set(string what)
    {
        var (_, eagerWeapon, eagerBarrel) = Rig();
        var (_, lazyWeapon, lazyBarrel) = Rig();

        Eager(eagerWeapon, Aim);
        lazyWeapon.LookAlongDeferred(Aim);

        Assert.Equal(Read(what, eagerWeapon, eagerBarrel), Read(what, lazyWeapon, lazyBarrel));
        // Whichever getter came first, the rig must have settled in the same state, so the barrel
        // matrix is compared in all cases.
        Assert.Equal(Bits(eagerBarrel.LocalToWorldMatrix), Bits(lazyBarrel.LocalToWorldMatrix));
    }

    [Theory]
    [MemberData(nameof(Reads))]
    public void A_parent_turning_after_the_look_is_seen_as_after_an_eager_set(string what)
    {
        var (eagerShip, eagerWeapon, eagerBarrel) = Rig();
        var (lazyShip, lazyWeapon, lazyBarrel) = Rig();
        var turn = Rotation.Euler(new Vector3(-40f, 75f, 12f));

        Eager(eagerWeapon, Aim);
        eagerShip.Rotation = turn;
        eagerShip.Position += new Vector3(3f, 0f, -1f);
        lazyWeapon.LookAlongDeferred(Aim);
        // The look is still pending when the ship turns. After an eager set the weapon would be
        // carried round with the ship, so the deferred look must use the ship's rotation from the
        // time of the call, not from the time of the read.
        lazyShip.Rotation = turn;
        lazyShip.Position += new Vector3(3f, 0f, -1f);

        Assert.Equal(Read(what, eagerWeapon, eagerBarrel), Read(what, lazyWeapon, lazyBarrel));
        Assert.Equal(Bits(eagerWeapon.LocalRotation), Bits(lazyWeapon.LocalRotation));
    }

    [Fact]
    public void The_weapon_position_read_between_look_and_rotation_read_changes_nothing()
    {
        var (_, eagerWeapon, _) = Rig();
        var (_, lazyWeapon, _) = Rig();

        Eager(eagerWeapon, Aim);
        lazyWeapon.LookAlongDeferred(Aim);

        // A transform's own position does not depend on its own rotation, so this read has no need
        // of the look. The rotation read after it must still find the look intact.
        Assert.Equal(Bits(eagerWeapon.Position), Bits(lazyWeapon.Position));
        Assert.Equal(Bits(eagerWeapon.Rotation), Bits(lazyWeapon.Rotation));
    }

    [Fact]
    public void Two_looks_in_a_row_leave_the_second_with_the_parent_rotation_of_its_own_time()
    {
        var (eagerShip, eagerWeapon, eagerBarrel) = Rig();
        var (lazyShip, lazyWeapon, lazyBarrel) = Rig();
        var turn = Rotation.Euler(new Vector3(8f, -33f, 60f));

        Eager(eagerWeapon, Aim);
        eagerShip.Rotation = turn;
        Eager(eagerWeapon, OtherAim);
        lazyWeapon.LookAlongDeferred(Aim);
        // The ship turns between the two looks, so the second must replace the first and also take
        // the turned ship as its parent rotation. Keeping the parent rotation of the first look
        // would give a different local rotation.
        lazyShip.Rotation = turn;
        lazyWeapon.LookAlongDeferred(OtherAim);

        Assert.Equal(Bits(eagerWeapon.LocalRotation), Bits(lazyWeapon.LocalRotation));
        Assert.Equal(Bits(eagerBarrel.LocalToWorldMatrix), Bits(lazyBarrel.LocalToWorldMatrix));
    }

    [Fact]
    public void An_eager_set_after_a_look_wins()
    {
        var (_, eagerWeapon, eagerBarrel) = Rig();
        var (_, lazyWeapon, lazyBarrel) = Rig();
        var set = Rotation.Euler(new Vector3(1f, 2f, 3f));

        Eager(eagerWeapon, Aim);
        eagerWeapon.Rotation = set;
        lazyWeapon.LookAlongDeferred(Aim);
        // The look is pending when the rotation is assigned. It must be dropped here, or the reads
        // below would work it out late and overwrite the newer value.
        lazyWeapon.Rotation = set;

        Assert.Equal(Bits(eagerWeapon.LocalRotation), Bits(lazyWeapon.LocalRotation));
        Assert.Equal(Bits(eagerBarrel.LocalToWorldMatrix), Bits(lazyBarrel.LocalToWorldMatrix));
    }

    [Fact]
    public void A_local_turn_after_a_look_turns_from_the_looked_rotation()
    {
        var (_, eagerWeapon, _) = Rig();
        var (_, lazyWeapon, _) = Rig();

        Eager(eagerWeapon, Aim);
        eagerWeapon.Rotate(Vector3.UnitY, 30f);
        lazyWeapon.LookAlongDeferred(Aim);
        // Rotate builds on the current rotation, so the look has to be worked out first. Otherwise
        // the 30 degrees would be added to the rotation the rig started with.
        lazyWeapon.Rotate(Vector3.UnitY, 30f);

        Assert.Equal(Bits(eagerWeapon.LocalRotation), Bits(lazyWeapon.LocalRotation));
    }

    [Fact]
    public void A_look_on_a_root_transform_matches_the_eager_set()
    {
        // Without a parent the world and local rotation are the same, so this covers the case
        // where there is no parent rotation to take into account.
        var eager = new GameObject("eager").Transform;
        var lazy = new GameObject("lazy").Transform;
        eager.Position = lazy.Position = new Vector3(4f, 5f, 6f);

        Eager(eager, Aim);
        lazy.LookAlongDeferred(Aim);

        Assert.Equal(Bits(eager.Rotation), Bits(lazy.Rotation));
        Assert.Equal(Bits(eager.LocalToWorldMatrix), Bits(lazy.LocalToWorldMatrix));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_after_a_look_keeps_the_looked_placement(bool worldPositionStays)
    {
        var (_, eagerWeapon, eagerBarrel) = Rig();
        var (_, lazyWeapon, lazyBarrel) = Rig();
        var eagerHolder = new GameObject("holder").Transform;
        var lazyHolder = new GameObject("holder").Transform;
        // The holder is turned differently from the ship, so using the wrong parent shows. With
        // worldPositionStays the looked world rotation is converted to the holder's frame; without
        // it, the local rotation found against the ship is kept as it is.
        eagerHolder.Rotation = lazyHolder.Rotation = Rotation.Euler(new Vector3(0f, 90f, 45f));

        Eager(eagerWeapon, Aim);
        eagerWeapon.SetParent(eagerHolder, worldPositionStays);
        lazyWeapon.LookAlongDeferred(Aim);
        lazyWeapon.SetParent(lazyHolder, worldPositionStays);

        Assert.Equal(Bits(eagerWeapon.LocalRotation), Bits(lazyWeapon.LocalRotation));
        Assert.Equal(Bits(eagerBarrel.LocalToWorldMatrix), Bits(lazyBarrel.LocalToWorldMatrix));
    }

    [Fact]
    public void A_copy_of_a_looked_transform_takes_the_looked_rotation()
    {
        var (_, eagerWeapon, _) = Rig();
        var (_, lazyWeapon, _) = Rig();
        var eagerCopy = new GameObject("copy").Transform;
        var lazyCopy = new GameObject("copy").Transform;

        Eager(eagerWeapon, Aim);
        eagerCopy.CopyPlacementFrom(eagerWeapon);
        lazyWeapon.LookAlongDeferred(Aim);
        lazyCopy.CopyPlacementFrom(lazyWeapon);

        Assert.Equal(Bits(eagerCopy.LocalRotation), Bits(lazyCopy.LocalRotation));
        // Copying from a transform must not use up or alter its look, so the source is checked as
        // well as the copy.
        Assert.Equal(Bits(eagerWeapon.LocalRotation), Bits(lazyWeapon.LocalRotation));
    }

    [Fact]
    public void Copying_onto_a_transform_drops_its_pending_look()
    {
        var (_, source, _) = Rig();
        var (_, lazyWeapon, _) = Rig();

        lazyWeapon.LookAlongDeferred(Aim);
        // The source is a weapon that never looked anywhere, so the result must be the rig's
        // starting rotation. A look that survived the copy would replace it at the next read.
        lazyWeapon.CopyPlacementFrom(source);

        Assert.Equal(Bits(source.LocalRotation), Bits(lazyWeapon.LocalRotation));
    }

    [Fact]
    public void A_look_marks_the_transform_changed_before_it_is_read()
    {
        var (_, weapon, barrel) = Rig();
        // The read also brings the barrel up to date, so the later one shows whether the look made
        // it stale. The barrel sits 1.9 in front of the weapon, so turning the weapon moves it.
        var before = Bits(barrel.Position);
        var version = Transform.ChangeVersion;

        weapon.LookAlongDeferred(Aim);

        Assert.NotEqual(version, Transform.ChangeVersion);
        Assert.NotEqual(before, Bits(barrel.Position));
    }

    [Fact]
    public void A_zero_direction_changes_nothing()
    {
        // A zero vector has no direction to face, so the call must leave both the weapon and the
        // barrel below it with the same bits as before.
        var (_, weapon, barrel) = Rig();
        var rotation = Bits(weapon.Rotation);
        var matrix = Bits(barrel.LocalToWorldMatrix);

        weapon.LookAlongDeferred(Vector3.Zero);

        Assert.Equal(rotation, Bits(weapon.Rotation));
        Assert.Equal(matrix, Bits(barrel.LocalToWorldMatrix));
    }
}
