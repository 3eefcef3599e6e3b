using Raylib_cs;

namespace Tessarindel.Engine.Rendering;

/// <summary>
/// An off-screen picture a camera draws into (ship icons). It exists on the GPU only in a
/// window; headless it keeps its size and reads back nothing.
/// </summary>
public sealed class RenderTexture : IDisposable
{
    private RenderTexture2D _gpu;
    private bool _created;

    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a render texture needs a positive size, not {width}×{height}");
        }

        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>True once a camera has drawn into it in a window.</summary>
    public bool HasContent { get; internal set; }

    internal RenderTexture2D Gpu()
    {
        if (!_created)
        {
            _gpu = Raylib.LoadRenderTexture(Width, Height);
            _created = true;
        }

        return _gpu;
    }

    /// <summary>
    /// The drawn picture as a texture (top row first, as seen), or null when nothing was drawn
    /// (headless, or no camera rendered into it yet).
    /// </summary>
    public Texture2D? ReadPixels()
    {
        if (!_created || !HasContent)
        {
            return null;
        }

        var image = Raylib.LoadImageFromTexture(_gpu.Texture);
        try
        {
            // GL keeps the bottom row first.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var texture = new Texture2D(Width, Height, "RenderTexture");
            unsafe
            {
                var bytes = new ReadOnlySpan<byte>(image.Data, Width * Height * 4);
                for (var y = 0; y < Height; y++)
                {
                    for (var x = 0; x < Width; x++)
                    {
                        var i = (y * Width + x) * 4;
                        texture.SetPixel(x, Height - 1 - y, Color.FromBytes(bytes[i], bytes[i + 1], bytes[i + 2], bytes[i + 3]));
                    }
                }
            }

            texture.Apply();
            return texture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes the drawn picture as a PNG; false (nothing written) when there is no picture or the file cannot be written.</summary>
    public bool SavePng(string path)
    {
        if (!_created || !HasContent)
        {
            return false;
        }

        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromTexture(_gpu.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_created)
        {
            Raylib.UnloadRenderTexture(_gpu);
            _created = false;
            HasContent = false;
        }
    }
}
