using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Knockabout.Desktop.Audio;

/// <summary>
/// On Linux, ALSA writes its own error lines to stderr while the sound device is probed, a dozen of them on a
/// machine without a sound card. While silenced, they go to a handler that drops them; the game still says
/// itself whether it has sound.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    /// <summary>Runs <paramref name="action"/> with ALSA's messages dropped, then puts ALSA's own handler back; where ALSA is absent it just runs it.</summary>
    public static void Silenced(Action action)
    {
        var installed = Install(&Drop);
        try
        {
            action();
        }
        finally
        {
            if (installed)
            {
                // Null selects ALSA's default handler again.
                Install(null);
            }
        }
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    /// <summary>ALSA's handler is variadic; the arguments after the format are never read, so this fixed form takes the call safely.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }

    private static bool Install(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        try
        {
            SetHandler(handler);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
