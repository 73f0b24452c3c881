namespace Knockabout.Desktop.Options;

/// <summary>
/// One command-line option: its name, the placeholder of its value (null for a flag), a help line and
/// what it sets. <paramref name="Apply"/> receives the value text (empty for a flag) and throws
/// <see cref="CommandLineException"/> for a bad value.
/// </summary>
public sealed record CommandLineOption(string Name, string? ValueName, string Help, Action<DesktopOptions, string> Apply);
