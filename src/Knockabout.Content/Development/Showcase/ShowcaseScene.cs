/*
 * Registers the showcase and stress scenes with the content catalog and builds the showcase
 * itself. Register hands over Build as a delegate, along with the badge picture that ShowcasePanel
 * later loads by name. Build lays out the stage, the walking figure with its shadow, the crates
 * and sparks, and last the panel; from then on the components attached here do the moving.
 */
namespace Knockabout.Content;

/// <summary>A scene that shows off the platform: an animated figure, a floor, boxes, particles and a little UI.</summary>
public static class ShowcaseScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Showcase";

    /// <summary>Adds the showcase and stress scenes to the build list and registers their picture.</summary>
    public static void Register(ContentCatalog catalog)
    {
        catalog.AddScene(Name, Build);
        StressScene.Register(catalog);
        catalog.RegisterLazy(ShowcaseBadge.Name, ShowcaseBadge.Create);
    }

    private static void Build()
    {
        // The floor's top is at y = 0 and it runs from z = -9, where the wall stands, to z = 3.
        ShowcaseStage.Build(new Vector3(0f, 1.9f, 7.5f), new Vector3(0f, 1f, 0f), 24f, 12f);

        var style = FigureStyle.Of("Hero", new Color(0.93f, 0.76f, 0.6f), new Color(0.85f, 0.22f, 0.2f), new Color(0.2f, 0.26f, 0.46f), new Color(0.12f, 0.1f, 0.1f));
        // The walker moves along the figure's forward axis and turns it at x = ±3, so the figure
        // must start facing along x. From 1.2 at 1.1 units a second, it first turns after about
        // 3.8 seconds.
        var figure = ShowcaseFigure.Build("Figure", new Vector3(1.2f, 0f, 0f), MathX.LookRotation(-Vector3.UnitX), style, ShowcaseFigure.CreateController());
        figure.AddComponent(new ShowcaseWalker());
        // A soft blob under the feet, drawn blended and unlit.
        var shadow = new SceneObject("Shadow", figure);
        // Lifted just off the floor's top at y = 0, so the two surfaces don't coincide; as a child
        // it follows the figure.
        shadow.Transform.LocalPosition = new Vector3(0f, 0.01f, 0f);
        shadow.AddComponent(new MeshRenderer(Mesh.Cylinder(0.35f, 0.01f), new Material("Shadow", new Color(0f, 0f, 0f, 0.3f), unlit: true)));

        var wood = new Material("Wood", new Color(0.62f, 0.43f, 0.24f));
        var steel = new Material("Steel", new Color(0.45f, 0.52f, 0.62f));
        ShowcaseStage.Crate("Crate A", new Vector3(-3.4f, 0f, -1.6f), 0.9f, 15f, wood);
        ShowcaseStage.Crate("Crate B", new Vector3(-2.5f, 0f, -2.4f), 0.6f, -20f, wood);
        var sparkCrate = ShowcaseStage.Crate("Crate C", new Vector3(3.2f, 0f, -1.2f), 0.7f, 30f, steel);
        ShowcaseStage.Crate("Crate D", new Vector3(4.3f, 0f, -2.6f), 1.1f, 5f, steel);

        var sparks = new SceneObject("Sparks", sparkCrate);
        // Measured from the crate's centre: its top is at 0.35, so the sparks start 0.2 above it.
        sparks.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        // Sparks live 0.9 seconds of a 1.2 second loop, so one burst of 28 is gone before the next
        // and stays well under the limit of 64.
        sparks.AddComponent(new ParticleEmitter
        {
            MaxParticles = 64,
            BurstCount = 28,
            Duration = 1.2f,
            Looping = true,
            Lifetime = 0.9f,
            StartSpeed = 3.2f,
            SpeedSpread = 1f,
            ConeAngle = 35f,
            StartSize = 0.12f,
            EndSize = 0.03f,
            GravityFactor = 0.6f,
            ColorOverLife = new Gradient(
                [new GradientColorKey(0f, new Color(1f, 0.95f, 0.4f)), new GradientColorKey(0.5f, new Color(1f, 0.55f, 0.1f)), new GradientColorKey(1f, new Color(0.8f, 0.15f, 0.05f))],
                [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(0.7f, 0.9f), new GradientAlphaKey(1f, 0f)]),
        });

        ShowcasePanel.Build();
    }
}
