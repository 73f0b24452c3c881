namespace Knockabout.Content;

/// <summary>
/// A level's environment (<see cref="EnvironmentLooks"/>) built round its strip and gathered under one object named
/// after it ("SpaceLevel", "Level2" or "Space"), so that a scene can show and hide it as a whole. The atmosphere, the
/// ground the fight stands on, the backdrop and the decoration are the look's.
/// </summary>
public static class LevelEnvironment
{
    /// <summary>Builds the look called <paramref name="name"/> round <paramref name="strip"/> into an object of that name.</summary>
    public static SceneObject Build(string name, StageStrip strip)
    {
        var look = EnvironmentLooks.Load(name) ?? throw new InvalidOperationException($"The content has no environment look named '{name}'.");
        var before = Roots();
        look.Build(strip);
        var environment = new SceneObject(name);
        foreach (var root in Roots())
        {
            if (root != environment && !before.Contains(root))
            {
                root.SetParent(environment, worldPositionStays: true);
            }
        }
        return environment;
    }

    /// <summary>The strip of a level layout's floor.</summary>
    public static StageStrip Strip(ArenaFloorRecord floor) => new(floor.StartX, floor.EndX, floor.NearZ, floor.FarZ);

    // Every part a look builds carries a component (a renderer, a collider, the sun's light), so the roots of the
    // components are the scene's roots that matter here.
    private static HashSet<SceneObject> Roots() =>
        [.. SceneObject.FindObjectsOfType<Component>(includeInactive: true).Select(static c => c.SceneObject.Root)];
}
