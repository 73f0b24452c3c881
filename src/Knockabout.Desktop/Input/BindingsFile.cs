using System.Text;
using Knockabout.Content;

namespace Knockabout.Desktop.Input;

/// <summary>
/// The key-bindings file beside the saved data. Only a regular file of a sane size is read: a device, a pipe, or a
/// huge or sparse file put there by mistake would hang the start or eat the memory. A missing file is written
/// with the defaults so there is one to edit; a bad one is left as it is and the defaults are used.
/// </summary>
public static class BindingsFile
{
    /// <summary>The largest file read; the defaults take about 3 KiB.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>Hands the bindings in <paramref name="folder"/> to the game; returns the one line to report when the file could not be used, else null.</summary>
    public static string? Load(string folder)
    {
        var path = Path.Combine(folder, GameStart.BindingsFileName);
        string? text;
        try
        {
            text = Read(path);
            if (text is null)
            {
                GameStart.UseDefaultBindings();
                return WriteDefaults(path);
            }
        }
        catch (InvalidDataException e)
        {
            GameStart.UseDefaultBindings();
            return $"{path}: {e.Message}; using the default key bindings";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameStart.UseDefaultBindings();
            return $"{path}: {e.Message.TrimEnd('.')}; using the default key bindings";
        }
        return GameStart.UseBindings(text, path) is { } problem ? problem + "; using the default key bindings" : null;
    }

    /// <summary>The file's text, or null when there is no file; anything that is not a small regular text file throws <see cref="InvalidDataException"/>.</summary>
    private static string? Read(string path)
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
            throw new InvalidDataException($"the file holds {info.Length} bytes, more than a bindings file may ({MaxBytes})");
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
            throw new InvalidDataException($"the file holds more than {MaxBytes} bytes, more than a bindings file may");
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

    /// <summary>Writes the defaults as a new file (never over one that appeared meanwhile); returns a line to report when it cannot.</summary>
    private static string? WriteDefaults(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
            stream.Write(Encoding.UTF8.GetBytes(GameStart.DefaultBindingsText));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{path}: the default key bindings could not be written ({e.Message.TrimEnd('.')})";
        }
    }
}
