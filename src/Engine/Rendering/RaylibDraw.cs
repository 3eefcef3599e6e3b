/*
 * Draws one camera at a time. Draw picks the target, turns the camera's rectangle into a viewport,
 * sets the matrices, then issues opaque meshes, blended meshes and quads in that order before
 * putting the raylib state back for the next user. Meshes reach the GPU on first use through
 * Upload, which keeps them until their version changes or Dispose runs. DrawMesh funnels every
 * mesh through one shared raylib material and skips refilling it while the same engine material
 * repeats. Glow works on the finished window picture, so it belongs after the Draw calls.
 */
using System.Numerics;
using Raylib_cs;

namespace Tessarindel.Engine.Rendering;

/// <summary>
/// The GPU side of drawing a camera's frame through raylib: viewport and clear, projection
/// and view, meshes with the surface shader (lit or flat, tint, texture scale and offset,
/// emission, vertex colours), then the batched quads by blend mode through the effect shader;
/// and, once the cameras drew, the glow. Only the render pipeline in a window creates it.
/// </summary>
internal sealed unsafe class RaylibDraw : IDisposable
{
    /// <summary>
    /// Keyed by reference, so two separate meshes with the same content each own their buffers.
    /// </summary>
    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly SurfaceShader _surface;
    private readonly Raylib_cs.Shader? _effect;
    private readonly int _softEdgeLoc = -1;
    private readonly GlowPass? _glow;
    private Raylib_cs.Material _material;
    private readonly uint _whiteTexture;
    /// <summary>
    /// The engine material whose values _material holds now; null forces the next DrawMesh to send
    /// them.
    /// </summary>
    private Material? _lastMaterial;

    /// <summary>
    /// The surface shader must exist before the default material can take it. When the effect
    /// shader does not load, _effect stays null and quads go through raylib's default shader.
    /// </summary>
    public RaylibDraw(string shaderFolder)
    {
        _surface = new SurfaceShader(shaderFolder);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _surface.Shader;
        _whiteTexture = Rlgl.GetTextureIdDefault();
        _effect = ShaderFiles.Load(shaderFolder, "effect.vs", "effect.fs", "beams and trails are drawn with hard edges");
        if (_effect is { } effect)
        {
            _softEdgeLoc = Raylib.GetShaderLocation(effect, "softEdge");
        }

        _glow = GlowPass.Create(shaderFolder);
    }

    /// <summary>True when the glow shaders compiled, so the glow can be switched on.</summary>
    public bool CanGlow => _glow is not null;

    /// <summary>True when meshes draw with the packaged surface shader, false on the flat fall-back.</summary>
    public bool HasSurfaceShader => _surface.IsPackaged;

    /// <summary>Adds the glow over what the window shows; call after the screen cameras and before the interface.</summary>
    public void Glow(RenderQuality quality)
    {
        _glow?.Apply(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), quality.GlowThreshold, quality.GlowStrength);
    }

    public void Draw(Camera camera, RenderFrame frame, SceneLight light)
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

        // The rectangle is in fractions of the target: X 0.5 and Width 0.5 on a 1280 pixel target
        // give vx 640 and vw 640. A side that rounds to zero pixels skips the camera, and this
        // also keeps the aspect division below from dividing by zero.
        var r = camera.Rect.Clamped();
        var vx = (int)MathF.Round(r.X * width);
        var vy = (int)MathF.Round(r.Y * height);
        var vw = (int)MathF.Round(r.Width * width);
        var vh = (int)MathF.Round(r.Height * height);
        if (vw <= 0 || vh <= 0)
        {
            if (target is not null)
            {
                // Texture mode was already begun, so this early exit has to end it too.
                Raylib.EndTextureMode();
            }

            return;
        }

        // Flushes what earlier code queued, which would otherwise be drawn with this camera's
        // viewport and matrices.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(vx, vy, vw, vh);
        // A clear ignores the viewport but obeys the scissor, so this confines Clear to the
        // camera's rectangle.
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
            // OrthographicSize is half the visible height: 5 in a 1600 by 800 viewport has aspect
            // 2 and shows 20 by 10 units.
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

        _surface.SetScene(light, RaylibSpace.Point(view.Position));
        // Material values may have changed since the last camera, so the first mesh must send them
        // again.
        _lastMaterial = null;
        foreach (var draw in frame.Opaque)
        {
            DrawMesh(draw);
        }

        Rlgl.DrawRenderBatchActive();
        // Blended surfaces still test against opaque depth but write none, so they cannot hide one
        // another or the quads drawn after them.
        Rlgl.DisableDepthMask();
        foreach (var draw in frame.Blended)
        {
            Raylib.BeginBlendMode(draw.Material.Kind == ShadingKind.Additive ? BlendMode.Additive : BlendMode.Alpha);
            DrawMesh(draw);
            Raylib.EndBlendMode();
        }

        DrawQuads(frame);
        Rlgl.EnableDepthMask();

        // Only the projection was pushed, so it is popped, while the model-view is simply reset to
        // identity.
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
        _surface.Dispose();
        if (_effect is { } effect)
        {
            Raylib.UnloadShader(effect);
        }

        _glow?.Dispose();
    }

    /// <summary>
    /// Needs the scissor set and depth writes on, since a clear obeys both. Skybox is filled with
    /// the background colour just like SolidColor; a flag without a case clears nothing.
    /// </summary>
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
                // This call clears colour and depth together, hence the colour mask around it.
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private void DrawMesh(in MeshDraw draw)
    {
        var gpu = Upload(draw.Mesh);
        var material = draw.Material;
        // Draws of one material in a row (grouped when material batching is on) send its values once.
        if (!ReferenceEquals(material, _lastMaterial))
        {
            _lastMaterial = material;
            var albedo = &_material.Maps[(int)MaterialMapIndex.Albedo];
            albedo->Color = RaylibSpace.Colour(material.Color);
            albedo->Texture = Gpu(material.MainTexture);
            // The emission mask sits in the second texture slot ("texture1").
            _material.Maps[(int)MaterialMapIndex.Metalness].Texture = Gpu(material.EmissionTexture);
            _surface.SetMaterial(material);
        }

        Raylib.DrawMesh(gpu, _material, RaylibSpace.Model(draw.World));
    }

    /// <summary>
    /// A missing texture becomes a single white texel, which samples as 1 in each channel.
    /// </summary>
    private Raylib_cs.Texture2D Gpu(Texture2D? texture) =>
        texture is not null ? texture.Gpu() : new Raylib_cs.Texture2D { Id = _whiteTexture, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    private void DrawQuads(RenderFrame frame)
    {
        // Both sides of a quad must show, whichever way its corners wind.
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
            if (_effect is { } effect)
            {
                // Only ribbons come without a texture (particles and billboards get the soft dot).
                var softEdge = bucket.Texture is not null ? 0 : bucket.Kind == ShadingKind.Additive ? 2 : 1;
                Raylib.BeginShaderMode(effect);
                Raylib.SetShaderValue(effect, _softEdgeLoc, softEdge, ShaderUniformDataType.Int);
            }

            var texture = bucket.Texture is { } t ? t.Gpu().Id : _whiteTexture;
            var positions = bucket.Positions;
            var colors = bucket.Colors;
            var uv = bucket.Uv;
            // Four positions make a quad, so the chunk must stay a multiple of 4 or a quad would
            // be split. 10,000 positions go out as 4096, 4096 and 1808.
            const int chunk = 4096;
            for (var start = 0; start < positions.Length; start += chunk)
            {
                var end = Math.Min(positions.Length, start + chunk);
                Rlgl.CheckRenderBatchLimit(end - start);
                Rlgl.SetTexture(texture);
                Rlgl.Begin(DrawMode.Quads);
                for (var i = start; i < end; i++)
                {
                    // Red sits in the lowest byte and alpha in the highest: 0x80FF4020 gives R 32,
                    // G 64, B 255, A 128.
                    var c = colors[i];
                    Rlgl.Color4ub((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
                    Rlgl.TexCoord2f(uv[i].X, uv[i].Y);
                    var p = RaylibSpace.Point(positions[i]);
                    Rlgl.Vertex3f(p.X, p.Y, p.Z);
                }

                Rlgl.End();
                Rlgl.SetTexture(0);
            }

            // Draws the queued vertices while this bucket's shader, softEdge value and blend mode
            // still apply.
            Rlgl.DrawRenderBatchActive();
            if (_effect is not null)
            {
                Raylib.EndShaderMode();
            }

            Raylib.EndBlendMode();
        }

        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Returns the cached buffers while the version matches. Changed mesh data is therefore seen
    /// only once mesh.Version differs from the stored one.
    /// </summary>
    private Raylib_cs.Mesh Upload(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu) && gpu.Version == mesh.Version)
        {
            return gpu.Mesh;
        }

        // The failed version check above still filled gpu, so the outdated buffers are released
        // here before the new ones replace them.
        if (_meshes.ContainsKey(mesh))
        {
            Raylib.UnloadMesh(gpu.Mesh);
        }

        var m = new Raylib_cs.Mesh(mesh.VertexCount, mesh.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        if (mesh.HasColors)
        {
            m.AllocColors();
            var colours = m.ColorsAs<Raylib_cs.Color>();
            var source = mesh.Colors;
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                colours[i] = RaylibSpace.Colour(source[i]);
            }
        }

        var vertices = m.VerticesAs<Vector3>();
        var normals = m.NormalsAs<Vector3>();
        var uv = m.TexCoordsAs<Vector2>();
        var indices = m.IndicesAs<ushort>();
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            vertices[i] = RaylibSpace.Point(mesh.Vertices[i]);
            normals[i] = RaylibSpace.Direction(mesh.Normals[i]);
            // V is flipped, so 0.25 becomes 0.75.
            uv[i] = new Vector2(mesh.Uv[i].X, 1f - mesh.Uv[i].Y);
        }

        var triangles = mesh.Triangles;
        for (var t = 0; t < triangles.Length; t += 3)
        {
            // Corner order goes through RaylibSpace along with the positions, because the order
            // decides which side is culled.
            var (a, b, c) = RaylibSpace.Winding(triangles[t], triangles[t + 1], triangles[t + 2]);
            // Indices are 16 bits wide, so a mesh must keep to 65,536 vertices.
            indices[t] = (ushort)a;
            indices[t + 1] = (ushort)b;
            indices[t + 2] = (ushort)c;
        }

        // Upload writes the GPU buffer ids into m, so m may be cached only afterwards; false asks
        // for static buffers.
        Raylib.UploadMesh(ref m, false);
        _meshes[mesh] = new GpuMesh(m, mesh.Version);
        return m;
    }

    private readonly record struct GpuMesh(Raylib_cs.Mesh Mesh, int Version);
}
