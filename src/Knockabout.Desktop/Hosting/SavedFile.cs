using System.Text;

namespace Knockabout.Desktop.Hosting;

/// <summary>
/// The small text files beside the saved data (bindings, settings, window). Only a regular file of a sane size is
/// read: a device, a pipe, or a huge or sparse file put there by mistake would hang the start or eat the memory.
/// Writing goes through a temporary file, so a crash never leaves half of one.
/// </summary>
internal static class SavedFile
{
    /// <summary>The largest file read; the bindings, the largest, take about 3 KiB.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>The file's text, or null when there is no file; anything that is not a small regular text file throws <see cref="InvalidDataException"/>.</summary>
    public static string? Read(string path)
    {
        var info = new FileInfo(path);
        if (Directory.Exists(path))
        {
            throw new InvalidDataException("this is a folder, not a file");
        }
        if (info.LinkTarget is not null)
        {
            // A link is followed (dotfile managers make them), but what it leads to must be a file too.
            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            if (target is not FileInfo { Exists: true } file)
            {
                throw new InvalidDataException($"the link leads to '{target?.FullName}', which is not a file");
            }
            info = file;
        }
        else if (!info.Exists)
        {
            return null;
        }
        // Devices and pipes report no length, so they are refused before they are opened (opening a pipe waits for a writer).
        if (info.Length == 0)
        {
            throw new InvalidDataException("the file is empty or not a regular file");
        }
        if (info.Length > MaxBytes)
        {
            throw new InvalidDataException($"the file holds {info.Length} bytes, more than a settings file may ({MaxBytes})");
        }
        using var stream = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        if (!stream.CanSeek)
        {
            throw new InvalidDataException("not a regular file");
        }
        // Read one byte more than allowed, so a file that grew since it was measured is still caught.
        var buffer = new byte[MaxBytes + 1];
        var length = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        if (length > MaxBytes)
        {
            throw new InvalidDataException($"the file holds more than {MaxBytes} bytes, more than a settings file may");
        }
        try
        {
            return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(buffer, 0, length).TrimStart('\uFEFF');
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException("the file is not UTF-8 text");
        }
    }

    /// <summary>
    /// Writes <paramref name="text"/> to <paramref name="path"/> in full or not at all; a link to a file is written
    /// through, so the file it leads to changes and the link stays. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/>.
    /// </summary>
    public static void Write(string path, string text)
    {
        if (new FileInfo(path) is { LinkTarget: not null } link && link.ResolveLinkTarget(returnFinalTarget: true) is FileInfo { Exists: true } target)
        {
            path = target.FullName;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, text);
        File.Move(temporary, path, overwrite: true);
    }
}
