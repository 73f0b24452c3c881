using Raylib_cs;

namespace Knockabout.Desktop.Hosting;

/// <summary>Writes what has been drawn so far this frame to a PNG file.</summary>
internal static unsafe class Screenshot
{
    /// <summary>
    /// Creates the folder <paramref name="path"/> goes into before the run starts, so that a path that can never be
    /// written stops the start with one line instead of failing after the last frame. Throws <see cref="StartFailure"/>.
    /// </summary>
    public static void PrepareFolder(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                throw new StartFailure($"the screenshot '{full}' would have to replace a folder", DesktopHost.UsageError);
            }
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new StartFailure($"the folder for the screenshot '{path}' cannot be created ({e.Message.TrimEnd('.')})", DesktopHost.StartFailure);
        }
    }

    /// <summary>
    /// Saves the back buffer (call before the frame is shown) to <paramref name="path"/>, creating its folder,
    /// and returns how many distinct colours it holds: 1 means a blank picture.
    /// </summary>
    public static int Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                throw new IOException("the picture could not be written as a PNG file");
            }
            return DistinctColours(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static int DistinctColours(Image image)
    {
        var colours = Raylib.LoadImageColors(image);
        try
        {
            var seen = new HashSet<int>();
            var count = image.Width * image.Height;
            for (var i = 0; i < count; i++)
            {
                var c = colours[i];
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
            return seen.Count;
        }
        finally
        {
            Raylib.UnloadImageColors(colours);
        }
    }
}
