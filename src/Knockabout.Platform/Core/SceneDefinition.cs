namespace Knockabout.Platform;

/// <summary>A scene of the build list: its name, build index and the builder that creates its objects.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action Build);
