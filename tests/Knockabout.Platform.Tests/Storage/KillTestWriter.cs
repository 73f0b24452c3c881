using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Storage;

namespace Knockabout.Platform.Tests.Storage;

/// <summary>
/// The child process of the kill test: runs frames through the real store, each writing one numbered set of
/// values. After each frame it prints the frame's number, which acknowledges that set as saved, and waits for a
/// line on its input before the next, so the test knows which frame a kill interrupts.
/// </summary>
public static class KillTestWriter
{
    public const string Command = "kill-test-writer";

    public static void Run(string folder)
    {
        using var host = new HeadlessHost(preferences: SqlitePreferenceStore.Open(folder, new Logger()));
        new SceneObject("writer").AddComponent<Writer>();
        var output = Console.Out;
        do
        {
            host.Step();
            output.WriteLine(Prefs.GetInt("frame"));
            output.Flush();
        }
        while (Console.In.ReadLine() is not null);
    }

    /// <summary>Checks that a store holds one whole set, as one frame wrote it; returns the set's number.</summary>
    public static int AssertWholeSet(IPreferenceStore store)
    {
        var n = store.GetInt("frame");
        Assert.Equal(2 * n, store.GetInt("double", -1));
        Assert.Equal(n / 2f, store.GetFloat("half", -1f));
        Assert.Equal($"frame {n}", store.GetString("text"));
        Assert.Equal(n % 2 == 1, store.HasKey("odd"));
        Assert.Equal(n % 2 == 1 ? n : 0, store.GetInt("odd"));
        Assert.Equal(LongTextLength(n), store.GetString("long").Length);
        return n;
    }

    // Several pages now and then, so a commit spans many pages of the log.
    private static int LongTextLength(int n) => n % 7 * 3000;

    private sealed class Writer : Component
    {
        protected internal override void Update()
        {
            var n = Prefs.GetInt("frame") + 1;
            Prefs.SetInt("frame", n);
            Prefs.SetInt("double", 2 * n);
            Prefs.SetFloat("half", n / 2f);
            Prefs.SetString("text", $"frame {n}");
            if (n % 2 == 1)
            {
                Prefs.SetInt("odd", n);
            }
            else
            {
                Prefs.DeleteKey("odd");
            }
            Prefs.SetString("long", new string((char)('a' + n % 26), LongTextLength(n)));
        }
    }
}
