using Knockabout.Platform.Diagnostics;
using Knockabout.Platform.Hosting;
using Knockabout.Platform.Storage;

namespace Knockabout.Platform.Tests.Storage;

/// <summary>
/// When the runtime writes saved data to disk: everything a frame wrote, together, as the frame ends, and at once at
/// the save points that may come before an end of frame (quit, scene change, pause, focus loss).
/// </summary>
public sealed class SavePointTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host;
    private readonly SqlitePreferenceStore _store;
    private readonly Probe _probe;
    private CrashCopy? _copy;

    public SavePointTests()
    {
        var catalog = new ContentCatalog();
        catalog.AddScene("First", () => { });
        catalog.AddScene("Second", () => _copy ??= new CrashCopy(_store!.DatabasePath));
        _store = SqlitePreferenceStore.Open(_folder.Path, new Logger());
        _host = new HeadlessHost(catalog, preferences: _store);
        _host.Load("First");
        _probe = new SceneObject("probe").AddComponent<Probe>();
        _probe.SceneObject.KeptAcrossLoads = true;
        _host.Step();
    }

    public void Dispose()
    {
        _copy?.Dispose();
        _host.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void What_a_frame_writes_reaches_the_disk_together_when_the_frame_ends()
    {
        _probe.OnUpdate = static () =>
        {
            Prefs.SetInt("Cash", 20);
            Prefs.SetInt("_Level", 3);
            Prefs.SetFloat("Progress", 10f);
            Prefs.SetString("name", "Rex");
        };

        _host.Runtime.Frame(HeadlessHost.DefaultFrameDelta, render: () => _copy = new CrashCopy(_store.DatabasePath));

        // Drawn before the end of the frame: nothing of it on disk yet, so no kill can leave half a frame there.
        Assert.False(_copy!.Store.HasKey("Cash"));
        Assert.False(_copy.Store.HasKey("name"));
        using var ended = new CrashCopy(_store.DatabasePath);
        Assert.Equal(20, ended.Store.GetInt("Cash"));
        Assert.Equal(3, ended.Store.GetInt("_Level"));
        Assert.Equal(10f, ended.Store.GetFloat("Progress"));
        Assert.Equal("Rex", ended.Store.GetString("name"));
    }

    [Theory]
    [InlineData("quit")]
    [InlineData("scene change")]
    [InlineData("pause")]
    [InlineData("focus loss")]
    public void A_save_point_writes_at_once(string savePoint)
    {
        switch (savePoint)
        {
            case "quit":
                _probe.OnUpdate = () =>
                {
                    Prefs.SetInt("Cash", 20);
                    Application.Quit();
                    _copy = new CrashCopy(_store.DatabasePath);
                };
                _host.Step();
                Assert.True(_host.Runtime.QuitRequested);
                break;
            case "scene change":
                // The next scene's build takes the copy: the old scene's writes must already be there.
                _probe.OnUpdate = static () =>
                {
                    Prefs.SetInt("Cash", 20);
                    SceneManager.LoadScene("Second");
                };
                _host.Step();
                Assert.Equal("Second", _host.Runtime.ActiveSceneName);
                break;
            case "pause":
                // What a game saves when it is paused.
                _probe.OnPause = static () => Prefs.SetInt("Cash", 20);
                _host.Runtime.SetApplicationPaused(true);
                _copy = new CrashCopy(_store.DatabasePath);
                break;
            default:
                // Written between frames, then the host reports the focus gone; the copy is taken in the drawing,
                // before the frame's own commit.
                _store.SetInt("Cash", 20);
                _host.Runtime.Input.SetFocused(false);
                _host.Runtime.Frame(HeadlessHost.DefaultFrameDelta, render: () => _copy = new CrashCopy(_store.DatabasePath));
                break;
        }

        Assert.Equal(20, _copy!.Store.GetInt("Cash"));
        Assert.Empty(_copy.Lines.Lines);
    }

    private sealed class Probe : Component
    {
        public Action? OnUpdate { get; set; }

        public Action? OnPause { get; set; }

        protected internal override void Update()
        {
            var action = OnUpdate;
            OnUpdate = null;
            action?.Invoke();
        }

        protected internal override void OnApplicationPause(bool paused)
        {
            if (paused)
            {
                OnPause?.Invoke();
            }
        }
    }
}
