/*
 * Covers the shield's grow and shrink animation, when a ship shows its shield, and which way
 * placed ships face. The animation tests share the lone shield made in the constructor and use
 * Step to let its timing run. The visibility tests take a ship from the pool, give it a separate
 * shield object and change shield points or the warp state between frames. The placement tests
 * call ShipCreateHelper on a ship and then read its rotation and body settings.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Rules.Attributes;

namespace Tessarindel.Game.Tests.Battle.Ships;

public sealed class ShieldAndPlacementTests : BattleWorld
{
    private readonly ShieldAinm _shield;

    public ShieldAndPlacementTests()
    {
        var obj = new GameObject("shield");
        // Set before the component is added, so that it meets 2 as its full size. A size other
        // than 1 shows that the animation returns to the stored scale and not to a fixed one.
        obj.Transform.LocalScale = new Vector3(2f);
        _shield = obj.AddComponent<ShieldAinm>();
        BuildPools((ShipPool, 4));
    }

    private float Scale => _shield.Transform.LocalScale.X;

    [Fact]
    public void The_shield_starts_hidden_and_grows_in_each_time_it_is_shown_even_mid_grow()
    {
        Assert.False(_shield.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(2f), _shield._originalScale);

        _shield.GameObject.SetActive(true);
        // Growth starts at a tenth of the full size, 0.1 × 2, and this is already in place before
        // any frame has run.
        Assert.Equal(0.2f, Scale, 4);
        Step(4);
        Assert.True(_shield._isAnimating);
        Assert.True(Scale > 0.2f);

        // Hidden and shown again while growing: back to the small start, the full size restored in between.
        _shield.GameObject.SetActive(false);
        Assert.Equal(2f, Scale, 4);
        _shield.GameObject.SetActive(true);
        Assert.Equal(0.2f, Scale, 4);
        // Ten frames are enough for a full growth, while the four above stop in the middle of it.
        Step(10);
        Assert.False(_shield._isAnimating);
        Assert.Equal(2f, Scale, 4);
    }

    [Fact]
    public void The_shrink_out_hides_the_shield_and_an_already_hidden_one_answers_at_once()
    {
        var calls = 0;
        // The shield is still hidden, so there is nothing to shrink and the callback runs inside
        // the call, without a frame.
        _shield.PlayShieldDisappearAnimation(() => calls++);
        Assert.Equal(1, calls);

        var appeared = 0;
        _shield.PlayShieldAppearAnimation(() => appeared++);
        Step(10);
        Assert.Equal(1, appeared);
        _shield.PlayShieldDisappearAnimation(() => calls++);
        // The shrink needs frames, so the object has to stay active until it is over; hiding it
        // and the second callback come at the end.
        Assert.True(_shield.GameObject.ActiveSelf);
        Step(10);
        Assert.Equal(2, calls);
        Assert.False(_shield.GameObject.ActiveSelf);
        // The full size is back although the shield has just shrunk, so the next showing does not
        // start from a tiny scale.
        Assert.Equal(2f, Scale, 4);
    }

    [Fact]
    public void The_ship_shows_its_fitted_shield_only_while_it_has_shield_points()
    {
        var ship = Ship(UnitForce.G1);
        var shield = new GameObject("ship shield");
        shield.AddComponent<ShieldAinm>();
        shield.Transform.SetParent(ship.Transform, false);
        ship.modelShield = shield;

        // Not sliding in from a warp: the shield follows its points alone.
        ship.shipModelWarp!.Enabled = false;
        ship.dataModel.Init(Game.Rules.Enums.ShipType.B, 1, new AttribVo { Hull = { MaxHP = 100 }, Shield = { MaxShieldValue = 0 } });
        Step(2);
        Assert.False(shield.ActiveSelf);

        // Setting up the model again with a maximum of 50 also fills the current points, which
        // brings the shield up one frame later.
        ship.dataModel.Init(Game.Rules.Enums.ShipType.B, 1, new AttribVo { Hull = { MaxHP = 100 }, Shield = { MaxShieldValue = 50 } });
        Step();
        Assert.True(shield.ActiveSelf);
        // The maximum stays at 50, so this shows that the current points decide.
        ship.dataModel.currentState.shieldHp = 0;
        Step();
        Assert.False(shield.ActiveSelf);
    }

    [Fact]
    public void The_shield_stays_hidden_while_the_model_slides_in_from_its_warp()
    {
        var ship = Ship(UnitForce.G1);
        var shield = new GameObject("ship shield");
        shield.Transform.SetParent(ship.Transform, false);
        ship.modelShield = shield;
        // A separate warp component replaces the ship's own, so the test can switch its running
        // flag by hand.
        ship.shipModelWarp = new GameObject("model").AddComponent<Tessarindel.Game.Battle.Effects.ShipModelWarp>();
        ship.dataModel.Init(Game.Rules.Enums.ShipType.B, 1, new AttribVo { Hull = { MaxHP = 100 }, Shield = { MaxShieldValue = 50 } });
        ship.shipModelWarp.running = true;
        // Switched on by hand first, so the check below proves that the ship hides it and not that
        // it was hidden all along.
        shield.SetActive(true);
        Step();
        Assert.False(shield.ActiveSelf);
        Assert.False(ship.shieldEnable);

        ship.shipModelWarp.running = false;
        Step();
        Assert.True(shield.ActiveSelf);
    }

    /// <summary>
    /// Columns: label, side, battle or sandbox placement, expected interpolation, and expected Z of
    /// the nose. The sandbox directions are the reverse of the battle ones: G1 looks along +Z in
    /// battle and along -Z in the sandbox.
    /// </summary>
    public static TheoryData<string, UnitForce, bool, bool, float> Facings() => new()
    {
        { "player in battle", UnitForce.G1, true, false, 1f },
        { "enemy in battle", UnitForce.G2, true, false, -1f },
        { "player in the sandbox", UnitForce.G1, false, true, -1f },
        { "enemy in the sandbox", UnitForce.G2, false, true, 1f },
    };

    [Theory]
    [MemberData(nameof(Facings))]
    public void Placed_ships_face_the_enemy_of_their_side(string what, UnitForce side, bool battle, bool interpolate, float forwardZ)
    {
        var ship = Ship(side);
        // A quarter turn leaves the nose's Z at 0, so neither expected direction is met by chance.
        // The body is likewise given a velocity, so that the zero found later has to come from the
        // helper.
        ship.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        ship.mRigidbody!.IsKinematic = false;
        ship.mRigidbody.Velocity = Vector3.One;
        if (battle)
        {
            ShipCreateHelper.RigidbodyInterpolateBattle(ship);
            ShipCreateHelper.SetDirectBattle(ship);
        }
        else
        {
            ShipCreateHelper.RigidbodyInterpolateSandBox(ship);
            ShipCreateHelper.SetDirectSandBox(ship);
        }

        Assert.Equal(interpolate, ship.mRigidbody.Interpolation == RigidbodyInterpolation.Interpolate);
        Assert.Equal(Vector3.Zero, ship.mRigidbody.Velocity);
        Step();
        // The tolerance absorbs rounding in the rotation, and the label names the failing row.
        Assert.True(MathF.Abs(ship.Transform.Forward.Z - forwardZ) < 1e-3f, $"{what}: forward {ship.Transform.Forward}");
    }

    [Fact]
    public void A_ship_of_a_third_side_or_none_is_not_turned()
    {
        var ship = Ship(UnitForce.G3);
        ShipCreateHelper.SetDirectBattle(ship);
        // Both helpers must return quietly when given no ship; an exception here would fail the
        // test.
        ShipCreateHelper.SetDirectBattle(null);
        ShipCreateHelper.RigidbodyInterpolateSandBox(null);
        Assert.Equal(Vector3.UnitZ, ship.Transform.Forward);
    }
}
