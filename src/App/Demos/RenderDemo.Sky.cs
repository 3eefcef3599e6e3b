/*
 * Makes the backdrop, the recurring explosion and the status panel of the demo. AddSky fills one
 * root with camera-facing billboards and returns it. AddExplosion starts two particle systems on a
 * shared burst time and adds a Flash, which counts its own frames against the same two constants.
 * The random seeds are fixed, so runs look alike.
 */
using System.Globalization;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;

using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.App.Demos;

public sealed partial class RenderDemo
{
    /// <summary>The frames between two explosions, and the frame of the cycle each one goes off.</summary>
    private const int ExplosionCycle = 120;
    /// <summary>
    /// The particle systems take both constants divided by 60, a burst at 0.9 s of a 2 s cycle,
    /// while Flash uses them as frames. Its 40 visible frames must fit in the rest of the cycle: 54
    /// + 40 = 94, below 120.
    /// </summary>
    private const int ExplosionFrame = 54;

    /// <summary>
    /// Stars of several sizes and hues, a faint nebula and a sun, all far behind the fleet, under
    /// one root: a demo on a larger scale scales the root.
    /// </summary>
    internal static GameObject AddSky()
    {
        var sky = new GameObject("Sky");
        // The layout depends on the order of the draws as well as the seed: an extra call inside
        // the loop would change the stars that follow.
        var random = new RandomSource(7);
        var additive = new Material(ShadingKind.Additive, Color.White, "star");
        Color[] hues = [new(0.75f, 0.82f, 1f), new(1f, 0.95f, 0.85f), new(1f, 0.8f, 0.6f), new(0.85f, 0.9f, 1f)];
        for (var i = 0; i < 260; i++)
        {
            // The layer is set on each sky object, not just the root, because the chase camera's
            // mask tests for it; an object without it would show in the inset picture.
            var star = new GameObject("Star") { Layer = StarLayer };
            star.Transform.SetParent(sky.Transform, false);
            // The stars lie on a sphere of radius 600 centred 200 ahead, so z runs from -400 to
            // 800. Position is a world position, which matches the local one here because the root
            // is still unmoved and unscaled.
            star.Transform.Position = random.OnUnitSphere * 600f + new Vector3(0f, 0f, 200f);
            var billboard = star.AddComponent<BillboardRenderer>();
            billboard.SharedMaterial = additive;
            // Most stars are faint pin-pricks; a few are large and bright enough to glow.
            var bright = random.Value;
            var size = bright > 0.93f ? random.Range(7f, 11f) : random.Range(2.5f, 5.5f);
            billboard.Size = new Vector2(size, size);
            // One draw decides both size and brightness. Small stars run from 0.45 up to about
            // 0.82 of their hue, so a draw of 0.5 gives 0.65; those above 0.93 keep it in full.
            billboard.Color = hues[random.Range(0, hues.Length)] * (bright > 0.93f ? 1f : 0.45f + 0.4f * bright);
        }

        // Additive clouds add up where they overlap, so the tints stay very dark, with no channel
        // above 0.16.
        var nebula = new Material(ShadingKind.Additive, Color.White, "nebula");
        (Vector3 At, float Size, Color Tint)[] clouds =
        [
            (new Vector3(-420f, 120f, 820f), 700f, new Color(0.12f, 0.05f, 0.16f)),
            (new Vector3(-250f, 260f, 900f), 520f, new Color(0.05f, 0.08f, 0.16f)),
            (new Vector3(330f, -60f, 880f), 620f, new Color(0.04f, 0.09f, 0.12f)),
            (new Vector3(80f, 420f, 950f), 480f, new Color(0.1f, 0.04f, 0.12f)),
        ];
        foreach (var (at, size, tint) in clouds)
        {
            var cloud = new GameObject("Nebula") { Layer = StarLayer };
            cloud.Transform.SetParent(sky.Transform, false);
            cloud.Transform.Position = at;
            var billboard = cloud.AddComponent<BillboardRenderer>();
            billboard.SharedMaterial = nebula;
            billboard.Size = new Vector2(size, size);
            billboard.Color = tint;
        }

        var sun = new GameObject("Sun") { Layer = StarLayer };
        sun.Transform.SetParent(sky.Transform, false);
        sun.Transform.Position = new Vector3(260f, 160f, 700f);
        var halo = sun.AddComponent<BillboardRenderer>();
        halo.SharedMaterial = additive;
        halo.Size = new Vector2(240f, 240f);
        halo.Color = new Color(0.7f, 0.5f, 0.3f);
        var core = new GameObject("Sun core") { Layer = StarLayer };
        core.Transform.SetParent(sky.Transform, false);
        // The core hangs under the sky rather than under the halo and copies its position once, so
        // moving the sun later means moving both.
        core.Transform.Position = sun.Transform.Position;
        var disc = core.AddComponent<BillboardRenderer>();
        disc.SharedMaterial = additive;
        disc.Size = new Vector2(70f, 70f);
        disc.Color = new Color(1f, 0.95f, 0.85f);
        return sky;
    }

    /// <summary>A ship's end every two seconds: sparks, embers and a flash, the same on every run.</summary>
    private static void AddExplosion(Vector3 at)
    {
        var blast = new GameObject("Explosion");
        blast.Transform.Position = at;
        var burst = ExplosionFrame / 60f;

        var sparks = blast.AddComponent<ParticleSystem>();
        sparks.SharedMaterial = new Material(ShadingKind.Additive, Color.White, "sparks");
        sparks.Duration = ExplosionCycle / 60f;
        // With no steady rate, the burst is the only source of particles. The longest sparks live
        // 1.1 s and end at 2.0 s, just as the cycle does.
        sparks.RateOverTime = 0f;
        sparks.Bursts.Add(new ParticleBurst(burst, 70));
        sparks.Shape = ParticleShape.Sphere;
        sparks.ShapeRadius = 0.4f;
        sparks.StartLifetimeMin = 0.5f;
        sparks.StartLifetimeMax = 1.1f;
        sparks.StartSpeedMin = 4f;
        sparks.StartSpeedMax = 11f;
        sparks.StartSize = 0.35f;
        sparks.StartSizeZ = 4f;
        sparks.RenderMode = ParticleRenderMode.Stretched;
        sparks.StartColor = new Color(1f, 0.85f, 0.5f);
        sparks.ColorOverLifetime = Gradient.FromTo(Color.White, new Color(1f, 0.3f, 0.05f, 0f));
        sparks.RandomSeed = 11;

        var fire = new GameObject("Fireball").AddComponent<ParticleSystem>();
        fire.Transform.SetParent(blast.Transform, false);
        fire.SharedMaterial = new Material(ShadingKind.Additive, Color.White, "fireball");
        fire.Duration = ExplosionCycle / 60f;
        fire.RateOverTime = 0f;
        // The longest of these live 1.2 s, until 2.1 s, so a few outlast the cycle but are gone
        // well before the next burst at 2.9 s.
        fire.Bursts.Add(new ParticleBurst(burst, 26));
        fire.Shape = ParticleShape.Sphere;
        fire.ShapeRadius = 0.8f;
        fire.StartLifetimeMin = 0.6f;
        fire.StartLifetimeMax = 1.2f;
        fire.StartSpeedMin = 0.8f;
        fire.StartSpeedMax = 2.6f;
        fire.StartSizeMin = 1.6f;
        fire.StartSizeMax = 3.2f;
        fire.StartColor = new Color(1f, 0.55f, 0.2f);
        fire.ColorOverLifetime = Gradient.FromTo(new Color(1f, 0.9f, 0.6f), new Color(0.6f, 0.1f, 0.05f, 0f));
        // Each puff grows from 0.6 to 1.6 times its starting size while it fades, so the largest
        // ends at 3.2 × 1.6 = 5.12.
        fire.SizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 1.6f);
        fire.RandomSeed = 12;

        var flash = new GameObject("Flash").AddComponent<BillboardRenderer>();
        flash.Transform.SetParent(blast.Transform, false);
        flash.SharedMaterial = new Material(ShadingKind.Additive, Color.White, "flash");
        flash.GameObject.AddComponent<Flash>();
    }

    /// <summary>A small status panel over the picture: drawn after the glow, so it stays sharp.</summary>
    private static void AddPanel(World world)
    {
        var canvas = UiObjects.CreateCanvas("Overlay", sortingOrder: 10, matchWidthOrHeight: 1f);
        var panel = Ui.Panel(canvas.Transform, "Panel", Anchors.TopLeft, new Vector2(600f, 190f));
        var lines = Ui.Column(panel, "Lines", Anchors.Fill, Vector2.Zero, spacing: Theme.GapSmall, padding: Theme.Padding, align: TextAnchor.MiddleLeft);
        Ui.Title(lines, "Title", "第七舰队 · 7th Fleet", Theme.Heading);
        // The quality is read once while the panel is built; the text does not follow later
        // changes.
        var quality = RenderQuality.For(world);
        Ui.Label(lines, "Status", string.Create(CultureInfo.InvariantCulture,
            $"glow {(quality.Glow ? "on" : "off")} · msaa {(quality.Msaa ? "4×" : "off")} · tier {quality.Tier}"), Theme.Small, TextAnchor.MiddleLeft, Theme.InkMuted);
    }

    /// <summary>The flash of the explosion: grows fast and fades, on the same frames as the bursts.</summary>
    private sealed class Flash : Behaviour
    {
        private int _frame;

        /// <summary>
        /// Calls are counted instead of seconds, so a given frame shows the same flash however long
        /// frames take.
        /// </summary>
        protected override void LateUpdate()
        {
            // Age runs from -54 to 65 and is zero on the burst frame; outside 0 to 40 the
            // billboard is made clear rather than disabled.
            var age = (_frame++ % ExplosionCycle) - ExplosionFrame;
            var flash = GetComponent<BillboardRenderer>()!;
            if (age < 0 || age > 40)
            {
                flash.Color = Color.Clear;
                return;
            }

            var t = age / 40f;
            // The square root makes the growth fast at first, while the squared fade drops
            // quickly. At age 10, t is 0.25, the size is 9 and the brightness 0.56; at age 40 they
            // are 14 and 0.
            var size = 4f + 10f * MathF.Sqrt(t);
            flash.Size = new Vector2(size, size);
            flash.Color = new Color(1f, 0.8f, 0.55f) * ((1f - t) * (1f - t));
        }
    }
}
