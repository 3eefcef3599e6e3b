using System.Buffers.Binary;
using System.Numerics;

namespace Tessarindel.Engine.UI;

/// <summary>
/// A picture for UI images: an image file or pixels made in code, a part of it (in pixels,
/// from the lower-left corner), the border kept unscaled when the image is sliced (left,
/// bottom, right, top) and a pivot. Layout only needs its size; the window loads its pixels
/// when it is first drawn.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, int textureWidth, int textureHeight, string? filePath, byte[]? pixels)
    {
        Name = name;
        TextureWidth = textureWidth;
        TextureHeight = textureHeight;
        FilePath = filePath;
        Pixels = pixels;
        Rect = new Rect(0, 0, textureWidth, textureHeight);
    }

    public string Name { get; set; }

    public int TextureWidth { get; }

    public int TextureHeight { get; }

    /// <summary>The image file the pixels come from, or null for pixels made in code.</summary>
    public string? FilePath { get; }

    /// <summary>RGBA bytes, row by row from the top, when made in code.</summary>
    public byte[]? Pixels { get; }

    public Rect Rect { get; init; }

    public Vector4 Border { get; init; }

    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>A sprite over pixels made in code (RGBA, rows from the top).</summary>
    public static Sprite Create(string name, int width, int height, byte[] rgba, Vector4 border = default)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Sprite '{name}' needs {width * height * 4} bytes of RGBA, not {rgba.Length}.", nameof(rgba));
        }

        return new Sprite(name, width, height, null, rgba) { Border = border };
    }

    /// <summary>A sprite over a PNG file; only its header is read now.</summary>
    public static Sprite? FromPng(string path, string? name = null)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(path))
        {
            if (stream.Read(header) < 24)
            {
                return null;
            }
        }

        // PNG signature, then the IHDR chunk with the width and height.
        if (header[0] != 0x89 || header[1] != (byte)'P' || header[12] != (byte)'I' || header[13] != (byte)'H')
        {
            return null;
        }

        var width = (int)BinaryPrimitives.ReadUInt32BigEndian(header[16..]);
        var height = (int)BinaryPrimitives.ReadUInt32BigEndian(header[20..]);
        return new Sprite(name ?? Path.GetFileNameWithoutExtension(path), width, height, path, null);
    }

    /// <summary>A named part of a sheet (an atlas entry).</summary>
    public Sprite Slice(string name, Rect rect, Vector4 border = default) =>
        new(name, TextureWidth, TextureHeight, FilePath, Pixels) { Rect = rect, Border = border, Pivot = Pivot, PixelsPerUnit = PixelsPerUnit, Source = Source ?? this };

    /// <summary>The sprite whose pixels this one shares (itself when it owns them).</summary>
    internal Sprite? Source { get; private init; }

    internal Sprite TextureOwner => Source ?? this;

    public override string ToString() => Name;
}

/// <summary>Sprites found by name, as the panels' atlases hand them out.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(string name) => Name = name;

    public string Name { get; }

    public int SpriteCount => _sprites.Count;

    public void Add(Sprite sprite) => _sprites[sprite.Name] = sprite;

    public Sprite? GetSprite(string name) => _sprites.GetValueOrDefault(name);

    public IEnumerable<Sprite> Sprites => _sprites.Values;
}
