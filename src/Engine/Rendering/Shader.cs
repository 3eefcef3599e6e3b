namespace Tessarindel.Engine.Rendering;

/// <summary>How a material is drawn.</summary>
public enum ShadingKind
{
    /// <summary>Flat colour (tint × texture), opaque.</summary>
    Unlit,

    /// <summary>Tint × texture lit by the scene's sun and ambient light, opaque.</summary>
    Lit,

    /// <summary>Added onto what is behind (glows, exhausts, beams); never writes depth.</summary>
    Additive,

    /// <summary>Blended by alpha over what is behind; drawn back to front; never writes depth.</summary>
    Transparent,
}

/// <summary>
/// A named way of drawing. The names are the ones materials are made with in the game's code;
/// every name maps to one of the four shadings.
/// </summary>
public sealed class Shader
{
    private static readonly Dictionary<string, Shader> Known = new(StringComparer.OrdinalIgnoreCase);

    static Shader()
    {
        Add("Unlit/Color", ShadingKind.Unlit);
        Add("Unlit/Texture", ShadingKind.Unlit);
        Add("Unlit/Transparent", ShadingKind.Transparent);
        Add("Unlit/Additive", ShadingKind.Additive);
        Add("Standard", ShadingKind.Lit);
        Add("Lit", ShadingKind.Lit);
        Add("Diffuse", ShadingKind.Lit);
        Add("Legacy Shaders/Diffuse", ShadingKind.Lit);
        Add("Particles/Additive", ShadingKind.Additive);
        Add("Legacy Shaders/Particles/Additive", ShadingKind.Additive);
        Add("Mobile/Particles/Additive", ShadingKind.Additive);
        Add("Particles/Alpha Blended", ShadingKind.Transparent);
        Add("Legacy Shaders/Particles/Alpha Blended", ShadingKind.Transparent);
        Add("Sprites/Default", ShadingKind.Transparent);
    }

    private Shader(string name, ShadingKind kind)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }

    public ShadingKind Kind { get; }

    public static Shader Unlit => Known["Unlit/Color"];

    public static Shader Lit => Known["Standard"];

    public static Shader Additive => Known["Particles/Additive"];

    public static Shader Transparent => Known["Unlit/Transparent"];

    /// <summary>The shader of that name, or null for a name the engine does not draw.</summary>
    public static Shader? Find(string name) => Known.GetValueOrDefault(name);

    public static Shader Of(ShadingKind kind) => kind switch
    {
        ShadingKind.Lit => Lit,
        ShadingKind.Additive => Additive,
        ShadingKind.Transparent => Transparent,
        _ => Unlit,
    };

    public override string ToString() => Name;

    private static void Add(string name, ShadingKind kind) => Known[name] = new Shader(name, kind);
}
