namespace Knockabout.Content;

/// <summary>What both showcase scenes stand on: the look of the scene, a camera on the main-camera tag, the sun, a floor and a back wall.</summary>
public static class ShowcaseStage
{
    /// <summary>Sky colour, which the fog fades towards too.</summary>
    public static readonly Color Sky = new(0.46f, 0.62f, 0.8f);

    /// <summary>Sets the scene's look and builds camera, light, floor and wall; the camera looks from <paramref name="eye"/> at <paramref name="target"/>.</summary>
    public static void Build(Vector3 eye, Vector3 target, float floorWidth, float floorDepth)
    {
        var settings = RenderSettings.Current;
        settings.BackgroundColor = Sky;
        settings.FogColor = Sky;
        settings.FogDensity = 0.015f;
        settings.AmbientColor = new Color(0.38f, 0.4f, 0.46f);

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.SetPositionAndRotation(eye, MathX.LookRotation(target - eye));
        camera.AddComponent(new Camera { FieldOfView = 45f });

        // From above, a little to the left and in front, so tops, fronts and sides each get their own brightness.
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.LookRotation(new Vector3(0.45f, -1f, -0.55f));
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.96f, 0.88f), Intensity = 0.85f });

        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.1f, -floorDepth * 0.5f + 3f);
        floor.AddComponent(new MeshRenderer(Mesh.Box(new Vector3(floorWidth, 0.2f, floorDepth)), new Material("Floor", new Color(0.45f, 0.55f, 0.38f))));

        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 2f, -floorDepth + 3f);
        wall.AddComponent(new MeshRenderer(Mesh.Box(new Vector3(floorWidth, 4f, 0.4f)), new Material("Wall", new Color(0.82f, 0.76f, 0.66f))));
    }

    /// <summary>A crate: a box resting on the floor, turned <paramref name="yaw"/> degrees.</summary>
    public static SceneObject Crate(string name, Vector3 floorPoint, float size, float yaw, Material material)
    {
        var crate = new SceneObject(name);
        crate.Transform.SetPositionAndRotation(floorPoint + new Vector3(0f, size * 0.5f, 0f), MathX.Euler(0f, yaw, 0f));
        crate.AddComponent(new MeshRenderer(Mesh.Box(new Vector3(size)), material));
        return crate;
    }
}
