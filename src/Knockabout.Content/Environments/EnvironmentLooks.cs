namespace Knockabout.Content;

/// <summary>
/// The environments by name, as built-in resources ("Environments/" + name): "SpaceLevel" for levels 1 to 10, a
/// spaceport by day; "Level2" for 11 to 20, the harbour at dusk; "Space" for 21 to 30, a station in orbit.
/// </summary>
public static class EnvironmentLooks
{
    public const string ResourcePrefix = "Environments/";
    public const string SpaceLevel = "SpaceLevel";
    public const string Level2 = "Level2";
    public const string Space = "Space";

    /// <summary>The names in the order of the levels.</summary>
    public static readonly IReadOnlyList<string> Names = [SpaceLevel, Level2, Space];

    public static void Register(ContentCatalog catalog)
    {
        foreach (var look in (ReadOnlySpan<EnvironmentLook>)[new SpaceportLook(), new HarbourLook(), new StationLook()])
        {
            catalog.Register(ResourcePrefix + look.Name, look);
        }
    }

    /// <summary>The look called <paramref name="name"/> in the current runtime's content, or null.</summary>
    public static EnvironmentLook? Load(string name) => BuiltinResources.Load<EnvironmentLook>(ResourcePrefix + name);

    /// <summary>The name of the environment of <paramref name="level"/> (counted from 1): ten levels each; levels past 30 stay in orbit.</summary>
    public static string NameForLevel(int level) => Names[Math.Clamp((level - 1) / 10, 0, Names.Count - 1)];
}
