using System.Runtime.InteropServices;

namespace Knockabout.Desktop.Hosting;

/// <summary>Asks the current OpenGL context which rasteriser draws it.</summary>
internal static unsafe partial class GlRenderer
{
    private const uint RendererName = 0x1F01; // GL_RENDERER

    /// <summary>
    /// Whether the context is drawn by a software rasteriser (Mesa's llvmpipe or softpipe, as under Xvfb), where
    /// multisampling costs more than the rest of a frame. Only asked on Linux; elsewhere the answer is no.
    /// </summary>
    public static bool IsSoftware()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        try
        {
            var name = Marshal.PtrToStringUTF8((nint)GetString(RendererName)) ?? "";
            return name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
                || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
                || name.Contains("software", StringComparison.OrdinalIgnoreCase);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial byte* GetString(uint name);
}
