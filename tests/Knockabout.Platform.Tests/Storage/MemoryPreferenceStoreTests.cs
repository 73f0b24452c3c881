using Knockabout.Platform.Storage;

namespace Knockabout.Platform.Tests.Storage;

public sealed class MemoryPreferenceStoreTests : PreferenceStoreBehaviour
{
    private readonly MemoryPreferenceStore _store = new();

    protected override IPreferenceStore Store => _store;

    // Nothing to reopen: the rules must already hold on the live store.
    protected override IPreferenceStore Reopen() => _store;

    public override void Dispose() => _store.Dispose();
}
