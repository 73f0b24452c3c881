namespace Knockabout.Platform;

public sealed partial class Runtime
{
    // Written by the main thread around every hook, routine step and invoke; read by a watchdog on another thread.
    private volatile Component? _callOwner;
    private volatile string? _callName;

    /// <summary>
    /// The game code running now, as "Type.Hook on 'object'", or null between calls. A watchdog that finds a frame
    /// taking far too long asks it from another thread to say where the game is stuck.
    /// </summary>
    public string? CurrentCall
    {
        get
        {
            var owner = _callOwner;
            var name = _callName;
            return owner is null ? null : $"{owner.GetType().Name}.{name} on '{owner.SceneObjectOrNull?.Name}'";
        }
    }

    /// <summary>Notes the call about to run and returns the one it interrupts, for <see cref="LeaveCall"/>.</summary>
    private (Component? Owner, string? Name) EnterCall(Component owner, string name)
    {
        var outer = (_callOwner, _callName);
        _callName = name;
        _callOwner = owner;
        return outer;
    }

    private void LeaveCall((Component? Owner, string? Name) outer)
    {
        _callName = outer.Name;
        _callOwner = outer.Owner;
    }
}
