using Knockabout.Platform.Diagnostics;

namespace Knockabout.Platform;

/// <summary>The current runtime's log, for game code.</summary>
public static class Log
{
    /// <summary>Writes an information line.</summary>
    public static void Info(string message) => Runtime.Current.Log.Write(LogLevel.Info, message);

    /// <summary>Writes an error line.</summary>
    public static void Error(string message) => Runtime.Current.Log.Write(LogLevel.Error, message);
}
