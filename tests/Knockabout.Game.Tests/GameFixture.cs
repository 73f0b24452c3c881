using Knockabout.Platform;
using Knockabout.Platform.Hosting;

namespace Knockabout.Game.Tests;

/// <summary>
/// A headless runtime with the program-wide game state reset, so every test starts like a fresh run.
/// </summary>
public class GameFixture : IDisposable
{
    public GameFixture()
    {
        ProgramState.Reset();
        GameLayers.Register(Catalog);
        Host = new HeadlessHost(Catalog);
    }

    public ContentCatalog Catalog { get; } = new();

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    /// <summary>Information and error lines written so far.</summary>
    public IEnumerable<string> Log => Host.LogLines.Lines.Select(l => l.Message);

    public virtual void Dispose()
    {
        ProgramState.Reset();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
