/*
 * Follows the entry slide of a ship's model: it jumps 2000 behind its home position, eases back
 * along z and snaps into place. Model builds a ship with the warp on its child, and switching the
 * ship on or off starts or ends the slide. The tests read the model's local position after a given
 * number of frames.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Effects;

namespace Tessarindel.Game.Tests.Battle.Effects;

public sealed class ShipModelWarpTests : BattleWorld
{
    /// <summary>
    /// The model's position is set while the ship is inactive, because the place where the warp
    /// first finds the model becomes its home.
    /// </summary>
    private static ShipModelWarp Model(Vector3 at)
    {
        var ship = new GameObject("ship");
        ship.SetActive(false);
        var model = new GameObject("model");
        model.Transform.SetParent(ship.Transform, false);
        model.Transform.LocalPosition = at;
        var warp = model.AddComponent<ShipModelWarp>();
        ship.SetActive(true);
        return warp;
    }

    // The first frame sends the model back; each 1/16 s frame after it closes a quarter of what is
    // left, so 2000 × 0.75^n remains: 2.006 after 24 (still sliding), 1.5 after 25, which is
    // under 2 and snaps home.
    [Theory]
    [InlineData(0, 0f, true)]
    [InlineData(1, -2000f, true)]
    [InlineData(2, -1500f, true)]
    [InlineData(5, -632.8125f, true)]
    [InlineData(25, -2.0063f, true)]
    [InlineData(26, 0f, false)]
    [InlineData(40, 0f, false)]
    public void A_ship_coming_into_play_shows_its_model_2000_behind_and_slides_it_home(int frames, float z, bool running)
    {
        var warp = Model(new Vector3(1f, 2f, 0f));
        Step(frames);

        Assert.Equal(z, warp.Transform.LocalPosition.Z, 2);
        // Home is off the axis in x and y, so a slide that touched anything but z would show.
        Assert.Equal((1f, 2f), (warp.Transform.LocalPosition.X, warp.Transform.LocalPosition.Y));
        Assert.Equal(running, warp.running);
    }

    [Fact]
    public void Leaving_play_mid_slide_snaps_the_model_home_and_the_next_take_slides_in_again()
    {
        // A home at z 5 tells an offset from home apart from a fixed position: the next slide
        // starts at 5 − 2000 = −1995.
        var warp = Model(new Vector3(0f, 0f, 5f));
        var ship = warp.Transform.Parent!.GameObject;
        Step(3);

        ship.SetActive(false);
        Assert.Equal(new Vector3(0f, 0f, 5f), warp.Transform.LocalPosition);
        Assert.False(warp.running);

        ship.SetActive(true);
        Step();
        Assert.Equal(new Vector3(0f, 0f, -1995f), warp.Transform.LocalPosition);
        Assert.True(warp.running);
        // Had the model been left where the slide was cut short, that point could have been taken
        // for its home.
        Assert.Equal(new Vector3(0f, 0f, 5f), warp.originalLocalPosition);
    }
}
