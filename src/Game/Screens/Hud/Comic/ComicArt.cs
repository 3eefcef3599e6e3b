/*
 * Paints comic pages pixel by pixel and keeps one sprite per page object for the current world.
 * Get finds or creates that world's ComicArt and runs Draw only for a page it does not hold yet.
 * Draw works from back to front: Sky fills each pixel, Streak and Beam blend into what is already
 * there, and Stamp puts the hulls on top, so the order of these passes decides what covers what.
 * Positions arrive as shares of the page and are scaled to pixels inside each pass.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Icons;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.Hud.Comic;

/// <summary>
/// Draws a comic page into a picture: deep space darkening towards the top with a faint nebula,
/// stars at fixed places, warp streaks, a beam, and the ships from their pictures' outlines.
/// A page is drawn the first time it is asked for in a world and kept.
/// </summary>
public sealed class ComicArt
{
    public const int Width = 960;
    public const int Height = 540;
    /// <summary>
    /// A share of the page width: 0.2 × 960 gives streaks of 192 pixels.
    /// </summary>
    public const float StreakLength = 0.2f;

    /// <summary>
    /// ComicPage is a record and would compare by content; keying by reference gives each page
    /// object its own sprite.
    /// </summary>
    private readonly Dictionary<ComicPage, Sprite> _drawn = new(ReferenceEqualityComparer.Instance);

    public static Sprite Get(ComicPage page)
    {
        ArgumentNullException.ThrowIfNull(page);
        var art = World.Local<ComicArt>();
        if (art is null)
        {
            art = new ComicArt();
            World.SetLocal(art);
        }

        if (!art._drawn.TryGetValue(page, out var sprite))
        {
            sprite = Sprite.Create(Draw(page), page.CaptionKey);
            art._drawn.Add(page, sprite);
        }

        return sprite;
    }

    private static Texture2D Draw(ComicPage page)
    {
        var texture = new Texture2D(Width, Height, page.CaptionKey);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                texture.SetPixel(x, y, Sky(x, y));
            }
        }

        foreach (var ship in page.Ships)
        {
            if (page.WarpStreaks)
            {
                Streak(texture, ship);
            }
        }

        if (page.Beam is { } beam)
        {
            Beam(texture, beam.From, beam.To, beam.Colour);
        }

        // A second pass over the ships, so no streak or beam, even another ship's, is painted over
        // a hull.
        foreach (var ship in page.Ships)
        {
            Stamp(texture, ship);
        }

        texture.Apply();
        return texture;
    }

    private static Color Sky(int x, int y)
    {
        var v = y / (float)Height;
        var u = x / (float)Width;
        var baseColour = Color.Lerp(Theme.Backdrop, Theme.Panel with { A = 1f }, 0.6f * (1f - v));
        // A soft spot centred at (0.7, 0.35), 1 in the middle and wider than it is tall: 0.3 away
        // it is still about 0.58 sideways but only 0.28 up or down.
        var nebula = MathF.Exp(-(((u - 0.7f) * (u - 0.7f) * 6f) + ((v - 0.35f) * (v - 0.35f) * 14f)));
        var colour = Color.Lerp(baseColour, Theme.Action, 0.35f * nebula);
        var h = Hash(x, y);
        // The same number picks the star and its brightness: about 0.16 % of the pixels pass, and
        // h × 375 adds 0 to just under 0.6, so the mix with the ink runs from 0.4 to just under 1.
        if (h < 0.0016f)
        {
            return Color.Lerp(colour, Theme.Ink, 0.4f + (h * 375f));
        }

        return colour;
    }

    private static void Stamp(Texture2D texture, ComicShot ship)
    {
        // Half the ship's length in pixels, 97.2 for a Length of 0.36. Length must be above 0,
        // because half divides the offsets below.
        var half = ship.Length * Height / 2f;
        var cx = ship.At.X * Width;
        var cy = ship.At.Y * Height;
        // The square around the ship is cut to the page, so a ship may hang over an edge.
        var x0 = Math.Max(0, (int)(cx - half));
        var x1 = Math.Min(Width - 1, (int)(cx + half));
        var y0 = Math.Max(0, (int)(cy - half));
        var y1 = Math.Min(Height - 1, (int)(cy + half));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                // Both run from about -1 to 1 across the square. u becomes the nose axis: u = 1 is
                // the nose of a ship facing right and the tail of one facing left.
                var u = (x - cx) / half;
                var v = (y - cy) / half;

                // The picture's nose points up; on the page it points along the ship's heading.
                var p = new Vector2(v, ship.FacesRight ? u : -u);
                var c = ShipPictures.Paint(ship.Hull, p, ship.Tech, ship.Side);
                // Clear pixels are skipped, so the background stays visible around the outline.
                if (c.A > 0f)
                {
                    texture.SetPixel(x, y, c);
                }
            }
        }
    }

    private static void Streak(Texture2D texture, ComicShot ship)
    {
        // Streaks run away from the nose, starting at the ship's centre, where the hull later
        // covers them.
        var dir = ship.FacesRight ? -1f : 1f;
        var glow = ShipPalette(ship);
        var y = (int)(ship.At.Y * Height);
        var start = ship.At.X * Width;
        var length = StreakLength * Width;
        for (var i = -2; i <= 2; i++)
        {
            // Five rows a sixth of the ship's length apart: a Length of 0.2 puts them at -36, -18,
            // 0, 18 and 36 pixels.
            var row = y + (i * (int)(ship.Length * Height / 6f));
            for (var s = 0; s < length; s++)
            {
                var x = (int)(start + (dir * s));
                if (x >= 0 && x < Width && row >= 0 && row < Height)
                {
                    var fade = 1f - (s / length);
                    texture.SetPixel(x, row, Color.Lerp(texture.GetPixel(x, row), glow, 0.8f * fade));
                }
            }
        }
    }

    private static void Beam(Texture2D texture, Vector2 from, Vector2 to, Color colour)
    {
        var a = new Vector2(from.X * Width, from.Y * Height);
        var b = new Vector2(to.X * Width, to.Y * Height);
        var steps = (int)Vector2.Distance(a, b);
        for (var s = 0; s <= steps; s++)
        {
            // The lower bound of 1 keeps a beam whose ends coincide from dividing 0 by 0.
            var p = Vector2.Lerp(a, b, s / (float)Math.Max(1, steps));
            // The nine pixels are stacked vertically, not across the beam's direction, so a steep
            // beam comes out thinner.
            for (var w = -4; w <= 4; w++)
            {
                var x = (int)p.X;
                var y = (int)p.Y + w;
                if (x >= 0 && x < Width && y >= 0 && y < Height)
                {
                    // Falls from 1 on the centre line to 0.2 at the edge. Squared, it also whitens
                    // the middle: pure ink at the centre, 4 % ink at the edge.
                    var core = 1f - (MathF.Abs(w) / 5f);
                    texture.SetPixel(x, y, Color.Lerp(texture.GetPixel(x, y), Color.Lerp(colour, Theme.Ink, core * core), core));
                }
            }
        }
    }

    private static Color ShipPalette(ComicShot ship) => Content.Ships.ShipPalette.Side(ship.Side);

    /// <summary>A fixed pseudo-random number in [0, 1) per pixel, so the stars stand in the same places on every run.</summary>
    private static float Hash(int x, int y)
    {
        // The products exceed the int range for larger coordinates and are meant to wrap.
        var h = unchecked((uint)((x * 73856093) ^ (y * 19349663)));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        // The low 24 bits over 2^24 fit a float exactly, so the result cannot round up to 1.
        return (h & 0xFFFFFF) / 16777216f;
    }
}
