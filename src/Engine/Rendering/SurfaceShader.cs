using System.Numerics;
using Raylib_cs;
using Tessarindel.Engine.Diagnostics;

namespace Tessarindel.Engine.Rendering;

/// <summary>
/// The mesh shader and its uniforms: the packaged surface shader (per-pixel sun, two-colour
/// ambient, highlight, rim, emission, vertex colours), or the flat one built in when the files
/// cannot be used. Unknown uniforms of the flat one are simply not sent.
/// </summary>
internal sealed class SurfaceShader : IDisposable
{
    private readonly int _uv;
    private readonly int _shading;
    private readonly int _sunDir;
    private readonly int _sunColor;
    private readonly int _sky;
    private readonly int _ground;
    private readonly int _viewPos;
    private readonly int _emission;
    private readonly int _surface;

    public SurfaceShader(string folder)
    {
        if (ShaderFiles.Load(folder, "surface.vs", "surface.fs", "meshes are drawn with the flat shader") is { } loaded)
        {
            Shader = loaded;
            IsPackaged = true;
        }
        else
        {
            Shader = Raylib.LoadShaderFromMemory(FlatShader.Vertex, FlatShader.Fragment);
            if (!Raylib.IsShaderValid(Shader))
            {
                Log.Warning("The flat mesh shader did not compile either; meshes are drawn unlit.");
            }
        }

        _uv = Raylib.GetShaderLocation(Shader, "uvTransform");
        _shading = Raylib.GetShaderLocation(Shader, "shading");
        _sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _sky = Raylib.GetShaderLocation(Shader, "skyColor");
        _ground = Raylib.GetShaderLocation(Shader, "groundColor");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _surface = Raylib.GetShaderLocation(Shader, "surface");
    }

    public Raylib_cs.Shader Shader { get; }

    /// <summary>True when the packaged files compiled; false when drawing with the built-in flat shader.</summary>
    public bool IsPackaged { get; }

    /// <summary>The light and the eye, once per camera, in raylib's frame.</summary>
    public void SetScene(SceneLight light, Vector3 eye)
    {
        Set(_sunDir, RaylibSpace.Direction(light.SunDirection));
        Set(_sunColor, Rgb(light.SunColor));
        Set(_sky, Rgb(light.AmbientSkyColor));
        Set(_ground, Rgb(light.AmbientGroundColor));
        Set(_viewPos, eye);
    }

    /// <summary>A material's own values, once per run of draws with that material.</summary>
    public void SetMaterial(Material material)
    {
        var scale = material.MainTextureScale;
        var offset = material.MainTextureOffset;
        Raylib.SetShaderValue(Shader, _uv, new Vector4(scale.X, scale.Y, offset.X, offset.Y), ShaderUniformDataType.Vec4);
        var shading = material.Kind switch
        {
            ShadingKind.Lit => 1,
            ShadingKind.Transparent or ShadingKind.Additive when material.RimStrength > 0f => 2,
            _ => 0,
        };
        Raylib.SetShaderValue(Shader, _shading, shading, ShaderUniformDataType.Int);
        Set(_emission, Rgb(material.EmissionColor) * material.EmissionStrength);
        Raylib.SetShaderValue(Shader, _surface, new Vector2(material.Smoothness, material.RimStrength), ShaderUniformDataType.Vec2);
    }

    public void Dispose()
    {
        if (Raylib.IsShaderValid(Shader))
        {
            Raylib.UnloadShader(Shader);
        }
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
