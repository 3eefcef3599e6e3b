namespace Tessarindel.Engine.Net;

/// <summary>Tells the image formats the renderer can decode by their first bytes; servers often send the wrong content type.</summary>
public static class ImageFormat
{
    /// <summary>"png", "jpg", "gif" or "bmp", or null when the bytes are none of these.</summary>
    public static string? Of(ReadOnlySpan<byte> data) => data switch
    {
        [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, ..] => "png",
        [0xFF, 0xD8, 0xFF, ..] => "jpg",
        [(byte)'G', (byte)'I', (byte)'F', (byte)'8', ..] => "gif",
        [(byte)'B', (byte)'M', _, _, _, _, ..] => "bmp",
        _ => null,
    };
}
