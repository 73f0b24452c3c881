namespace Knockabout.Content;

/// <summary>
/// A development scene that lines up the player and every enemy kind, bosses last, in the environment of the chosen
/// level (<c>--level</c>: 1 to 10 the spaceport, 11 to 20 the harbour, 21 to 30 the station), turned three-quarters
/// to the camera so faces and silhouettes can be compared; every other figure flinches now and then to show its
/// hurt face.
/// </summary>
public static class RosterScene
{
    public const string Name = "Roster";

    private const float Spacing = 1.05f;

    public static void Register(ContentCatalog catalog) => catalog.AddScene(Name, Build);

    private static void Build()
    {
        var level = Math.Max(1, Prefs.GetInt(PrefKeys.Level, 1));
        var look = EnvironmentLooks.Load(EnvironmentLooks.NameForLevel(level))!;
        look.Build(new StageStrip(14f, -14f, 2.5f, -2.5f));

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var eye = new Vector3(0f, 1.55f, 5.8f);
        camera.Transform.SetPositionAndRotation(eye, MathX.LookRotation(new Vector3(0f, 1.2f, 0f) - eye));
        camera.AddComponent(new Camera { FieldOfView = 45f });

        var names = new List<string> { PlayerContent.BlueprintName };
        names.AddRange(EnemyContent.Kinds);
        var figures = new List<Animator>();
        for (var i = 0; i < names.Count; i++)
        {
            // The screen's left is world +x: the player first, the bosses last.
            var x = ((names.Count - 1) * 0.5f - i) * Spacing;
            var figure = BuiltinResources.Load<Blueprint>(names[i])!.Instantiate(new Vector3(x, 0f, 0f), Quaternion.Identity);
            var model = figure.FindDescendant("Model")!;
            // Three-quarters to the camera, turned towards the screen's right: the face and one side show at once.
            model.Transform.Rotation = MathX.LookRotation(new Vector3(-0.6f, 0f, 0.8f));
            if (i % 2 == 1 && model.GetComponent<Animator>() is { } animator)
            {
                figures.Add(animator);
            }
        }
        new SceneObject("Flinches").AddComponent(new RosterFlinch { Figures = figures });
    }
}
