/*
 * Checks the asteroid field generator for each layout: rocks must lie inside the layout's bounds,
 * have an even scale within range, and come out identical for the same seed. A helper builds a
 * field from two template factories and returns the rocks in child order, so fields can be
 * compared one rock at a time. A second test runs the generator without templates and expects a
 * logged error and no rocks.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Flow.Scenery;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Flow.Scenery;

public sealed class AsteroidFormaterTests
{
    [Theory]
    [InlineData(AsteroidPosType.Ball)]
    [InlineData(AsteroidPosType.Ring)]
    [InlineData(AsteroidPosType.Random)]
    [InlineData(AsteroidPosType.Shape)]
    public void A_field_lies_in_its_layout_with_sizes_in_range_and_a_seed_gives_the_same_field(AsteroidPosType layout)
    {
        using var world = new World(headless: true);
        var field = Field(layout, seed: 5);
        var again = Field(layout, seed: 5);
        var other = Field(layout, seed: 6);

        Assert.Equal(100, field.Length);
        foreach (var rock in field)
        {
            var p = rock.LocalPosition;
            switch (layout)
            {
                case AsteroidPosType.Ball:
                    // The small margin allows for float rounding on rocks at the very edge of the
                    // ball.
                    Assert.True(p.Length() <= 50f + 1e-3f);
                    break;
                case AsteroidPosType.Ring:
                    Assert.InRange(p.Y, -10f, 10f);
                    // Ring rocks lie on the circle itself, not inside it: their distance from the
                    // Y axis is 50 to three decimals, and just the height varies.
                    Assert.Equal(50f, new Vector2(p.X, p.Z).Length(), 3);
                    break;
                case AsteroidPosType.Random:
                    Assert.True(MathF.Abs(p.X) <= 50f && MathF.Abs(p.Y) <= 50f && MathF.Abs(p.Z) <= 50f);
                    break;
                default:
                    // Reached by the Shape layout, a flat box that is 100 wide and deep but 20
                    // high.
                    Assert.True(MathF.Abs(p.X) <= 50f && MathF.Abs(p.Y) <= 10f && MathF.Abs(p.Z) <= 50f);
                    break;
            }

            Assert.InRange(rock.LocalScale.X, 0.5f, 2f);
            Assert.Equal(rock.LocalScale.X, rock.LocalScale.Y);
            Assert.Equal(rock.LocalScale.X, rock.LocalScale.Z);
        }

        // Compared in child order with position, rotation, scale and name, so a change in the
        // order of random draws fails here even if the bounds still hold.
        Assert.Equal(field.Select(r => (r.LocalPosition, r.LocalRotation, r.LocalScale, r.GameObject.Name)),
            again.Select(r => (r.LocalPosition, r.LocalRotation, r.LocalScale, r.GameObject.Name)));
        Assert.NotEqual(field.Select(r => r.LocalPosition), other.Select(r => r.LocalPosition));
        // Two distinct names among the 100 rocks mean that both templates were used.
        Assert.Equal(2, field.Select(r => r.GameObject.Name).Distinct().Count());
    }

    [Fact]
    public void A_field_without_templates_logs_the_error_and_stays_empty()
    {
        using var log = new LogCapture();
        using var world = new World(headless: true);
        var formater = new GameObject("Asteroids").AddComponent<AsteroidFormater>();
        formater.random = new RandomSource(1);
        // Generate is not called here; the component has to start on its own within this frame.
        world.Tick(1f / 60f);

        Assert.Equal(0, formater.Transform.ChildCount);
        Assert.Contains(log.Entries, e => e.Type == LogType.Error && e.Text.EndsWith("未设置小行星预制体！", StringComparison.Ordinal));
    }

    private static Transform[] Field(AsteroidPosType layout, int seed)
    {
        var formater = new GameObject("Asteroids").AddComponent<AsteroidFormater>();
        // Each template is a factory, so every rock gets an object of its own.
        formater.asteroidTemplates = [() => new GameObject("rock A"), () => new GameObject("rock B")];
        formater.asteroidPosType = layout;
        formater.random = new RandomSource(seed);
        formater.Generate();
        return Enumerable.Range(0, formater.Transform.ChildCount).Select(formater.Transform.GetChild).ToArray();
    }
}
