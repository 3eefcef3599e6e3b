using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tessarindel.Engine.Diagnostics;
using Texture2D = Raylib_cs.Texture2D;

namespace Tessarindel.Engine.UI;

/// <summary>
/// Glyphs rasterised by raylib from the font file at the exact pixel size they are drawn at,
/// packed into atlas pages and kept for the run. Missing ones are rasterised in one batch per
/// size the first time a frame needs them, so text stays crisp at every size and start-up
/// does not wait for thousands of Chinese glyphs. Window only.
/// </summary>
internal sealed unsafe class GlyphCache : IDisposable
{
    private const int PageSize = 1024;

    private readonly Dictionary<(int Face, int Pixels, int Codepoint), Glyph> _glyphs = new();
    private readonly List<Page> _pages = new();
    private readonly Dictionary<int, GCHandle> _files = new();
    private readonly List<int> _batch = new();

    /// <summary>The page of a glyph the rasteriser could not make (a blank glyph has page -1).</summary>
    public const int Failed = -2;

    public readonly record struct Glyph(int Page, Rectangle Source, int OffsetX, int OffsetY);

    private sealed class Page
    {
        public Texture2D Texture;
        public int X;
        public int Y;
        public int RowHeight;
    }

    /// <summary>Milliseconds spent rasterising so far (for the start-up report).</summary>
    public double RasteriseMilliseconds { get; private set; }

    public int GlyphCount => _glyphs.Count;

    public Texture2D PageTexture(int page) => _pages[page].Texture;

    public bool TryGet(FontFace face, int pixels, int codepoint, out Glyph glyph) => _glyphs.TryGetValue((face.Id, pixels, codepoint), out glyph);

    /// <summary>Rasterises whichever of the codepoints are not cached yet at this size.</summary>
    public void Ensure(FontFace face, int pixels, ReadOnlySpan<int> codepoints)
    {
        if (face.FileData is null || pixels <= 0)
        {
            return;
        }

        _batch.Clear();
        foreach (var cp in codepoints)
        {
            if (!_glyphs.ContainsKey((face.Id, pixels, cp)) && !_batch.Contains(cp))
            {
                _batch.Add(cp);
            }
        }

        if (_batch.Count == 0)
        {
            return;
        }

        var watch = Stopwatch.StartNew();
        if (!_files.TryGetValue(face.Id, out var handle))
        {
            handle = GCHandle.Alloc(face.FileData, GCHandleType.Pinned);
            _files[face.Id] = handle;
        }

        // raylib sizes glyphs by ascender-to-descender height; the game sizes text by the em.
        var rasterHeight = Math.Max(1, (int)MathF.Round(pixels * (face.Ascender - face.Descender)));
        var codes = _batch.ToArray();
        GlyphInfo* infos;
        fixed (int* cps = codes)
        {
            infos = Raylib.LoadFontData((byte*)handle.AddrOfPinnedObject(), face.FileData.Length, rasterHeight, cps, codes.Length, FontType.Default);
        }

        if (infos == null)
        {
            Log.Error($"Glyphs of '{face.Name}' could not be rasterised at {pixels} px.");
            foreach (var cp in codes)
            {
                _glyphs[(face.Id, pixels, cp)] = new Glyph(Failed, default, 0, 0);
            }

            return;
        }

        try
        {
            for (var i = 0; i < codes.Length; i++)
            {
                var info = infos[i];
                _glyphs[(face.Id, pixels, codes[i])] = Pack(info);
            }
        }
        finally
        {
            Raylib.UnloadFontData(infos, codes.Length);
        }

        RasteriseMilliseconds += watch.Elapsed.TotalMilliseconds;
    }

    private Glyph Pack(GlyphInfo info)
    {
        var w = info.Image.Width;
        var h = info.Image.Height;
        if (w <= 0 || h <= 0 || info.Image.Data == null)
        {
            return new Glyph(-1, default, info.OffsetX, info.OffsetY);
        }

        var page = _pages.Count > 0 ? _pages[^1] : null;
        if (page is null || !Fits(page, w, h))
        {
            page = NewPage();
        }

        if (page.X + w + 1 > PageSize)
        {
            page.X = 0;
            page.Y += page.RowHeight + 1;
            page.RowHeight = 0;
        }

        var pixels = new Raylib_cs.Color[w * h];
        var gray = (byte*)info.Image.Data;
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, gray[i]);
        }

        var rect = new Rectangle(page.X, page.Y, w, h);
        Raylib.UpdateTextureRec(page.Texture, rect, pixels);
        page.X += w + 1;
        page.RowHeight = Math.Max(page.RowHeight, h);
        return new Glyph(_pages.IndexOf(page), rect, info.OffsetX, info.OffsetY);
    }

    private static bool Fits(Page page, int w, int h)
    {
        var y = page.X + w + 1 > PageSize ? page.Y + page.RowHeight + 1 : page.Y;
        return y + h <= PageSize && w <= PageSize;
    }

    private Page NewPage()
    {
        var image = Raylib.GenImageColor(PageSize, PageSize, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var page = new Page { Texture = texture };
        _pages.Add(page);
        return page;
    }

    public void Dispose()
    {
        foreach (var page in _pages)
        {
            Raylib.UnloadTexture(page.Texture);
        }

        _pages.Clear();
        foreach (var handle in _files.Values)
        {
            handle.Free();
        }

        _files.Clear();
        _glyphs.Clear();
    }
}
