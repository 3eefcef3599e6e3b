/*
 * Decodes a picture through Raylib into a managed array, so tests can measure it after the native
 * memory is released. Load is the way in, and the measuring methods read pixels through At.
 * Rectangles include x0 and y0 but exclude x1 and y1, with y counted downwards from the top row.
 * An instance does not change after loading.
 */
using Raylib_cs;

namespace Tessarindel.Smoke;

/// <summary>A decoded screenshot: its size and its pixels as packed RGB.</summary>
public sealed class PngImage
{
    /// <summary>
    /// Row by row from the top left, one 0xRRGGBB value per pixel; alpha is dropped.
    /// </summary>
    private readonly int[] _rgb;

    private PngImage(int width, int height, int[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    public static unsafe PngImage Load(string path)
    {
        // Silences Raylib's informational messages about each load; the setting is process-wide.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        // Raylib reports a failed load through an empty image rather than an exception.
        if (image.Width == 0)
        {
            throw new InvalidDataException($"'{path}' is not a readable image.");
        }

        try
        {
            var colours = Raylib.LoadImageColors(image);
            var rgb = new int[image.Width * image.Height];
            for (var i = 0; i < rgb.Length; i++)
            {
                var c = colours[i];
                // For example, R 0x24, G 0x70, B 0xD6 become 0x2470D6, the form in which tests
                // write their colours.
                rgb[i] = (c.R << 16) | (c.G << 8) | c.B;
            }

            Raylib.UnloadImageColors(colours);
            return new PngImage(image.Width, image.Height, rgb);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Only the combined index is bounds-checked, so x must stay below Width: in a 1280-wide image,
    /// (1280, 0) reads the same element as (0, 1).
    /// </summary>
    public int At(int x, int y) => _rgb[y * Width + x];

    /// <summary>How many different colours a rectangle holds, counting each 1-in-4 pixel.</summary>
    public int DistinctColours(int x0, int y0, int x1, int y1)
    {
        var seen = new HashSet<int>();
        // Stepping by 2 on both axes means a 256 by 256 area is sampled at 128 by 128 points, so a
        // colour found only on skipped pixels is not counted.
        for (var y = y0; y < y1; y += 2)
        {
            for (var x = x0; x < x1; x += 2)
            {
                seen.Add(At(x, y));
            }
        }

        return seen.Count;
    }

    /// <summary>The share of pixels in a rectangle that are close to a colour.</summary>
    public double ShareNear(int x0, int y0, int x1, int y1, int rgb, int tolerance = 40)
    {
        var hits = 0;
        var total = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                total++;
                var p = At(x, y);
                // Each channel must be within the tolerance by itself, bounds included: at 40, a
                // target channel of 100 accepts 60 to 140.
                if (Math.Abs(((p >> 16) & 255) - ((rgb >> 16) & 255)) <= tolerance
                    && Math.Abs(((p >> 8) & 255) - ((rgb >> 8) & 255)) <= tolerance
                    && Math.Abs((p & 255) - (rgb & 255)) <= tolerance)
                {
                    hits++;
                }
            }
        }

        // An empty rectangle yields 0 instead of dividing by zero, which meets an "is absent"
        // check as well as failing an "is present" one.
        return total == 0 ? 0 : (double)hits / total;
    }

    /// <summary>The mean of each pixel's brightest channel (0..255) over a rectangle.</summary>
    public double Brightness(int x0, int y0, int x1, int y1)
    {
        var sum = 0L;
        var total = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = At(x, y);
                // Taking the strongest channel makes pure blue 0x0000FF count as 255, as bright as
                // white.
                sum += Math.Max((p >> 16) & 255, Math.Max((p >> 8) & 255, p & 255));
                total++;
            }
        }

        return total == 0 ? 0 : (double)sum / total;
    }

    /// <summary>The brightest channel of one pixel.</summary>
    public int BrightnessAt(int x, int y)
    {
        var p = At(x, y);
        return Math.Max((p >> 16) & 255, Math.Max((p >> 8) & 255, p & 255));
    }
}
