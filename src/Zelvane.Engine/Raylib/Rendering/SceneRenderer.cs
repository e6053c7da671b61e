/*
 * Render picks the active cameras, clears the screen once and runs DrawCamera for each in order of
 * depth. Within a camera, DrawOpaque sends meshes to the batcher or straight to Draw and notes
 * sprites in _blended; DrawBlended then draws those sprites and the particles against the finished
 * depth buffer. Mesh draws end in Draw, which sets the shared material and shader values afresh,
 * while sprites and particles go through rlgl's immediate-mode calls. It must be created and
 * disposed while the window is open, and EndFrame belongs after each frame's Render.
 */
using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Zelvane.Engine;

/// <summary>
/// Draws the 3D world of an engine through each camera: opaque meshes with our lighting shader (or unlit), then
/// sprites and particles blended back to front. Positions, rotations and meshes cross into raylib's mirrored space
/// here and in <see cref="MeshConversion"/> only.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>
    /// Lowest depth first, so cameras with a higher depth draw over the earlier ones.
    /// </summary>
    private static readonly Comparison<Camera> ByDepth = (a, b) => a.Depth.CompareTo(b.Depth);
    private static readonly Comparison<(float Depth, int Index)> FarFirst = (a, b) => b.Depth.CompareTo(a.Depth);
    private readonly LitShader _lit;
    private readonly RlMaterial _litMaterial;
    private readonly RlMaterial _unlitMaterial;
    private readonly int _litBaseColor;
    private readonly int _unlitBaseColor;
    private readonly int _litColorScale;
    private readonly int _unlitColorScale;
    private readonly MeshBatcher _batcher = new();
    /// <summary>
    /// Both delegates are made once and kept, as passing the method names on each call would
    /// allocate new ones per camera.
    /// </summary>
    private readonly Action<MeshBatcher.Batch, int> _drawAlone;
    private readonly Action<MeshBatcher.Batch, RlMesh> _drawMerged;
    private readonly GpuCache<Mesh, GpuMesh> _meshes = new(m => new GpuMesh(m), m => m.Version, g => g.Version);
    /// <summary>
    /// Depth along the current camera's view, with an index into world.Renderers. DrawOpaque fills
    /// it and DrawBlended uses it for the same camera, so that list must not change in between.
    /// </summary>
    private readonly List<(float Depth, int Index)> _blended = [];
    private readonly List<Camera> _cameras = [];
    private readonly Shader _unlitShader;
    private bool _disposed;

    public SceneRenderer(GpuCache<Texture2D, GpuTexture> textures)
    {
        // Shared with the canvas painter and cleared by RaylibRenderer, so Dispose here leaves it
        // alone.
        Textures = textures;
        _lit = new LitShader();
        _litMaterial = Raylib.LoadMaterialDefault();
        _litMaterial.Shader = _lit.Shader;
        _litBaseColor = Raylib.GetShaderLocation(_lit.Shader, "baseColor");
        _unlitShader = Raylib.LoadShaderFromMemory(UnlitShaderSource.Vertex, UnlitShaderSource.Fragment);
        _unlitMaterial = Raylib.LoadMaterialDefault();
        _unlitMaterial.Shader = _unlitShader;
        _unlitBaseColor = Raylib.GetShaderLocation(_unlitShader, "baseColor");
        _litColorScale = Raylib.GetShaderLocation(_lit.Shader, "colorScale");
        _unlitColorScale = Raylib.GetShaderLocation(_unlitShader, "colorScale");
        _drawAlone = DrawAlone;
        _drawMerged = DrawMerged;
        // Wraps rlgl's built-in white texture, which leaves colours unchanged when multiplied in.
        // rlgl owns it, so it is not freed here.
        WhiteTexture = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public GpuCache<Texture2D, GpuTexture> Textures { get; }

    public RlTexture WhiteTexture { get; }

    /// <summary>
    /// Total over all cameras since Render began: one per mesh draw, one per sprite and one per
    /// particle system.
    /// </summary>
    public int DrawCalls { get; private set; }

    /// <summary>Merge small meshes that share mesh, texture and shading (on by default; off draws each alone).</summary>
    public bool Batching { get; set; } = true;

    /// <summary>Draws every camera; false when there is none (the caller then clears the screen itself).</summary>
    public bool Render(RenderWorld world, int screenWidth, int screenHeight)
    {
        // Reset before the early return, so a frame without a camera reports zero.
        DrawCalls = 0;
        _cameras.Clear();
        var cameras = world.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].IsActiveAndEnabled)
            {
                _cameras.Add(cameras[i]);
            }
        }

        if (_cameras.Count == 0)
        {
            return false;
        }

        // Sorts the private copy, leaving the order of world.Cameras untouched.
        _cameras.Sort(ByDepth);
        // Only the first camera's background is used; the others draw onto the same picture.
        Raylib.ClearBackground(ColorConversion.ToColor(_cameras[0].BackgroundColor));
        _lit.SetLight(world.LightDirection, world.LightColor, world.SkyColor, world.GroundColor);
        for (var i = 0; i < _cameras.Count; i++)
        {
            DrawCamera(world, _cameras[i], screenWidth, screenHeight);
        }

        return true;
    }

    public void EndFrame()
    {
        // Ends the frame for the mesh cache only; the caller does the same for the shared
        // textures.
        _meshes.EndFrame();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        // Merged meshes and cached meshes are separate GPU objects, so each owner has to release
        // its own.
        _batcher.Dispose();
        _meshes.Clear();
        FreeMaterial(_litMaterial);
        FreeMaterial(_unlitMaterial);
        _lit.Dispose();
        Raylib.UnloadShader(_unlitShader);
    }

    private static void FreeMaterial(RlMaterial material)
    {
        // UnloadMaterial would delete a shared texture and our shader: free only the map array it allocated.
        Raylib.MemFree(material.Maps);
    }

    private void DrawCamera(RenderWorld world, Camera camera, int width, int height)
    {
        var rotation = camera.Transform.Rotation;
        var position = camera.Transform.Position;
        var forward = rotation * Vec3.Forward;
        var up = rotation * Vec3.Up;
        BeginCamera(camera, position, forward, up, width, height);
        // Opaque meshes come first because the blended pass writes no depth and relies on theirs
        // to be hidden behind them.
        DrawOpaque(world, position, forward);
        DrawBlended(world, rotation * Vec3.Right, up);
        Raylib.EndMode3D();
    }

    private static void BeginCamera(Camera camera, Vec3 position, Vec3 forward, Vec3 up, int width, int height)
    {
        var rlCamera = new Camera3D(
            Handedness.ToRaylib(ToVector(position)),
            Handedness.ToRaylib(ToVector(position + forward)),
            Handedness.ToRaylib(ToVector(up)),
            camera.FieldOfView,
            CameraProjection.Perspective);

        // Sets the view matrix from the position, a target one unit ahead and the up vector. It
        // also pushes the old projection, which EndMode3D pops, so the matrix loaded below lasts
        // for this camera only.
        Raylib.BeginMode3D(rlCamera);
        // Our own projection, so the clip planes are the camera's and not raylib's fixed ones.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        // The cast comes before the division: 1600 / 900 in integers would be 1 instead of 1.78.
        var aspect = (double)width / height;
        if (camera.Orthographic)
        {
            // OrthographicSize is half the visible height: size 5 shows 10 units vertically and,
            // at aspect 1.78, about 17.8 across.
            var half = (double)camera.OrthographicSize;
            Rlgl.Ortho(-half * aspect, half * aspect, -half, half, camera.NearClipPlane, camera.FarClipPlane);
        }
        else
        {
            // Dividing by 360 halves the vertical angle and turns it into radians at once: 60
            // degrees with a near plane of 0.1 gives 0.1 * tan(30°), about 0.058, as the upper
            // edge.
            var top = camera.NearClipPlane * Math.Tan(camera.FieldOfView * Math.PI / 360.0);
            Rlgl.Frustum(-top * aspect, top * aspect, -top, top, camera.NearClipPlane, camera.FarClipPlane);
        }
        // Later matrix calls would otherwise alter the projection.
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    /// <summary>Meshes go to the batcher now; sprites are noted with their depth along the view for later.</summary>
    private void DrawOpaque(RenderWorld world, Vec3 position, Vec3 forward)
    {
        var renderers = world.Renderers;
        // Depths depend on the camera, so the list is refilled for each one.
        _blended.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled)
            {
                continue;
            }

            if (r is MeshRenderer mr)
            {
                DrawMesh(mr);
            }
            else if (r is SpriteRenderer sr && sr.Sprite is not null)
            {
                // Distance along the view, not to the camera: an offset of (3, 0, 10) with forward
                // (0, 0, 1) gives 10, not 10.4.
                _blended.Add((Vec3.Dot(sr.Transform.Position - position, forward), i));
            }
        }

        // Draws what DrawMesh queued and empties the queue, which is why every camera walks all
        // renderers again.
        _batcher.Draw(_drawAlone, _drawMerged);
    }

    /// <summary>Blended things far to near, without writing depth, so they do not cut holes into each other;
    /// particles face the camera along <paramref name="right"/> and <paramref name="up"/>.</summary>
    private void DrawBlended(RenderWorld world, Vec3 right, Vec3 up)
    {
        var renderers = world.Renderers;
        _blended.Sort(FarFirst);
        // rlgl queues vertices but changes depth and culling state at once, so whatever is pending
        // must be flushed before the switch.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // Lets the flat quads show from both sides, whatever their winding.
        Rlgl.DisableBackfaceCulling();
        foreach (var (_, index) in _blended)
        {
            // The cast holds because DrawOpaque adds only sprite renderers to the list.
            DrawSprite((SpriteRenderer)renderers[index]);
        }

        var particles = world.ParticleSystems;
        for (var i = 0; i < particles.Count; i++)
        {
            // Particle systems follow the sprites in list order, outside the depth sort.
            if (particles[i].IsActiveAndEnabled && particles[i].ParticleCount > 0)
            {
                DrawParticles(particles[i], right, up);
            }
        }

        // Draws the queued quads while depth writes and culling are still off; restoring the state
        // first would apply it to them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawMesh(MeshRenderer renderer)
    {
        var mesh = renderer.Filter?.Mesh;
        if (mesh is null || mesh.VertexCount == 0)
        {
            return;
        }

        var gpu = _meshes.Get(mesh);
        // Stays in System.Numerics layout, with the translation in the last row, as the batcher's
        // Vector3.Transform expects.
        var world = Handedness.ToRaylib(renderer.Transform.LocalToWorldMatrix);
        for (var s = 0; s < gpu.SubMeshCount; s++)
        {
            var chunks = gpu.Chunks(s);
            if (chunks.Length == 0)
            {
                continue;
            }

            var material = renderer.MaterialFor(s);
            var (colour, texture) = renderer.Resolve(s);
            // What passes waits for the batcher's Draw at the end of DrawOpaque; the rest is drawn
            // at once below.
            if (Batching && !material.Transparent && MeshBatcher.Fits(gpu, s))
            {
                _batcher.Add(gpu, mesh, s, texture, material.Lit, colour, world);
                continue;
            }

            // raylib reads the translation from the last column, so the matrix is transposed on
            // its way there.
            var model = Matrix4x4.Transpose(world);
            foreach (var chunk in chunks)
            {
                Draw(chunk, material.Lit, texture, colour, 1f, model);
            }
        }
    }

    private void DrawAlone(MeshBatcher.Batch batch, int index)
    {
        // Index is a slot of the current round, so this works only while the batcher's Draw is
        // running.
        var (gpu, subMesh, colour, world) = batch.MemberAt(index);
        var model = Matrix4x4.Transpose(world);
        foreach (var chunk in gpu.Chunks(subMesh))
        {
            Draw(chunk, batch.Lit, batch.Texture, colour, 1f, model);
        }
    }

    // Merged vertices are already in world space and carry their colours, halved.
    private void DrawMerged(MeshBatcher.Batch batch, RlMesh merged) =>
        Draw(merged, batch.Lit, batch.Texture, Rgba.White, 2f, Matrix4x4.Identity);

    private void Draw(RlMesh mesh, bool lit, Texture2D? texture, Rgba colour, float colourScale, Matrix4x4 model)
    {
        // Copies the struct but not the array behind Maps, so the settings below remain in the
        // shared material, and each draw must set them all.
        var rl = lit ? _litMaterial : _unlitMaterial;
        rl.Maps[(int)MaterialMapIndex.Albedo].Texture = texture is null ? WhiteTexture : Textures.Get(texture).Texture;
        // raylib tints by this colour too; white keeps it neutral, as the tint travels in
        // baseColor.
        rl.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        // A float colour so brightness factors above 1 still brighten.
        Raylib.SetShaderValue(rl.Shader, lit ? _litBaseColor : _unlitBaseColor, new Vector4(colour.R, colour.G, colour.B, colour.A), ShaderUniformDataType.Vec4);
        // Merged meshes pass 2 to undo the halving of their vertex colours, others pass 1. A
        // uniform keeps its last value, so it is set on every draw.
        Raylib.SetShaderValue(rl.Shader, lit ? _litColorScale : _unlitColorScale, colourScale, ShaderUniformDataType.Float);
        Raylib.DrawMesh(mesh, rl, model);
        DrawCalls++;
    }

    private void DrawSprite(SpriteRenderer renderer)
    {
        // Never null here, since DrawOpaque skips renderers without a sprite.
        var sprite = renderer.Sprite!;
        var t = renderer.Transform;
        var size = sprite.WorldSize;
        var tex = Textures.Get(sprite.Texture).Texture;
        var (colour, _) = renderer.Resolve(0);
        var c = ColorConversion.ToColor(new Rgba(renderer.Color.R * colour.R, renderer.Color.G * colour.G, renderer.Color.B * colour.B, renderer.Color.A * colour.A));
        var w = sprite.Texture.Width;
        var h = sprite.Texture.Height;
        // Texture rows run top-down; the sprite rectangle counts from the bottom.
        var u0 = sprite.Rect.X / w;
        var u1 = sprite.Rect.XMax / w;
        // In a texture 64 high, a rectangle from 16 to 32 above the bottom gets vTop = 1 - 32/64 =
        // 0.5 and vBottom = 1 - 16/64 = 0.75.
        var vTop = 1f - sprite.Rect.YMax / h;
        var vBottom = 1f - sprite.Rect.Y / h;
        // Swapping the texture edges mirrors the picture while the corners stay in place.
        if (renderer.FlipX)
        {
            (u0, u1) = (u1, u0);
        }

        // Half extents centre the quad on the transform's origin.
        var hx = size.X * 0.5f;
        var hy = size.Y * 0.5f;
        var bl = t.TransformPoint(new Vec3(-hx, -hy, 0));
        var br = t.TransformPoint(new Vec3(hx, -hy, 0));
        var tr = t.TransformPoint(new Vec3(hx, hy, 0));
        var tl = t.TransformPoint(new Vec3(-hx, hy, 0));
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // The corners run round the outline from bottom left; a crossed order would fold the quad.
        Vertex(bl, u0, vBottom);
        Vertex(br, u1, vBottom);
        Vertex(tr, u1, vTop);
        Vertex(tl, u0, vTop);
        Rlgl.End();
        Rlgl.SetTexture(0);
        DrawCalls++;
    }

    private void DrawParticles(ParticleSystem ps, Vec3 right, Vec3 up)
    {
        Rlgl.SetTexture(WhiteTexture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in ps.Particles)
        {
            var alpha = ps.FadeOut ? p.Remaining : 1f;
            var c = ColorConversion.ToColor(p.Color, alpha);
            var a = p.Angle * (MathF.PI / 180f);
            var half = p.Size * 0.5f;
            // The camera's axes turned by the particle's angle and scaled to half its size. At 0
            // degrees they are right and up, at 90 degrees up and minus right, a quarter turn
            // anticlockwise.
            var ax = (right * MathF.Cos(a) + up * MathF.Sin(a)) * half;
            var ay = (up * MathF.Cos(a) - right * MathF.Sin(a)) * half;
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // v is 1 at the bottom corners and 0 at the top, matching top-down texture rows.
            Vertex(p.Position - ax - ay, 0, 1);
            Vertex(p.Position + ax - ay, 1, 1);
            Vertex(p.Position + ax + ay, 1, 0);
            Vertex(p.Position - ax + ay, 0, 0);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        // The whole system counts as one, since its particles share a single Begin and End.
        DrawCalls++;
    }

    private static void Vertex(Vec3 p, float u, float v)
    {
        // Corners are worked out in the game's space and mirrored only here, so callers must not
        // convert them first.
        var q = Handedness.ToRaylib(ToVector(p));
        // rlgl attaches the current texture coordinate when the vertex is issued, so it has to be
        // set first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(q.X, q.Y, q.Z);
    }

    /// <summary>
    /// Changes the type only; the result is still in the game's left-handed space.
    /// </summary>
    private static Vector3 ToVector(Vec3 v) => new(v.X, v.Y, v.Z);
}
