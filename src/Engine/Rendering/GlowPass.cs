using System.Numerics;
using Raylib_cs;

namespace Tessarindel.Engine.Rendering;

/// <summary>
/// Glow on the GPU: after the cameras drew to the window, the picture is copied out (its samples
/// resolved), the parts brighter than the threshold are kept at half size, blurred there and
/// again at quarter size, and both blurs are added back onto the window. Interface canvases draw
/// afterwards, so text stays sharp. Needs its four shaders; without them it stays off.
/// </summary>
internal sealed class GlowPass : IDisposable
{
    private readonly Raylib_cs.Shader _extract;
    private readonly Raylib_cs.Shader _blur;
    private readonly Raylib_cs.Shader _combine;
    private readonly int _threshold;
    private readonly int _direction;
    private readonly int _strength;
    private readonly int _quarterMap;
    private RenderTexture2D _scene;
    private RenderTexture2D _halfA;
    private RenderTexture2D _halfB;
    private RenderTexture2D _quarterA;
    private RenderTexture2D _quarterB;
    private int _width;
    private int _height;

    private GlowPass(Raylib_cs.Shader extract, Raylib_cs.Shader blur, Raylib_cs.Shader combine)
    {
        _extract = extract;
        _blur = blur;
        _combine = combine;
        _threshold = Raylib.GetShaderLocation(extract, "threshold");
        _direction = Raylib.GetShaderLocation(blur, "direction");
        _strength = Raylib.GetShaderLocation(combine, "strength");
        _quarterMap = Raylib.GetShaderLocation(combine, "texture1");
    }

    /// <summary>The pass, or null (after one warning per unusable shader) when its shaders cannot be used.</summary>
    public static GlowPass? Create(string folder)
    {
        const string Instead = "the frame is drawn without glow";
        // Each is tried only while the ones before it loaded, so one fault gives one line.
        var extract = ShaderFiles.Load(folder, "screen.vs", "glow_extract.fs", Instead);
        var blur = extract is null ? null : ShaderFiles.Load(folder, "screen.vs", "glow_blur.fs", Instead);
        var combine = blur is null ? null : ShaderFiles.Load(folder, "screen.vs", "glow_combine.fs", Instead);
        if (extract is { } e && blur is { } b && combine is { } c)
        {
            return new GlowPass(e, b, c);
        }

        if (extract is { } loadedExtract)
        {
            Raylib.UnloadShader(loadedExtract);
        }

        if (blur is { } loadedBlur)
        {
            Raylib.UnloadShader(loadedBlur);
        }

        return null;
    }

    /// <summary>Adds the glow of what the window shows now, in a window of that many pixels.</summary>
    public void Apply(int width, int height, float threshold, float strength)
    {
        if (width < 4 || height < 4 || strength <= 0f)
        {
            return;
        }

        Resize(width, height);
        Rlgl.DrawRenderBatchActive();
        GlFramebuffers.ResolveScreenInto(_scene.Id, width, height);
        Rlgl.Viewport(0, 0, width, height);

        Raylib.SetShaderValue(_extract, _threshold, threshold, ShaderUniformDataType.Float);
        Pass(_halfA, _scene.Texture, _extract);
        Blur(_halfA, _halfB);
        Pass(_quarterA, _halfA.Texture, null);
        // Twice at quarter size, the second time with wider steps: the broad, soft halo that
        // makes light read as light, for the price of a few small passes.
        Blur(_quarterA, _quarterB);
        Blur(_quarterA, _quarterB, 2.5f);

        // Added onto the window: the one pass outside a texture.
        // The second texture is bound when the batch draws: set it after everything that flushes.
        Raylib.BeginShaderMode(_combine);
        Raylib.BeginBlendMode(BlendMode.Additive);
        Raylib.SetShaderValue(_combine, _strength, strength, ShaderUniformDataType.Float);
        Raylib.SetShaderValueTexture(_combine, _quarterMap, _quarterA.Texture);
        Quad(_halfA.Texture.Id, width, height);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(_extract);
        Raylib.UnloadShader(_blur);
        Raylib.UnloadShader(_combine);
    }

    private void Blur(RenderTexture2D image, RenderTexture2D scratch, float spread = 1f)
    {
        var texel = new Vector2(spread / image.Texture.Width, spread / image.Texture.Height);
        Raylib.SetShaderValue(_blur, _direction, new Vector2(texel.X, 0f), ShaderUniformDataType.Vec2);
        Pass(scratch, image.Texture, _blur);
        Raylib.SetShaderValue(_blur, _direction, new Vector2(0f, texel.Y), ShaderUniformDataType.Vec2);
        Pass(image, scratch.Texture, _blur);
    }

    // Draws a texture over the whole of a target through a shader (raylib's plain one when null).
    private static void Pass(RenderTexture2D target, Raylib_cs.Texture2D source, Raylib_cs.Shader? shader)
    {
        Raylib.BeginTextureMode(target);
        if (shader is { } s)
        {
            Raylib.BeginShaderMode(s);
        }

        Rlgl.DisableColorBlend();
        Quad(source.Id, target.Texture.Width, target.Texture.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (shader is not null)
        {
            Raylib.EndShaderMode();
        }

        Raylib.EndTextureMode();
    }

    // A quad over (0,0)-(w,h) in the target's top-left pixel space. Textures of framebuffers keep
    // the bottom row first, and so does every target here, so texture v runs up the screen.
    private static void Quad(uint texture, int w, int h)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex2f(0f, 0f);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(0f, h);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex2f(w, h);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex2f(w, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Resize(int width, int height)
    {
        if (width == _width && height == _height)
        {
            return;
        }

        Release();
        _width = width;
        _height = height;
        _scene = Target(width, height);
        _halfA = Target(Math.Max(1, width / 2), Math.Max(1, height / 2));
        _halfB = Target(Math.Max(1, width / 2), Math.Max(1, height / 2));
        _quarterA = Target(Math.Max(1, width / 4), Math.Max(1, height / 4));
        _quarterB = Target(Math.Max(1, width / 4), Math.Max(1, height / 4));
    }

    private static RenderTexture2D Target(int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }

    private void Release()
    {
        if (_width == 0)
        {
            return;
        }

        Raylib.UnloadRenderTexture(_scene);
        Raylib.UnloadRenderTexture(_halfA);
        Raylib.UnloadRenderTexture(_halfB);
        Raylib.UnloadRenderTexture(_quarterA);
        Raylib.UnloadRenderTexture(_quarterB);
        _width = _height = 0;
    }
}
