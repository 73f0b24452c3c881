/*
 * Each frame runs in a fixed order: Begin3D loads the view, one recursive walk over the scene
 * culls and sorts parts into collections, those are drawn opaque first, then blended, then
 * particles, and End3D gives the state back. Draw must set the eye, the frustum and the lighting
 * and empty last frame's collections before the walk, because Submit reads or fills them. World
 * matrices stay in System.Numerics layout during the walk and are transposed only when handed to
 * raylib. DrawBare skips the walk and sends again what the batched geometry already holds.
 */
using System.Numerics;
using Knockabout.Platform;
using Knockabout.Platform.Rendering;
using Raylib_cs;
using Camera = Knockabout.Platform.Rendering.Camera;
using PlatformMesh = Knockabout.Platform.Rendering.Mesh;
using Transform = Knockabout.Platform.Transform;

namespace Knockabout.Desktop.Rendering;

/// <summary>
/// Draws the 3D part of a frame from the main camera into the letterboxed area: opaque meshes along the chosen
/// <see cref="DrawPath"/>, then blended meshes back to front, then particles as camera-facing quads in one batch.
/// World matrices are worked out in one walk down the scene tree, each object once.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>
    /// Seeds the walk as the parent of every root, so it ends up as the last factor of each world
    /// matrix: objects are posed in platform space first and mirrored afterwards.
    /// </summary>
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly LitShader _single = LitShader.CreateSingle();
    private readonly GpuMeshCache _meshes = new();
    private readonly BatchedGeometry _lit = new();
    private readonly BatchedGeometry _unlit = new();
    /// <summary>
    /// Instanced parts grouped by what one instanced draw must share: mesh, colour and shading.
    /// Lives for one frame; the batch objects themselves go back to the pool.
    /// </summary>
    private readonly Dictionary<(PlatformMesh Mesh, Platform.Color Color, bool Unlit), InstanceBatch> _batches = new();
    private readonly List<InstanceBatch> _used = new();
    private readonly Stack<InstanceBatch> _pool = new();
    private readonly List<BlendedDraw> _blended = new();
    /// <summary>
    /// Stays null until the first instanced frame, so the other paths never build this shader.
    /// </summary>
    private LitShader? _instanced;
    /// <summary>
    /// The camera position already mirrored, so it can be compared with translations taken from
    /// world matrices.
    /// </summary>
    private Vector3 _eye;
    private ViewFrustum _frustum;

    /// <summary>How opaque parts are sent this frame.</summary>
    public DrawPath Path { get; set; } = DrawPath.Batched;

    /// <summary>Draws the scene as <paramref name="camera"/> sees it, adding the cost to <paramref name="stats"/>.</summary>
    public void Draw(Runtime runtime, RenderSystem scene, Camera camera, Letterbox letterbox, ref FrameStats stats)
    {
        _eye = WorldMirror.Point(camera.Transform.Position);
        var view = Raymath.MatrixLookAt(_eye, _eye + WorldMirror.Point(camera.Transform.Forward), WorldMirror.Point(camera.Transform.Up));
        // The ratio comes from the canvas, not the window, because the picture only fills the
        // letterboxed area.
        var aspect = Letterbox.CanvasWidth / Letterbox.CanvasHeight;
        var projection = Raymath.MatrixPerspective(camera.FieldOfView * MathX.Deg2Rad, aspect, camera.NearClip, camera.FarClip);
        Begin3D(letterbox, projection, view);
        // Raylib's matrices are the transpose of System.Numerics' ones.
        _frustum = new ViewFrustum(Matrix4x4.Transpose(view) * Matrix4x4.Transpose(projection));

        var lighting = Lighting(scene, _eye);
        _single.SetLighting(lighting);
        if (Path == DrawPath.Instanced)
        {
            _instanced ??= LitShader.CreateInstanced();
            _instanced.SetLighting(lighting);
        }

        BeginCollecting();
        var roots = runtime.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], MirrorZ, ref stats);
        }
        // White leaves the batch's vertex colours unchanged, since they already carry each
        // material's colour. All batched parts can therefore share one surface.
        _single.SetSurface(Platform.Color.White, unlit: false);
        _lit.Draw(_single.Material, _eye, ref stats);
        _single.SetSurface(Platform.Color.White, unlit: true);
        _unlit.Draw(_single.Material, _eye, ref stats);
        // On other paths this draws nothing even if the instanced shader exists, because no batch
        // was filled during the walk.
        DrawInstanced(ref stats);
        // Has to follow every opaque draw: blended surfaces need the finished depth to be hidden
        // by what stands before them, and the finished colour to mix with.
        DrawBlended(ref stats);
        DrawParticles(scene, camera, ref stats);
        End3D();
    }

    /// <summary>The bare yardstick frame (<see cref="DrawPath.Bare"/>): the last batched frame's triangles again, as the camera sees them.</summary>
    public void DrawBare(RenderSystem scene, Camera camera, Letterbox letterbox, ref FrameStats stats)
    {
        _eye = WorldMirror.Point(camera.Transform.Position);
        var view = Raymath.MatrixLookAt(_eye, _eye + WorldMirror.Point(camera.Transform.Forward), WorldMirror.Point(camera.Transform.Up));
        var projection = Raymath.MatrixPerspective(camera.FieldOfView * MathX.Deg2Rad, Letterbox.CanvasWidth / Letterbox.CanvasHeight, camera.NearClip, camera.FarClip);
        Begin3D(letterbox, projection, view);
        _single.SetLighting(Lighting(scene, _eye));
        _single.SetSurface(Platform.Color.White, unlit: false);
        // Nothing is collected or cleared here, so object movement since that batched frame does
        // not show; only the camera and lighting are current.
        _lit.DrawUploaded(_single.Material, ref stats);
        _single.SetSurface(Platform.Color.White, unlit: true);
        _unlit.DrawUploaded(_single.Material, ref stats);
        End3D();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _lit.Dispose();
        _unlit.Dispose();
        _meshes.Dispose();
        _single.Dispose();
        _instanced?.Dispose();
    }

    private static void Begin3D(Letterbox letterbox, Matrix4x4 projection, Matrix4x4 view)
    {
        // Raylib queues 2D shapes, so whatever is pending must go out before the viewport and
        // matrices change, or it would be drawn with the 3D ones.
        Rlgl.DrawRenderBatchActive();
        var (x, y, w, h) = letterbox.Area;
        // OpenGL counts viewport rows from the bottom of the window.
        Rlgl.Viewport((int)x, (int)(Raylib.GetRenderHeight() - y - h), (int)w, (int)h);
        // Only the projection is pushed, and End3D must pop it. The model-view matrix is
        // overwritten here and reset to identity there.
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
        // Flushes while the 3D matrices and viewport still apply; after the pop, queued vertices
        // would land in the wrong place.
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
        // With no light both vectors stay zero, so the shader's Lambert term is zero and only the
        // ambient colour remains.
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

    private void BeginCollecting()
    {
        // Batches must move to the pool before the used list is cleared, as that list is what the
        // loop returns them from. Reusing them avoids new ones each frame.
        _lit.Clear();
        _unlit.Clear();
        foreach (var batch in _used)
        {
            _pool.Push(batch);
        }
        _used.Clear();
        _batches.Clear();
        _blended.Clear();
    }

    /// <summary>Visits an active object and its subtree; <paramref name="parentWorld"/> already carries the mirror.</summary>
    private void Visit(SceneObject obj, in Matrix4x4 parentWorld, ref FrameStats stats)
    {
        // Returning here also drops the whole subtree, so children of an inactive object are never
        // visited, whatever their own state.
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        // System.Numerics multiplies row vectors, so the left factor applies first: the local
        // pose, then the parent's.
        var world = LocalMatrix(obj.Transform) * parentWorld;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // The pattern also rejects a null mesh and one without triangles, so Submit can rely
            // on having something to draw.
            if (components[i] is MeshRenderer { Enabled: true, Visible: true, Mesh: { TriangleCount: > 0 } mesh } renderer)
            {
                Submit(mesh, renderer, world, ref stats);
            }
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], world, ref stats);
        }
    }

    /// <summary>Scale, then rotation, then translation, as <see cref="Transform.LocalToWorldMatrix"/> composes them.</summary>
    private static Matrix4x4 LocalMatrix(Transform t)
    {
        var m = Matrix4x4.CreateFromQuaternion(t.LocalRotation);
        var s = t.LocalScale;
        var p = t.LocalPosition;
        // Each row is where one local axis lands, so scaling whole rows scales before rotating.
        // The translation is written afterwards and stays unscaled: with no rotation, X scale 2
        // and position 5, local X 1 goes to 1 * 2 + 5 = 7.
        m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
        m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
        m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
        m.M41 = p.X; m.M42 = p.Y; m.M43 = p.Z;
        return m;
    }

    /// <summary>Routes one part: out of view it is skipped, blended ones wait to be sorted, opaque ones go along the draw path.</summary>
    private void Submit(PlatformMesh mesh, MeshRenderer renderer, in Matrix4x4 world, ref FrameStats stats)
    {
        if (!_frustum.Intersects(mesh.BoundsMin, mesh.BoundsMax, world))
        {
            stats.Culled++;
            return;
        }
        var color = renderer.Color;
        // A renderer without a material counts as lit.
        var unlit = renderer.Material?.Unlit ?? false;
        stats.Meshes++;
        if (color.A < 1f)
        {
            // Sorting goes by the object's origin, not its nearest surface, so large or
            // interpenetrating blended meshes are ordered only approximately.
            var position = new Vector3(world.M41, world.M42, world.M43);
            _blended.Add(new BlendedDraw(mesh, world, color, unlit, Vector3.DistanceSquared(position, _eye)));
            return;
        }
        switch (Path)
        {
            // When TryAdd refuses the part, the guard fails and control goes to the default case,
            // which draws it on its own at once instead of losing it.
            case DrawPath.Batched when (unlit ? _unlit : _lit).TryAdd(mesh, world, color):
                break;
            case DrawPath.Instanced:
                Batch(mesh, color, unlit).Add(Matrix4x4.Transpose(world));
                break;
            default:
                DrawOne(mesh, Matrix4x4.Transpose(world), color, unlit, ref stats);
                break;
        }
    }

    private void DrawOne(PlatformMesh mesh, in Matrix4x4 model, Platform.Color color, bool unlit, ref FrameStats stats)
    {
        _single.SetSurface(color, unlit);
        Raylib.DrawMesh(_meshes.Get(mesh), _single.Material, model);
        stats.DrawCalls++;
        stats.Triangles += mesh.TriangleCount;
    }

    private InstanceBatch Batch(PlatformMesh mesh, Platform.Color color, bool unlit)
    {
        var key = (mesh, color, unlit);
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = _pool.Count > 0 ? _pool.Pop() : new InstanceBatch();
            // A pooled batch still belongs to an earlier key, so it is reset before it takes any
            // transforms.
            batch.Reset(mesh, color, unlit);
            _batches.Add(key, batch);
            _used.Add(batch);
        }
        return batch;
    }

    private void DrawInstanced(ref FrameStats stats)
    {
        if (_instanced is null)
        {
            return;
        }
        foreach (var batch in _used)
        {
            _instanced.SetSurface(batch.Color, batch.Unlit);
            Raylib.DrawMeshInstanced(_meshes.Get(batch.Mesh), _instanced.Material, batch.Transforms, batch.Count);
            stats.DrawCalls++;
            stats.Triangles += batch.Mesh.TriangleCount * batch.Count;
        }
    }

    private void DrawBlended(ref FrameStats stats)
    {
        if (_blended.Count == 0)
        {
            return;
        }
        // Descending, so the farthest comes first. Squared distances give the same order without a
        // square root. The sort is not stable, so parts at equal distance may come in either
        // order.
        _blended.Sort(static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
        // Blended surfaces test against depth but do not write it, so ones behind still show through.
        Rlgl.DisableDepthMask();
        // Unlit ones (the blob shadows under every unit) are flat colour: they go into raylib's own batch, placed
        // here, so a run of them costs one draw instead of one each. Lit ones break the run to keep the order.
        var batching = false;
        foreach (var draw in _blended)
        {
            if (draw.Unlit)
            {
                if (!batching)
                {
                    Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
                    Rlgl.Begin(DrawMode.Triangles);
                    batching = true;
                    stats.DrawCalls++;
                }
                AddFlat(draw, ref stats);
                continue;
            }
            if (batching)
            {
                // DrawMesh goes straight to the GPU while the flat triangles are still queued, so
                // the run must be flushed first or the nearer lit mesh would be drawn before them.
                EndFlat();
                batching = false;
            }
            DrawOne(draw.Mesh, Matrix4x4.Transpose(draw.World), draw.Color, unlit: false, ref stats);
        }
        // Flushes a run that reaches the end of the list, while depth writes are still off.
        if (batching)
        {
            EndFlat();
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>The mesh's triangles placed in the world, each vertex coloured as the unlit shader would colour it.</summary>
    private static void AddFlat(in BlendedDraw draw, ref FrameStats stats)
    {
        var mesh = draw.Mesh;
        var surface = RaylibColors.From(draw.Color);
        var positions = mesh.Positions;
        var colors = mesh.Colors;
        var indices = mesh.Indices;
        if (colors.Length == 0)
        {
            Rlgl.Color4ub(surface.R, surface.G, surface.B, surface.A);
        }
        for (var i = 0; i < indices.Length; i++)
        {
            var v = indices[i];
            if (colors.Length > 0)
            {
                var c = RaylibColors.From(colors[v]);
                // Alpha comes from the surface alone and the vertex's own is ignored, as in the
                // shader.
                Rlgl.Color4ub(Tint(surface.R, c.R), Tint(surface.G, c.G), Tint(surface.B, c.B), surface.A);
            }
            Vertex(Vector3.Transform(positions[v], draw.World));
        }
        stats.Triangles += mesh.TriangleCount;
    }

    /// <summary>
    /// Adding 127 rounds to nearest instead of down: 100 * 130 = 13000, plus 127 is 13127, over 255
    /// gives 51, where plain division gives 50. A factor of 255 leaves the other unchanged, so the
    /// result always fits a byte.
    /// </summary>
    private static byte Tint(byte surface, byte vertex) => (byte)((surface * vertex + 127) / 255);

    private static void EndFlat()
    {
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
    }

    private static void DrawParticles(RenderSystem scene, Camera camera, ref FrameStats stats)
    {
        var right = WorldMirror.Point(camera.Transform.Right);
        var up = WorldMirror.Point(camera.Transform.Up);
        var drawn = 0;
        // Particles are not sorted, so they must not write depth, or one could cut out another
        // behind it. They are still hidden by opaque geometry.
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
                // Half the size each way from the centre: a size of 2 reaches 1 to either side.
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
        // Must come before depth writes are switched back on, since the queued quads are drawn
        // only here.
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

    private readonly record struct BlendedDraw(PlatformMesh Mesh, Matrix4x4 World, Platform.Color Color, bool Unlit, float DistanceSquared);
}
