namespace Knockabout.Desktop.Hosting;

/// <summary>The game cannot start; the message says why and <see cref="ExitCode"/> is what the process returns.</summary>
internal sealed class StartFailure(string message, int exitCode) : Exception(message)
{
    /// <summary>The process exit code.</summary>
    public int ExitCode { get; } = exitCode;
}
