using System.Numerics;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Engine.UI;

/// <summary>
/// A picture for UI images: a part of a texture (in pixels, from the texture's lower-left
/// corner), the border kept unscaled when the image is sliced (left, bottom, right, top) and a
/// pivot. Layout only needs its size; the texture reaches the GPU when it is first drawn.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, Texture2D texture, Rect rect, Vector4 border, Vector2 pivot, float pixelsPerUnit)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Border = border;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; set; }

    public Texture2D Texture { get; }

    public Rect Rect { get; }

    public Vector4 Border { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>A sprite over a part of a texture; the pivot is a fraction of that part.</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string? name = null) =>
        new(name ?? texture.Name, texture, rect, border, pivot, pixelsPerUnit);

    /// <summary>A sprite over the whole texture, pivoted at its centre.</summary>
    public static Sprite Create(Texture2D texture, string? name = null, Vector4 border = default) =>
        Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 100f, border, name);

    /// <summary>"{path}.png" below the content folder as a sprite named after the file; null when missing.</summary>
    public static Sprite? LoadFromContent(string path)
    {
        var texture = Texture2D.LoadFromContent(path);
        return texture is null ? null : Create(texture, Path.GetFileName(path));
    }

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
