/*
 * Fills a stage with a fixed crowd and crates as a repeatable drawing load. Positions, colours,
 * sizes and animation offsets are computed from loop indices, with no random numbers, so each
 * build gives the same layout. The figures share one animator controller but have an Animator
 * each, and with no ShowcaseWalker they walk on the spot. ShowcaseScene.Register adds this scene
 * along with its own.
 */
namespace Knockabout.Content;

/// <summary>A drawing load for measuring the desktop renderer: 50 walking figures in five palettes and 50 crates.</summary>
public static class StressScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Stress";

    private const int Columns = 10;
    private const int Rows = 5;
    /// <summary>
    /// The layout puts the first 40 in two rows and the rest at the sides, so a higher count
    /// lengthens the side columns: crates 50 and 51 would land at z = -9, between the two rows.
    /// </summary>
    private const int CrateCount = 50;

    /// <summary>Adds the scene to the build list.</summary>
    public static void Register(ContentCatalog catalog) => catalog.AddScene(Name, Build);

    private static void Build()
    {
        // The floor covers x from -17 to 17 and z from -19 to 3, which holds the whole crowd and
        // the crates.
        ShowcaseStage.Build(new Vector3(0f, 6f, 16f), new Vector3(0f, 1f, -3f), 34f, 22f);

        FigureStyle[] palettes =
        [
            FigureStyle.Of("Red", new Color(0.93f, 0.76f, 0.6f), new Color(0.85f, 0.22f, 0.2f), new Color(0.2f, 0.26f, 0.46f), new Color(0.12f, 0.1f, 0.1f)),
            FigureStyle.Of("Green", new Color(0.8f, 0.62f, 0.48f), new Color(0.25f, 0.65f, 0.3f), new Color(0.3f, 0.28f, 0.25f), new Color(0.12f, 0.1f, 0.1f)),
            FigureStyle.Of("Purple", new Color(0.6f, 0.45f, 0.35f), new Color(0.55f, 0.3f, 0.75f), new Color(0.15f, 0.15f, 0.2f), new Color(0.12f, 0.1f, 0.1f)),
            FigureStyle.Of("Yellow", new Color(0.95f, 0.8f, 0.66f), new Color(0.95f, 0.8f, 0.2f), new Color(0.35f, 0.4f, 0.5f), new Color(0.12f, 0.1f, 0.1f)),
            FigureStyle.Of("Grey", new Color(0.7f, 0.55f, 0.45f), new Color(0.6f, 0.62f, 0.66f), new Color(0.4f, 0.22f, 0.18f), new Color(0.12f, 0.1f, 0.1f)),
        ];
        var controller = ShowcaseFigure.CreateController();
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                // Ten columns divide evenly by 2 and by 5, so facing and palette depend on the
                // column alone: figure 17, in column 7, has an odd number and palette 2, as do 7
                // and 27. Another column count would mix them.
                var n = row * Columns + column;
                var position = new Vector3(-6.3f + 1.4f * column, 0f, 2f - 1.8f * row);
                // Half face the camera, half walk towards the screen's right.
                var facing = n % 2 == 0 ? Vector3.UnitZ : -Vector3.UnitX;
                var figure = ShowcaseFigure.Build($"Figure {n}", position, MathX.LookRotation(facing), palettes[n % palettes.Length], controller);
                // Spreads the starting points over the loop so the crowd is out of step: figure 10
                // gets 1.37 % 1 = 0.37. Build has already added the Animator this needs.
                figure.GetComponent<Animator>()!.Play(ShowcaseFigure.WalkState, n * 0.137f % 1f);
            }
        }

        Material[] crates = [new("Wood", new Color(0.62f, 0.43f, 0.24f)), new("Steel", new Color(0.45f, 0.52f, 0.62f)), new("Paint", new Color(0.75f, 0.3f, 0.25f))];
        for (var i = 0; i < CrateCount; i++)
        {
            // Two rows behind the crowd and a column down each side.
            var x = i < 40 ? -13f + (i % 20) * 1.35f : (i % 2 == 0 ? -11f : 11f);
            // The division is between integers, so side crates come in pairs at one depth: 40 and
            // 41 at z = 2, 42 and 43 at -0.2, down to 48 and 49 at -6.8.
            var z = i < 40 ? (i < 20 ? -8f : -10f) : 2f - (i - 40) / 2 * 2.2f;
            // The remainder runs 0, 2, 4, 1, 3, giving sizes 0.6, 0.8, 1.0, 0.7 and 0.9 in turn.
            var size = 0.6f + (i * 7 % 5) * 0.1f;
            ShowcaseStage.Crate($"Crate {i}", new Vector3(x, 0f, z), size, i * 23f % 90f, crates[i % crates.Length]);
        }

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new Canvas());
        var label = new SceneObject("Label", canvas);
        label.AddComponent(new RectTransform { AnchorMin = new Vector2(0f, 1f), AnchorMax = new Vector2(0f, 1f), Pivot = new Vector2(0f, 1f), AnchoredPosition = new Vector2(24f, -20f), SizeDelta = new Vector2(900f, 40f) });
        label.AddComponent(new Text { Content = $"Stress: {Rows * Columns} figures, {CrateCount} crates", FontSize = 30f, Alignment = TextAlignment.UpperLeft, Color = Color.White });
    }
}
