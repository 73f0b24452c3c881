using System.Diagnostics;
using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Storage;

namespace Knockabout.Platform.Tests.Storage;

/// <summary>
/// One running copy of the game per saved-data folder. The other process is played by util-linux
/// <c>flock</c>, which takes the same kind of lock .NET takes for <see cref="FileShare.None"/> on Linux.
/// </summary>
public sealed class SqlitePreferenceStoreLockTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Logger _log = new();

    private string LockPath => _folder.File(SqlitePreferenceStore.LockFileName);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_second_open_of_the_same_folder_is_refused_until_the_first_closes()
    {
        var first = SqlitePreferenceStore.Open(_folder.Path, _log);
        first.SetInt("coins", 120);

        var refused = Assert.Throws<PreferenceStoreLockedException>(() => SqlitePreferenceStore.Open(_folder.Path, _log));
        Assert.Equal(_folder.Path, refused.Folder);
        Assert.Contains("Another copy of Knockabout", refused.Message);
        Assert.Contains(_folder.Path, refused.Message);

        // The refused open must not have disturbed the running store.
        first.SetInt("gems", 3);
        Assert.Equal(120, first.GetInt("coins"));
        first.Dispose();

        using var second = SqlitePreferenceStore.Open(_folder.Path, _log);
        Assert.Equal(120, second.GetInt("coins"));
        Assert.Equal(3, second.GetInt("gems"));
    }

    [Fact]
    public void A_folder_held_by_another_process_is_refused()
    {
        using (var holder = StartFlock("--exclusive", "sh", "-c", "echo held; cat > /dev/null"))
        {
            try
            {
                Assert.Equal("held", holder.StandardOutput.ReadLine());

                Assert.Throws<PreferenceStoreLockedException>(() => SqlitePreferenceStore.Open(_folder.Path, _log));
            }
            finally
            {
                // Closing its input ends the holder, which releases the lock.
                holder.StandardInput.Close();
                Finish(holder);
            }

            Assert.Equal(0, holder.ExitCode);
        }

        using var store = SqlitePreferenceStore.Open(_folder.Path, _log);
        store.SetInt("coins", 1);
    }

    [Fact]
    public void Another_process_cannot_take_the_folder_while_the_store_is_open()
    {
        var store = SqlitePreferenceStore.Open(_folder.Path, _log);

        // Even a shared lock must be refused: the store's lock is exclusive, not merely present.
        Assert.Equal(1, TryLockInChild("--shared"));
        Assert.Equal(1, TryLockInChild("--exclusive"));

        store.Dispose();
        Assert.Equal(0, TryLockInChild("--exclusive"));
    }

    /// <summary>Exit code of <c>flock --nonblock</c> trying the lock: 0 when it got it, 1 when it is held.</summary>
    private int TryLockInChild(string mode)
    {
        using var process = StartFlock(mode, "true");
        process.StandardInput.Close();
        Finish(process);
        return process.ExitCode;
    }

    private Process StartFlock(string mode, params string[] command)
    {
        var start = new ProcessStartInfo("flock")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add("--nonblock");
        start.ArgumentList.Add(LockPath);
        foreach (var part in command)
        {
            start.ArgumentList.Add(part);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("flock did not start");
    }

    private static void Finish(Process process)
    {
        // A guard against a hung child, not a timing check: the child processes exit as soon as they are told to.
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            process.Kill();
            Assert.Fail("the flock process did not exit");
        }
    }
}
