/*
 * Takes write access to a path away and gives it back on Dispose. The constructor remembers the
 * mode, clears the write bits and then tries a real write; only if that still succeeds does it set
 * the immutable attribute and try again. Dispose undoes the steps in reverse order.
 */
using System.Diagnostics;

namespace Knockabout.Platform.Tests.Storage;

/// <summary>
/// Makes a file or a folder read-only for as long as the object lives. File modes do not stop a process that runs
/// as root, so there the immutable attribute (<c>chattr +i</c>) is set as well; the test fails if neither holds.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class WriteProtection : IDisposable
{
    private readonly string _path;
    private readonly UnixFileMode _mode;
    private readonly bool _immutable;

    public WriteProtection(string path)
    {
        _path = path;
        _mode = File.GetUnixFileMode(path);
        var folder = Directory.Exists(path);
        const UnixFileMode read = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        const UnixFileMode enter = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        // A folder keeps its execute bits, because without them the files inside could not be
        // reached.
        File.SetUnixFileMode(path, folder ? read | enter : read);
        if (IsWritable(path, folder))
        {
            Chattr("+i");
            _immutable = true;
            Assert.False(IsWritable(path, folder), $"'{path}' could not be made read-only");
        }
    }

    public void Dispose()
    {
        if (_immutable)
        {
            // This has to come first: the system refuses mode changes while the attribute is set.
            Chattr("-i");
        }
        File.SetUnixFileMode(_path, _mode);
    }

    private static bool IsWritable(string path, bool folder)
    {
        try
        {
            if (folder)
            {
                var probe = Path.Combine(path, ".write-probe");
                File.WriteAllBytes(probe, []);
                File.Delete(probe);
            }
            else
            {
                // Open mode neither creates nor truncates the file, so the probe leaves its
                // content alone.
                new FileStream(path, FileMode.Open, FileAccess.Write).Dispose();
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void Chattr(string change)
    {
        var start = new ProcessStartInfo("chattr") { RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(change);
        start.ArgumentList.Add(_path);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("chattr did not start");
        // Read to the end before waiting, so that a full error pipe cannot block the child
        // process.
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"chattr {change} '{_path}' failed: {error}");
    }
}
