/*
 * Checks what a host reads in order to draw: the lists of renderers and lights in `RenderSystem`,
 * the main camera, world matrices, colours and the scene's render settings. Scene objects,
 * `Camera.Main` and `RenderSettings.Current` belong to the current runtime, and making a
 * `HeadlessHost` makes its runtime current, so every test creates the host before its objects.
 * Most then change one property and read the result straight away; only destruction is checked
 * after a step.
 */
using System.Numerics;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Rendering;

namespace Knockabout.Platform.Tests.Rendering;

public class RenderSystemTests
{
    /// <summary>
    /// Puts a box renderer on a scene object of its own, so disabling the component and
    /// deactivating the object can be tested apart. A null parent makes a root object.
    /// </summary>
    private static MeshRenderer Part(string name, SceneObject? parent, Material material) =>
        new SceneObject(name, parent).AddComponent(new MeshRenderer(Mesh.Box(Vector3.One), material));

    [Fact]
    public void The_host_sees_exactly_the_renderers_that_are_enabled_on_active_objects()
    {
        using var host = new HeadlessHost();
        var m = new Material("skin", Color.White);
        var body = Part("Body", null, m);
        var arm = Part("Arm", body.SceneObject, m);
        var system = RenderSystem.Of(host.Runtime);
        // Compared as sets, because the order of the two renderers is not part of what is promised
        // here.
        Assert.Equal(new HashSet<Renderer> { body, arm }, system.Renderers.ToHashSet());

        arm.Enabled = false;
        Assert.Equal([body], system.Renderers);

        arm.Enabled = true;
        // Deactivating the body must also unlist the arm, whose own component is enabled again by
        // now: activity is inherited from the parent.
        body.SceneObject.SetActive(false);
        Assert.Empty(system.Renderers);

        body.SceneObject.SetActive(true);
        SceneObject.Destroy(arm.SceneObject);
        // The destroyed arm is only expected to be gone once a frame has run.
        host.Step();
        Assert.Equal([body], system.Renderers);
    }

    [Fact]
    public void Hiding_every_renderer_of_a_model_keeps_them_listed_but_not_drawn()
    {
        using var host = new HeadlessHost();
        var m = new Material("skin", Color.White);
        var model = new SceneObject("Model");
        var parts = new[] { Part("Torso", model, m), Part("Head", model, m) };
        // This renderer sits two levels below the first head, so the loop reaches it only if the
        // component search goes through all descendants and not just direct children. The repeated
        // names must not merge the objects either.
        _ = Part("Head", new SceneObject("Head", parts[1].SceneObject), m);

        foreach (var r in model.GetComponentsInChildren<Renderer>())
        {
            r.Visible = false;
        }

        // `Visible` differs from `Enabled` here: a hidden renderer stays in the list with
        // `IsDrawn` false, whereas a disabled one leaves it.
        Assert.Equal(3, RenderSystem.Of(host.Runtime).Renderers.Count);
        Assert.All(RenderSystem.Of(host.Runtime).Renderers, r => Assert.False(r.IsDrawn));
    }

    [Fact]
    public void Recolouring_a_shared_material_recolours_every_renderer_that_holds_it()
    {
        using var host = new HeadlessHost();
        var body = new Material("body", Color.White);
        var a = Part("A", null, body);
        var b = Part("B", null, body);
        var other = Part("C", null, new Material("other", Color.White));

        // The change is made after the renderers were built, so they must read the colour through
        // the shared material and not keep a copy from construction.
        body.Color = Color.Red;

        Assert.Equal(Color.Red, a.Color);
        Assert.Equal(Color.Red, b.Color);
        Assert.Equal(Color.White, other.Color);
        // A renderer added without a material falls back to white.
        Assert.Equal(Color.White, new SceneObject("Bare").AddComponent<MeshRenderer>().Color);
    }

    [Fact]
    public void A_renderer_matrix_places_its_mesh_in_the_world()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Root");
        root.Transform.Position = new Vector3(2f, 0f, 0f);
        root.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        var part = Part("Part", root, new Material("m", Color.White));
        part.Transform.LocalPosition = new Vector3(0f, 0f, 1f);

        // In the root's space the point is (0, 0.5, 1). A quarter turn about y carries z onto x,
        // giving (1, 0.5, 0), and the root's offset of 2 makes it (3, 0.5, 0). Comparing with
        // `TransformPoint` as well ties the matrix to the transform's own arithmetic.
        var corner = Vector3.Transform(new Vector3(0f, 0.5f, 0f), part.WorldMatrix);

        Assert.True(Vector3.Distance(part.Transform.TransformPoint(new Vector3(0f, 0.5f, 0f)), corner) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(3f, 0.5f, 0f), corner) < 1e-4f);
    }

    [Theory]
    // Cameras are listed as "tag/enabled" in the order they are made.
    [InlineData("Untagged/on,MainCamera/on", 1)]
    [InlineData("MainCamera/on,MainCamera/on", 0)]
    [InlineData("Untagged/on,Untagged/on", 0)]
    [InlineData("MainCamera/off,Untagged/on", 1)]
    [InlineData("Untagged/off,Untagged/on", 1)]
    [InlineData("MainCamera/off", -1)]
    [InlineData("", -1)]
    public void The_main_camera_is_the_first_enabled_tagged_one_else_the_first_enabled_one(string cameras, int expected)
    {
        // `expected` is an index into `made`, in creation order, and a negative value means there
        // is no main camera. In the fourth case the tagged camera is off, so the choice falls to
        // the untagged one at index 1: being enabled counts before the tag.
        using var host = new HeadlessHost();
        var made = new List<Camera>();
        foreach (var entry in cameras.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split('/');
            var o = new SceneObject($"Camera{made.Count}") { Tag = parts[0] };
            var cam = o.AddComponent<Camera>();
            // Set after the component was added, so a camera that starts out enabled must drop out
            // of the choice when switched off.
            cam.Enabled = parts[1] == "on";
            made.Add(cam);
        }

        var main = Camera.Main;

        if (expected < 0)
        {
            Assert.Null(main);
        }
        else
        {
            Assert.Same(made[expected], main);
        }
    }

    [Fact]
    public void Each_runtime_has_its_own_main_camera_and_settings()
    {
        using var first = new HeadlessHost();
        var firstCamera = new SceneObject("Cam").AddComponent<Camera>();
        RenderSettings.Current.FogDensity = 0.05f;
        using var second = new HeadlessHost();

        // The second host became current when it was built, so these reads go to its runtime,
        // which has no camera and untouched settings.
        Assert.Null(Camera.Main);
        Assert.Equal(0f, RenderSettings.Current.FogDensity);

        first.Runtime.MakeCurrent();
        Assert.Same(firstCamera, Camera.Main);
        Assert.Equal(0.05f, RenderSettings.Current.FogDensity);
    }

    [Fact]
    public void Scene_settings_go_back_to_their_defaults_when_the_scene_is_replaced()
    {
        var content = new ContentCatalog();
        content.AddScene("Night", () =>
        {
            RenderSettings.Current.AmbientColor = Color.Black;
            RenderSettings.Current.BackgroundColor = Color.Black;
        });
        content.AddScene("Plain", () => { });
        using var host = new HeadlessHost(content);
        // A fresh instance supplies the expected defaults, so the test keeps holding if the
        // default colours change.
        var defaults = new RenderSettings();

        host.Load("Night");
        var camera = new SceneObject("Cam").AddComponent<Camera>();
        // Until a camera is given a background of its own, it uses the one in the scene settings;
        // the assignment below then overrides it.
        Assert.Equal(Color.Black, camera.EffectiveBackground);
        camera.BackgroundColor = Color.Red;
        Assert.Equal(Color.Red, camera.EffectiveBackground);

        host.Load("Plain");
        Assert.Equal(defaults.AmbientColor, RenderSettings.Current.AmbientColor);
        Assert.Equal(defaults.BackgroundColor, RenderSettings.Current.BackgroundColor);
    }

    [Fact]
    public void Lights_shine_along_their_forward_and_are_listed_while_enabled()
    {
        using var host = new HeadlessHost();
        var sun = new SceneObject("Sun").AddComponent<DirectionalLight>();
        // Pitching by 90 degrees turns the forward axis straight down, hence the expected negative
        // y.
        sun.Transform.Rotation = MathX.Euler(90f, 0f, 0f);

        Assert.True(Vector3.Distance(-Vector3.UnitY, sun.Direction) < 1e-4f);
        Assert.Equal([sun], RenderSystem.Of(host.Runtime).Lights);
        sun.Enabled = false;
        Assert.Empty(RenderSystem.Of(host.Runtime).Lights);
    }
}
