using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Rendering;
using Raylib_cs;
using Camera = Knockabout.Platform.Rendering.Camera;
using PlatformMesh = Knockabout.Platform.Rendering.Mesh;

namespace Knockabout.Desktop.Rendering;

/// <summary>
/// Draws the 3D part of a frame from the main camera into the letterboxed area: opaque meshes grouped by mesh and
/// colour and drawn instanced (or, for comparison, one draw call per part), then blended meshes back to front,
/// then particles as camera-facing quads in one batch.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly LitShader _single = LitShader.CreateSingle();
    private readonly LitShader _instanced = LitShader.CreateInstanced();
    private readonly GpuMeshCache _meshes = new();
    private readonly Dictionary<(PlatformMesh Mesh, Platform.Color Color, bool Unlit), InstanceBatch> _batches = new();
    private readonly List<InstanceBatch> _used = new();
    private readonly Stack<InstanceBatch> _pool = new();
    private readonly List<BlendedDraw> _blended = new();

    /// <summary>Whether repeated parts are drawn instanced; off draws every part with its own call (the baseline).</summary>
    public bool Instancing { get; set; } = true;

    /// <summary>Draws the scene as <paramref name="camera"/> sees it, adding the cost to <paramref name="stats"/>.</summary>
    public void Draw(RenderSystem scene, Camera camera, Letterbox letterbox, ref FrameStats stats)
    {
        var eye = WorldMirror.Point(camera.Transform.Position);
        var view = Raymath.MatrixLookAt(eye, eye + WorldMirror.Point(camera.Transform.Forward), WorldMirror.Point(camera.Transform.Up));
        var aspect = Letterbox.CanvasWidth / Letterbox.CanvasHeight;
        var projection = Raymath.MatrixPerspective(camera.FieldOfView * MathX.Deg2Rad, aspect, camera.NearClip, camera.FarClip);

        Begin3D(letterbox, projection, view);
        var lighting = Lighting(scene, eye);
        _single.SetLighting(lighting);
        _instanced.SetLighting(lighting);

        Collect(scene, eye, ref stats);
        if (Instancing)
        {
            DrawBatches(ref stats);
        }
        DrawBlended(ref stats);
        DrawParticles(scene, camera, ref stats);
        End3D();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _meshes.Dispose();
        _single.Dispose();
        _instanced.Dispose();
    }

    private static void Begin3D(Letterbox letterbox, Matrix4x4 projection, Matrix4x4 view)
    {
        Rlgl.DrawRenderBatchActive();
        var (x, y, w, h) = letterbox.Area;
        // OpenGL counts viewport rows from the bottom of the window.
        Rlgl.Viewport((int)x, (int)(Raylib.GetRenderHeight() - y - h), (int)w, (int)h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view);
        Rlgl.EnableDepthTest();
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.DisableDepthTest();
    }

    private static SceneLighting Lighting(RenderSystem scene, Vector3 eye)
    {
        var settings = scene.Settings;
        var direction = Vector3.Zero;
        var color = Vector3.Zero;
        // The first enabled light is the sun; without one, surfaces get the ambient light alone.
        if (scene.Lights.Count > 0)
        {
            var light = scene.Lights[0];
            direction = Vector3.Normalize(WorldMirror.Point(light.Direction));
            color = RaylibColors.Rgb(light.Color) * light.Intensity;
        }
        return new SceneLighting(direction, color, RaylibColors.Rgb(settings.AmbientColor), eye, RaylibColors.Rgb(settings.FogColor), settings.FogDensity);
    }

    /// <summary>
    /// Sorts this frame's renderers: opaque ones into batches (instancing) or straight to the GPU (baseline),
    /// blended ones into a list drawn later, far to near.
    /// </summary>
    private void Collect(RenderSystem scene, Vector3 eye, ref FrameStats stats)
    {
        foreach (var batch in _used)
        {
            _pool.Push(batch);
        }
        _used.Clear();
        _batches.Clear();
        _blended.Clear();

        var renderers = scene.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer { IsDrawn: true, Mesh: { TriangleCount: > 0 } mesh } renderer)
            {
                continue;
            }
            var model = WorldMirror.Model(renderer.WorldMatrix);
            var color = renderer.Color;
            var unlit = renderer.Material?.Unlit ?? false;
            if (color.A < 1f)
            {
                var position = new Vector3(model.M14, model.M24, model.M34);
                _blended.Add(new BlendedDraw(mesh, model, color, unlit, Vector3.DistanceSquared(position, eye)));
            }
            else if (Instancing)
            {
                Batch(mesh, color, unlit).Add(model);
            }
            else
            {
                _single.SetSurface(color, unlit);
                Raylib.DrawMesh(_meshes.Get(mesh), _single.Material, model);
                stats.DrawCalls++;
                stats.Meshes++;
                stats.Triangles += mesh.TriangleCount;
            }
        }
    }

    private InstanceBatch Batch(PlatformMesh mesh, Platform.Color color, bool unlit)
    {
        var key = (mesh, color, unlit);
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = _pool.Count > 0 ? _pool.Pop() : new InstanceBatch();
            batch.Reset(mesh, color, unlit);
            _batches.Add(key, batch);
            _used.Add(batch);
        }
        return batch;
    }

    private void DrawBatches(ref FrameStats stats)
    {
        foreach (var batch in _used)
        {
            var gpu = _meshes.Get(batch.Mesh);
            if (batch.Count == 1)
            {
                // A lone part gains nothing from an instance buffer.
                _single.SetSurface(batch.Color, batch.Unlit);
                Raylib.DrawMesh(gpu, _single.Material, batch.Transforms[0]);
            }
            else
            {
                _instanced.SetSurface(batch.Color, batch.Unlit);
                Raylib.DrawMeshInstanced(gpu, _instanced.Material, batch.Transforms, batch.Count);
            }
            stats.DrawCalls++;
            stats.Meshes += batch.Count;
            stats.Triangles += batch.Mesh.TriangleCount * batch.Count;
        }
    }

    private void DrawBlended(ref FrameStats stats)
    {
        if (_blended.Count == 0)
        {
            return;
        }
        _blended.Sort(static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
        // Blended surfaces test against depth but do not write it, so ones behind still show through.
        Rlgl.DisableDepthMask();
        foreach (var draw in _blended)
        {
            _single.SetSurface(draw.Color, draw.Unlit);
            Raylib.DrawMesh(_meshes.Get(draw.Mesh), _single.Material, draw.Model);
            stats.DrawCalls++;
            stats.Meshes++;
            stats.Triangles += draw.Mesh.TriangleCount;
        }
        Rlgl.EnableDepthMask();
    }

    private static void DrawParticles(RenderSystem scene, Camera camera, ref FrameStats stats)
    {
        var right = WorldMirror.Point(camera.Transform.Right);
        var up = WorldMirror.Point(camera.Transform.Up);
        var drawn = 0;
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        var emitters = scene.Emitters;
        for (var e = 0; e < emitters.Count; e++)
        {
            if (!emitters[e].IsActiveAndEnabled)
            {
                continue;
            }
            foreach (ref readonly var p in emitters[e].Particles)
            {
                var centre = WorldMirror.Point(p.Position);
                var r = right * (p.Size * 0.5f);
                var u = up * (p.Size * 0.5f);
                var c = RaylibColors.From(p.Color);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                // Counter-clockwise on screen, so the quad faces the camera.
                Vertex(centre - r - u);
                Vertex(centre + r - u);
                Vertex(centre + r + u);
                Vertex(centre - r + u);
                drawn++;
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        if (drawn > 0)
        {
            stats.DrawCalls++;
            stats.Particles += drawn;
        }
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    private readonly record struct BlendedDraw(PlatformMesh Mesh, Matrix4x4 Model, Platform.Color Color, bool Unlit, float DistanceSquared);
}
