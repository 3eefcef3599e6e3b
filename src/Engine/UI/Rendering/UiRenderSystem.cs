/*
 * Turns the UI runtime's draw list into raylib calls once per render, in list order, so later
 * commands cover earlier ones. A first walk over the list collects the glyphs missing from the
 * cache and has them rasterised; the second walk draws, and by then glyph drawing only looks the
 * cache up. Both walks must derive the pixel size in the same way, because that size is part of
 * the cache key. Clip commands drive a stack of rectangles which mirrors raylib's single scissor,
 * so closing an inner mask can bring the outer one back.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Tessarindel.Engine.UI;

/// <summary>
/// Draws the UI's draw list with raylib after the 3D pass: rectangles, rounded panels, sprites
/// (plain and nine-sliced), pie fills, glyphs as textured quads (slanted for italics), and mask
/// scissors (nested masks intersect). It decides nothing about layout; it only draws.
/// </summary>
internal sealed unsafe class UiRenderSystem : IRenderSystem, IDisposable
{
    private readonly UiRuntime _runtime;
    private readonly GlyphCache _glyphs = new();
    private readonly Stack<Rect> _clips = new();
    /// <summary>
    /// Missing codepoints by face and pixel size. The lists outlive the frame and are only emptied,
    /// so a size already seen needs no new list.
    /// </summary>
    private readonly Dictionary<(FontFace Face, int Pixels), List<int>> _wanted = new();

    public UiRenderSystem(UiRuntime runtime) => _runtime = runtime;

    /// <summary>After every 3D camera.</summary>
    public int RenderOrder => 1000;

    public void Render(World world)
    {
        var list = _runtime.BuildDrawList();
        PrepareGlyphs(list);
        // The stack is not emptied at the end of a render, so rectangles left by an unbalanced
        // list would otherwise carry over into this one.
        _clips.Clear();
        for (var i = 0; i < list.Count; i++)
        {
            ref var c = ref list[i];
            switch (c.Kind)
            {
                case UiDrawKind.Rect:
                    Raylib.DrawRectangleRec(ToRect(c.Area), ToColour(c.Colour));
                    break;
                case UiDrawKind.RoundedRect:
                    var shortest = MathF.Max(1f, MathF.Min(c.Area.Width, c.Area.Height));
                    // Raylib takes roundness as a fraction of half the shorter side, not as
                    // pixels. A radius of 8 on a 100 by 40 panel gives 16 / 40 = 0.4; larger radii
                    // stop at 1, and the floor of 1 on the side avoids dividing by zero.
                    Raylib.DrawRectangleRounded(ToRect(c.Area), Math.Clamp(c.Radius * 2f / shortest, 0f, 1f), 8, ToColour(c.Colour));
                    break;
                case UiDrawKind.Sprite:
                case UiDrawKind.SlicedSprite:
                    DrawSprite(ref c);
                    break;
                case UiDrawKind.RadialFill:
                    var centre = new Vector2(c.Area.X + c.Area.Width * 0.5f, c.Area.Y + c.Area.Height * 0.5f);
                    var radius = MathF.Min(c.Area.Width, c.Area.Height) * 0.5f;
                    // Raylib measures angles from the right-hand side, clockwise on screen; taking
                    // off 90 makes the command's angle 0 point straight up.
                    Raylib.DrawCircleSector(centre, radius, c.StartAngle - 90f, c.EndAngle - 90f, 48, ToColour(c.Colour));
                    break;
                case UiDrawKind.Glyph:
                    DrawGlyph(ref c);
                    break;
                case UiDrawKind.MissingGlyph:
                    DrawBox(ref c);
                    break;
                case UiDrawKind.PushClip:
                    _clips.Push(c.Area);
                    // Replaces the scissor in force without intersecting the two, so a nested area
                    // must arrive already cut to its enclosing mask.
                    Scissor(c.Area);
                    break;
                case UiDrawKind.PopClip:
                    if (_clips.Count > 0)
                    {
                        _clips.Pop();
                    }

                    // Raylib does not remember earlier scissors, so the enclosing rectangle has to
                    // be set again. A pop with nothing on the stack just ends scissoring.
                    if (_clips.Count > 0)
                    {
                        Scissor(_clips.Peek());
                    }
                    else
                    {
                        Raylib.EndScissorMode();
                    }

                    break;
            }
        }

        // A push left without its pop would go on clipping whatever is drawn after the UI.
        if (_clips.Count > 0)
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>Rasterises, in one batch per face and size, the glyphs this frame needs that are not cached.</summary>
    private void PrepareGlyphs(UiDrawList list)
    {
        foreach (var codes in _wanted.Values)
        {
            codes.Clear();
        }

        for (var i = 0; i < list.Count; i++)
        {
            ref var c = ref list[i];
            if (c.Kind != UiDrawKind.Glyph || c.Face is null)
            {
                continue;
            }

            var pixels = PixelSize(c.Area.Height);
            // Glyphs that failed or are blank are cached too, so they count as found and are not
            // asked for again.
            if (_glyphs.TryGet(c.Face, pixels, c.Codepoint, out _))
            {
                continue;
            }

            if (!_wanted.TryGetValue((c.Face, pixels), out var wanted))
            {
                wanted = new List<int>();
                _wanted[(c.Face, pixels)] = wanted;
            }

            // Repeats may pile up here when a character occurs several times; Ensure drops them.
            wanted.Add(c.Codepoint);
        }

        foreach (var ((face, pixels), codes) in _wanted)
        {
            if (codes.Count > 0)
            {
                // The span looks straight into the list's storage, so the list must not grow while
                // Ensure reads it.
                _glyphs.Ensure(face, pixels, CollectionsMarshal.AsSpan(codes));
            }
        }
    }

    /// <summary>Total time spent rasterising glyphs, and how many there are.</summary>
    internal (double Milliseconds, int Glyphs) GlyphStatistics => (_glyphs.RasteriseMilliseconds, _glyphs.GlyphCount);

    /// <summary>
    /// Rounds to whole pixels, at least 1, so sizes 19.8 and 20.3 share the glyphs made for 20.
    /// </summary>
    private static int PixelSize(float size) => Math.Max(1, (int)MathF.Round(size));

    private void DrawGlyph(ref UiDrawCommand c)
    {
        var face = c.Face!;
        var pixels = PixelSize(c.Area.Height);
        if (!_glyphs.TryGet(face, pixels, c.Codepoint, out var glyph) || glyph.Page == GlyphCache.Failed)
        {
            // No picture to draw: the stand-in face has no file, or the rasteriser refused the
            // glyph. A box keeps the promise that a missing character shows as one.
            if (!Rune.TryCreate(c.Codepoint, out var rune) || !Rune.IsWhiteSpace(rune))
            {
                DrawBox(ref c);
            }

            return;
        }

        // Blank glyphs have page -1 and draw nothing. Failed is negative as well, so its test has
        // to come before this one.
        if (glyph.Page < 0)
        {
            return;
        }

        var texture = _glyphs.PageTexture(glyph.Page);
        var colour = ToColour(c.Colour);
        // The command's Y is the baseline, while raylib's glyph offsets count down from the top of
        // the line. With baseline 100, ascender 0.8 and 20 pixels the line top is 84, and an
        // offset of 5 puts the glyph's top at 89.
        var lineTop = MathF.Round(c.Area.Y - face.Ascender * pixels);
        var x0 = MathF.Round(c.Area.X) + glyph.OffsetX;
        var y0 = lineTop + glyph.OffsetY;
        var w = glyph.Source.Width;
        var h = glyph.Source.Height;
        var baseline = c.Area.Y;
        var slant = c.Italic ? 0.2f : 0f;
        var passes = c.FauxBold ? 2 : 1;
        // Faux bold draws the glyph a second time, moved right by a 24th of its size but at least
        // one pixel: 2 pixels at size 48.
        var boldShift = MathF.Max(1f, pixels / 24f);
        float u0 = glyph.Source.X / texture.Width, v0 = glyph.Source.Y / texture.Height;
        float u1 = (glyph.Source.X + w) / texture.Width, v1 = (glyph.Source.Y + h) / texture.Height;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.Normal3f(0, 0, 1);
        for (var pass = 0; pass < passes; pass++)
        {
            var x = x0 + pass * boldShift;
            // The slant pivots on the baseline: a top edge 11 above it moves right by 2.2, and a
            // bottom edge 3 below it moves left by 0.6.
            var topShift = (baseline - y0) * slant;
            var bottomShift = (baseline - (y0 + h)) * slant;
            // Corners run top-left, bottom-left, bottom-right, top-right; the reverse winding
            // would be removed by back-face culling.
            Rlgl.TexCoord2f(u0, v0);
            Rlgl.Vertex2f(x + topShift, y0);
            Rlgl.TexCoord2f(u0, v1);
            Rlgl.Vertex2f(x + bottomShift, y0 + h);
            Rlgl.TexCoord2f(u1, v1);
            Rlgl.Vertex2f(x + w + bottomShift, y0 + h);
            Rlgl.TexCoord2f(u1, v0);
            Rlgl.Vertex2f(x + w + topShift, y0);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A character the font lacks: an outlined box the size of a wide glyph's body.</summary>
    private static void DrawBox(ref UiDrawCommand c)
    {
        var size = c.Area.Height;
        var face = c.Face;
        var ascender = face?.Ascender ?? 0.8f;
        var width = MathF.Max(2f, c.Area.Width * 0.8f);
        var height = size * ascender * 0.9f;
        // The box stands on the baseline, inset by a tenth of the advance area on the left. Size
        // 20 with ascender 0.8 makes it 14.4 high.
        var rect = new Rectangle(c.Area.X + c.Area.Width * 0.1f, c.Area.Y - height, width, height);
        Raylib.DrawRectangleLinesEx(rect, MathF.Max(1f, size / 16f), ToColour(c.Colour));
    }

    private void DrawSprite(ref UiDrawCommand c)
    {
        var sprite = c.Sprite!;
        var texture = sprite.Texture.Gpu();
        // Without a GPU texture the area is still filled, in the command's plain colour.
        if (texture.Id == 0)
        {
            Raylib.DrawRectangleRec(ToRect(c.Area), ToColour(c.Colour));
            return;
        }

        // Sprite rectangles count y up from the texture's bottom; raylib counts down from its top.
        var s = c.Source;
        // In a texture 256 high, a sprite from y 16 to 48 starts at 256 - 48 = 208 from the top.
        var source = new Rectangle(s.X, texture.Height - s.YMax, s.Width, s.Height);
        if (c.Kind == UiDrawKind.SlicedSprite)
        {
            // Border order is left, bottom, right, top, and fractions are cut off.
            var b = sprite.Border;
            var patch = new NPatchInfo
            {
                Source = source,
                Left = (int)b.X,
                Bottom = (int)b.Y,
                Right = (int)b.Z,
                Top = (int)b.W,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(texture, patch, ToRect(c.Area), Vector2.Zero, 0f, ToColour(c.Colour));
            return;
        }

        Raylib.DrawTexturePro(texture, source, ToRect(c.Area), Vector2.Zero, 0f, ToColour(c.Colour));
    }

    private static void Scissor(Rect area)
    {
        // Rounds outwards so that partly covered edge pixels stay visible: 10.4 to 30.6 becomes x
        // 10, width 21.
        var x = (int)MathF.Floor(area.X);
        var y = (int)MathF.Floor(area.Y);
        var w = Math.Max(0, (int)MathF.Ceiling(area.XMax) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(area.YMax) - y);
        Raylib.BeginScissorMode(x, y, w, h);
    }

    private static Rectangle ToRect(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private static RlColor ToColour(Color c) => new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));

    public void Dispose()
    {
        // Unloads the atlas textures through raylib, so it has to run while the window is still
        // open.
        _glyphs.Dispose();
    }
}
