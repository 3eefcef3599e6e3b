using System.Numerics;

namespace Tessarindel.Engine.Rendering;

/// <summary>
/// What a surface looks like: a shader (unlit, lit, additive or transparent), a tint, and a
/// texture with its scale and scrolling offset. Renderers share materials; a renderer's own
/// <c>Material</c> is a copy made on first use so one ship can be recoloured alone.
/// </summary>
public sealed class Material
{
    /// <summary>The colour property names that all mean the tint.</summary>
    private static readonly string[] TintNames = ["_Color", "_TintColor", "_MainColor", "_BaseColor"];

    private Dictionary<string, Color>? _colors;
    private Dictionary<string, float>? _floats;

    public Material(Shader shader, string name = "")
    {
        ArgumentNullException.ThrowIfNull(shader);
        Shader = shader;
        Name = name;
    }

    public Material(ShadingKind kind, Color color, string name = "")
        : this(Shader.Of(kind), name)
    {
        Color = color;
    }

    /// <summary>A copy with every property of the source.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Shader = source.Shader;
        Name = source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        MainTextureOffset = source.MainTextureOffset;
        MainTextureScale = source.MainTextureScale;
        RenderQueue = source.RenderQueue;
        _colors = source._colors is null ? null : new Dictionary<string, Color>(source._colors, StringComparer.Ordinal);
        _floats = source._floats is null ? null : new Dictionary<string, float>(source._floats, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    public Shader Shader { get; set; }

    public ShadingKind Kind => Shader.Kind;

    public Color Color { get; set; } = Color.White;

    public Texture2D? MainTexture { get; set; }

    /// <summary>Added to texture coordinates (after the scale), in texture widths; scrolling effects change it each frame.</summary>
    public Vector2 MainTextureOffset { get; set; }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Draw order within the transparent passes; higher draws later. Opaque materials ignore it.</summary>
    public int RenderQueue { get; set; }

    public bool IsBlended => Kind is ShadingKind.Additive or ShadingKind.Transparent;

    public void SetColor(string property, Color color)
    {
        if (IsTint(property))
        {
            Color = color;
            return;
        }

        (_colors ??= new Dictionary<string, Color>(StringComparer.Ordinal))[property] = color;
    }

    public Color GetColor(string property) =>
        IsTint(property) ? Color : _colors?.GetValueOrDefault(property, Color.White) ?? Color.White;

    public bool HasProperty(string property) =>
        IsTint(property) || property is "_MainTex" || (_colors?.ContainsKey(property) ?? false) || (_floats?.ContainsKey(property) ?? false);

    public void SetFloat(string property, float value) => (_floats ??= new Dictionary<string, float>(StringComparer.Ordinal))[property] = value;

    public float GetFloat(string property) => _floats?.GetValueOrDefault(property) ?? 0f;

    /// <summary>Only the main texture ("_MainTex") exists; other names are ignored.</summary>
    public void SetTextureOffset(string property, Vector2 offset)
    {
        if (property is "_MainTex")
        {
            MainTextureOffset = offset;
        }
    }

    public void SetTextureScale(string property, Vector2 scale)
    {
        if (property is "_MainTex")
        {
            MainTextureScale = scale;
        }
    }

    public Vector2 GetTextureOffset(string property) => property is "_MainTex" ? MainTextureOffset : Vector2.Zero;

    public override string ToString() => $"Material {Name} ({Shader.Name})";

    private static bool IsTint(string property) => Array.IndexOf(TintNames, property) >= 0;
}
