using System.Numerics;
using Raylib_cs;
using Tessarindel.Engine.Diagnostics;

namespace Tessarindel.Engine.Rendering;

/// <summary>
/// The GPU side of drawing a camera's frame through raylib: viewport and clear, projection
/// and view, meshes with one shader (lit or unlit, tint, texture scale and offset), then the
/// batched quads by blend mode. Only the render pipeline in a window creates it.
/// </summary>
internal sealed unsafe class RaylibDraw : IDisposable
{
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform int lit;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse;
            if (lit == 1)
            {
                float d = max(dot(normalize(fragNormal), -lightDir), 0.0);
                c.rgb *= ambient + lightColor * d;
            }
            finalColor = c;
        }
        """;

    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Raylib_cs.Shader _shader;
    private readonly Raylib_cs.Material _material;
    private readonly int _uvLoc;
    private readonly int _litLoc;
    private readonly int _lightDirLoc;
    private readonly int _lightColorLoc;
    private readonly int _ambientLoc;
    private readonly uint _whiteTexture;

    public RaylibDraw()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        if (!Raylib.IsShaderValid(_shader))
        {
            Log.Warning("The mesh shader did not compile; meshes are drawn unlit.");
        }

        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _uvLoc = Raylib.GetShaderLocation(_shader, "uvTransform");
        _litLoc = Raylib.GetShaderLocation(_shader, "lit");
        _lightDirLoc = Raylib.GetShaderLocation(_shader, "lightDir");
        _lightColorLoc = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambientLoc = Raylib.GetShaderLocation(_shader, "ambient");
        _whiteTexture = Rlgl.GetTextureIdDefault();
    }

    public void Draw(Camera camera, RenderFrame frame)
    {
        var target = camera.TargetTexture;
        int width, height;
        if (target is not null)
        {
            Raylib.BeginTextureMode(target.Gpu());
            width = target.Width;
            height = target.Height;
        }
        else
        {
            width = Raylib.GetRenderWidth();
            height = Raylib.GetRenderHeight();
        }

        var r = camera.Rect.Clamped();
        var vx = (int)MathF.Round(r.X * width);
        var vy = (int)MathF.Round(r.Y * height);
        var vw = (int)MathF.Round(r.Width * width);
        var vh = (int)MathF.Round(r.Height * height);
        if (vw <= 0 || vh <= 0)
        {
            if (target is not null)
            {
                Raylib.EndTextureMode();
            }

            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(vx, vy, vw, vh);
        Rlgl.Scissor(vx, vy, vw, vh);
        Rlgl.EnableScissorTest();
        Clear(camera);

        var view = frame.View;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        var aspect = (float)vw / vh;
        if (view.Orthographic)
        {
            var halfHeight = view.OrthographicSize;
            var halfWidth = halfHeight * aspect;
            Rlgl.MultMatrixf(Raymath.MatrixOrtho(-halfWidth, halfWidth, -halfHeight, halfHeight, view.Near, view.Far));
        }
        else
        {
            Rlgl.MultMatrixf(Raymath.MatrixPerspective(view.FieldOfView * (MathF.PI / 180f), aspect, view.Near, view.Far));
        }
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibSpace.View(view.Position, view.Rotation));
        Rlgl.EnableDepthTest();

        SetLight();
        foreach (var draw in frame.Opaque)
        {
            DrawMesh(draw);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var draw in frame.Blended)
        {
            Raylib.BeginBlendMode(draw.Material.Kind == ShadingKind.Additive ? BlendMode.Additive : BlendMode.Alpha);
            DrawMesh(draw);
            Raylib.EndBlendMode();
        }

        DrawQuads(frame);
        Rlgl.EnableDepthMask();

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, width, height);

        if (target is not null)
        {
            Raylib.EndTextureMode();
            target.HasContent = true;
        }
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes.Values)
        {
            Raylib.UnloadMesh(mesh.Mesh);
        }

        _meshes.Clear();
        if (Raylib.IsShaderValid(_shader))
        {
            Raylib.UnloadShader(_shader);
        }
    }

    private static void Clear(Camera camera)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox:
            case CameraClearFlags.SolidColor:
                var c = RaylibSpace.Colour(camera.BackgroundColor);
                Rlgl.ClearColor(c.R, c.G, c.B, c.A);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Depth:
                // Depth only: the colour of the cameras before stays.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private void SetLight()
    {
        var dir = RaylibSpace.Direction(RenderSettings.SunDirection);
        var sun = RenderSettings.SunColor;
        var ambient = RenderSettings.AmbientLight;
        Raylib.SetShaderValue(_shader, _lightDirLoc, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lightColorLoc, new Vector3(sun.R, sun.G, sun.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambientLoc, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
    }

    private void DrawMesh(in MeshDraw draw)
    {
        var gpu = Upload(draw.Mesh);
        var material = draw.Material;
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = RaylibSpace.Colour(material.Color);
        map->Texture = material.MainTexture is { } texture ? texture.Gpu() : new Raylib_cs.Texture2D { Id = _whiteTexture, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var scale = material.MainTextureScale;
        var offset = material.MainTextureOffset;
        Raylib.SetShaderValue(_shader, _uvLoc, new Vector4(scale.X, scale.Y, offset.X, offset.Y), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _litLoc, material.Kind == ShadingKind.Lit ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.DrawMesh(gpu, _material, RaylibSpace.Model(draw.World));
    }

    private void DrawQuads(RenderFrame frame)
    {
        Rlgl.DisableBackfaceCulling();
        foreach (var bucket in frame.Buckets)
        {
            if (bucket.VertexCount == 0)
            {
                continue;
            }

            var blend = bucket.Kind switch
            {
                ShadingKind.Additive => BlendMode.Additive,
                _ => BlendMode.Alpha,
            };
            Raylib.BeginBlendMode(blend);
            var texture = bucket.Texture is { } t ? t.Gpu().Id : _whiteTexture;
            var positions = bucket.Positions;
            var colors = bucket.Colors;
            var uv = bucket.Uv;
            const int chunk = 4096;
            for (var start = 0; start < positions.Length; start += chunk)
            {
                var end = Math.Min(positions.Length, start + chunk);
                Rlgl.CheckRenderBatchLimit(end - start);
                Rlgl.SetTexture(texture);
                Rlgl.Begin(DrawMode.Quads);
                for (var i = start; i < end; i++)
                {
                    var c = colors[i];
                    Rlgl.Color4ub((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
                    Rlgl.TexCoord2f(uv[i].X, uv[i].Y);
                    var p = RaylibSpace.Point(positions[i]);
                    Rlgl.Vertex3f(p.X, p.Y, p.Z);
                }

                Rlgl.End();
                Rlgl.SetTexture(0);
            }

            Rlgl.DrawRenderBatchActive();
            Raylib.EndBlendMode();
        }

        Rlgl.EnableBackfaceCulling();
    }

    private Raylib_cs.Mesh Upload(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu) && gpu.Version == mesh.Version)
        {
            return gpu.Mesh;
        }

        if (_meshes.ContainsKey(mesh))
        {
            Raylib.UnloadMesh(gpu.Mesh);
        }

        var m = new Raylib_cs.Mesh(mesh.VertexCount, mesh.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        var vertices = m.VerticesAs<Vector3>();
        var normals = m.NormalsAs<Vector3>();
        var uv = m.TexCoordsAs<Vector2>();
        var indices = m.IndicesAs<ushort>();
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            vertices[i] = RaylibSpace.Point(mesh.Vertices[i]);
            normals[i] = RaylibSpace.Direction(mesh.Normals[i]);
            uv[i] = new Vector2(mesh.Uv[i].X, 1f - mesh.Uv[i].Y);
        }

        var triangles = mesh.Triangles;
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var (a, b, c) = RaylibSpace.Winding(triangles[t], triangles[t + 1], triangles[t + 2]);
            indices[t] = (ushort)a;
            indices[t + 1] = (ushort)b;
            indices[t + 2] = (ushort)c;
        }

        Raylib.UploadMesh(ref m, false);
        _meshes[mesh] = new GpuMesh(m, mesh.Version);
        return m;
    }

    private readonly record struct GpuMesh(Raylib_cs.Mesh Mesh, int Version);
}
