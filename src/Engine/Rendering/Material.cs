using System.Numerics;

namespace Tessarindel.Engine.Rendering;

/// <summary>
/// What a surface looks like: a shader (unlit, lit, additive or transparent), a tint, a texture
/// with its scale and scrolling offset, and for lit surfaces the light they give off themselves
/// (emission, optionally masked by a texture), how glossy they are and how strongly their
/// silhouette catches the rim light. Renderers share materials; a renderer's own
/// <c>Material</c> is a copy made on first use so one ship can be recoloured alone.
/// </summary>
public sealed class Material
{
    /// <summary>The colour property names that all mean the tint.</summary>
    private static readonly string[] TintNames = ["_Color", "_TintColor", "_MainColor", "_BaseColor"];

    private static readonly string[] SmoothnessNames = ["_Smoothness", "_Glossiness"];

    public const float DefaultSmoothness = 0.5f;
    public const float DefaultRimStrength = 0.35f;

    private float _smoothness = DefaultSmoothness;
    private float _rimStrength = DefaultRimStrength;
    private float _emissionStrength = 1f;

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
        EmissionColor = source.EmissionColor;
        EmissionStrength = source.EmissionStrength;
        EmissionTexture = source.EmissionTexture;
        Smoothness = source.Smoothness;
        RimStrength = source.RimStrength;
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

    /// <summary>The light the surface gives off whatever shines on it (engines, windows); black for none.</summary>
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>Multiplies <see cref="EmissionColor"/>; above 1 it passes the glow threshold sooner.</summary>
    public float EmissionStrength
    {
        get => _emissionStrength;
        set => _emissionStrength = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Where the surface gives off its emission (white = all of it), read with the main texture's coordinates.</summary>
    public Texture2D? EmissionTexture { get; set; }

    /// <summary>0 matt, 1 mirror-like: a tighter, brighter highlight from the sun.</summary>
    public float Smoothness
    {
        get => _smoothness;
        set => _smoothness = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : DefaultSmoothness;
    }

    /// <summary>How strongly the silhouette is lit from behind, so a dark hull stands out against space; 0 none.</summary>
    public float RimStrength
    {
        get => _rimStrength;
        set => _rimStrength = float.IsFinite(value) ? Math.Clamp(value, 0f, 4f) : DefaultRimStrength;
    }

    /// <summary>True when the surface gives off light of its own.</summary>
    public bool IsEmissive => EmissionStrength > 0f && (EmissionColor.R > 0f || EmissionColor.G > 0f || EmissionColor.B > 0f);

    public bool IsBlended => Kind is ShadingKind.Additive or ShadingKind.Transparent;

    public void SetColor(string property, Color color)
    {
        if (IsTint(property))
        {
            Color = color;
            return;
        }

        if (property is "_EmissionColor")
        {
            EmissionColor = color;
            return;
        }

        (_colors ??= new Dictionary<string, Color>(StringComparer.Ordinal))[property] = color;
    }

    public Color GetColor(string property) =>
        IsTint(property) ? Color
        : property is "_EmissionColor" ? EmissionColor
        : _colors?.GetValueOrDefault(property, Color.White) ?? Color.White;

    public bool HasProperty(string property) =>
        IsTint(property) || property is "_MainTex" or "_EmissionColor" or "_EmissionMap" or "_RimStrength"
        || Array.IndexOf(SmoothnessNames, property) >= 0
        || (_colors?.ContainsKey(property) ?? false) || (_floats?.ContainsKey(property) ?? false);

    /// <summary>"_Smoothness"/"_Glossiness" and "_RimStrength" set the lit properties; other names are kept for the game's own use.</summary>
    public void SetFloat(string property, float value)
    {
        if (Array.IndexOf(SmoothnessNames, property) >= 0)
        {
            Smoothness = value;
        }
        else if (property is "_RimStrength")
        {
            RimStrength = value;
        }
        else
        {
            (_floats ??= new Dictionary<string, float>(StringComparer.Ordinal))[property] = value;
        }
    }

    public float GetFloat(string property) =>
        Array.IndexOf(SmoothnessNames, property) >= 0 ? Smoothness
        : property is "_RimStrength" ? RimStrength
        : _floats?.GetValueOrDefault(property) ?? 0f;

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
