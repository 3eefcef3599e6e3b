using System.Buffers.Binary;
using Raylib_cs;

namespace Tessarindel.Engine.Rendering;

public enum TextureWrapMode
{
    /// <summary>Coordinates outside 0..1 wrap round (scrolling textures).</summary>
    Repeat,

    Clamp,
}

/// <summary>
/// An image for materials and sprites: a PNG from the content folder or pixels made in code. Its
/// size is known without a window (read from the file's header); the pixels reach the GPU on the
/// first draw in a window.
/// </summary>
public class Texture2D : IDisposable
{
    private readonly string? _file;
    private byte[]? _pixels;
    private Raylib_cs.Texture2D _gpu;
    private bool _uploaded;
    private bool _dirty = true;

    /// <summary>A texture of one colour, changed with <see cref="SetPixel"/> and <see cref="Apply"/>.</summary>
    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs a positive size, not {width}×{height}");
        }

        Width = width;
        Height = height;
        Name = name;
        _pixels = new byte[width * height * 4];
        Array.Fill(_pixels, (byte)255);
    }

    private Texture2D(string file, int width, int height, string name)
    {
        _file = file;
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;

    /// <summary>Loads "{path}.png" below the content folder; null when it is missing or not a PNG.</summary>
    public static Texture2D? LoadFromContent(string path)
    {
        var file = Resources.ContentPath(path + ".png");
        return file is null ? null : FromFile(file);
    }

    /// <summary>A PNG file as a texture, or null when the file is missing or not a PNG.</summary>
    public static Texture2D? FromFile(string file)
    {
        if (!File.Exists(file))
        {
            return null;
        }

        Span<byte> head = stackalloc byte[24];
        using (var stream = File.OpenRead(file))
        {
            if (stream.ReadAtLeast(head, 24, throwOnEndOfStream: false) < 24)
            {
                return null;
            }
        }

        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (!head[..8].SequenceEqual(signature) || !head[12..16].SequenceEqual("IHDR"u8))
        {
            return null;
        }

        var width = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        var height = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        return width > 0 && height > 0 ? new Texture2D(file, width, height, Path.GetFileNameWithoutExtension(file)) : null;
    }

    /// <summary>
    /// A downloaded or otherwise encoded image (PNG, JPEG, GIF or BMP) decoded into pixels; null
    /// when the bytes are no such image or do not decode. Needs no window.
    /// </summary>
    public static Texture2D? Decode(byte[] data, string name = "")
    {
        ArgumentNullException.ThrowIfNull(data);
        var type = Net.ImageFormat.Of(data);
        if (type is null)
        {
            return null;
        }

        var image = Raylib.LoadImageFromMemory("." + type, data);
        try
        {
            unsafe
            {
                if (image.Data == null || image.Width <= 0 || image.Height <= 0)
                {
                    return null;
                }

                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                var texture = new Texture2D(image.Width, image.Height, name);

                // Both keep the top row first.
                new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).CopyTo(texture._pixels);
                return texture;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void SetPixel(int x, int y, Color color)
    {
        var pixels = _pixels ?? throw new InvalidOperationException($"texture {Name} comes from a file; its pixels cannot be set");
        var i = ((Height - 1 - y) * Width + x) * 4;
        pixels[i] = Color.ToByte(color.R);
        pixels[i + 1] = Color.ToByte(color.G);
        pixels[i + 2] = Color.ToByte(color.B);
        pixels[i + 3] = Color.ToByte(color.A);
    }

    /// <summary>The pixel at (x, y), y counted from the bottom row; white for a file texture.</summary>
    public Color GetPixel(int x, int y)
    {
        if (_pixels is not { } pixels)
        {
            return Color.White;
        }

        var i = ((Height - 1 - y) * Width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Sends changed pixels to the GPU on the next draw.</summary>
    public void Apply() => _dirty = true;

    /// <summary>The GPU texture; only the render pipeline calls this, inside a window.</summary>
    internal virtual Raylib_cs.Texture2D Gpu()
    {
        if (_uploaded && !_dirty)
        {
            return _gpu;
        }

        if (_uploaded)
        {
            Raylib.UnloadTexture(_gpu);
        }

        if (_file is not null)
        {
            _gpu = Raylib.LoadTexture(_file);
        }
        else
        {
            _gpu = UploadPixels(_pixels!, Width, Height);
        }

        var wrap = WrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp;
        Raylib.SetTextureWrap(_gpu, wrap);
        Raylib.SetTextureFilter(_gpu, TextureFilter.Bilinear);
        _uploaded = true;
        _dirty = false;
        return _gpu;
    }

    private static unsafe Raylib_cs.Texture2D UploadPixels(byte[] pixels, int width, int height)
    {
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    public virtual void Dispose()
    {
        if (_uploaded)
        {
            Raylib.UnloadTexture(_gpu);
            _uploaded = false;
        }

        GC.SuppressFinalize(this);
    }
}
