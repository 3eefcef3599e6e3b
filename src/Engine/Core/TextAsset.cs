/*
 * Keeps a named file as bytes and as a string: text given is encoded at once, while bytes given
 * are decoded on the first read of Text and cached.
 */
using System.Text;

namespace Tessarindel.Engine;

/// <summary>A packaged text or binary file.</summary>
public sealed class TextAsset
{
    private string? _text;

    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    public TextAsset(string name, string text)
    {
        Name = name;
        _text = text;
        Bytes = Encoding.UTF8.GetBytes(text);
    }

    public string Name { get; }

    public byte[] Bytes { get; }

    /// <summary>The bytes as UTF-8, without a byte-order mark.</summary>
    public string Text => _text ??= new UTF8Encoding(false).GetString(StripBom(Bytes));

    /// <summary>
    /// GetString would keep the mark as a leading U+FEFF character; input shorter than three bytes
    /// passes through whole.
    /// </summary>
    private static ReadOnlySpan<byte> StripBom(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes.AsSpan(3) : bytes;

    public override string ToString() => Text;
}
