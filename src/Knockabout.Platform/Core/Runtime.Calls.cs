namespace Knockabout.Platform;

public sealed partial class Runtime
{
    // Written by the main thread before every hook, routine step and invoke; read by a watchdog on another thread,
    // which may see them late but only wants to know where a frame that has run for a second is stuck. A walk over
    // a hook list stores the index alone: an int costs no write barrier, so the frame loop pays next to nothing.
    private Component? _callOwner;
    private string? _callName;
    private BehaviourList? _callList;
    private int _callIndex;

    /// <summary>
    /// The game code running now, as "Type.Hook on 'object'", or null between calls. A watchdog that finds a frame
    /// taking far too long asks it from another thread to say where the game is stuck.
    /// </summary>
    public string? CurrentCall
    {
        get
        {
            var list = _callList;
            var index = _callIndex;
            var owner = list is not null && index >= 0 && index < list.Count ? list[index] : _callOwner;
            var name = _callName;
            return owner is null ? null : $"{owner.GetType().Name}.{name} on '{owner.SceneObjectOrNull?.Name}'";
        }
    }

    /// <summary>A walk over a hook list begins; <see cref="_callIndex"/> follows it.</summary>
    private void BeginCalls(BehaviourList list, string name)
    {
        _callName = name;
        _callIndex = -1;
        _callList = list;
    }

    private void EndCalls()
    {
        _callList = null;
        _callOwner = null;
    }

    /// <summary>Notes a routine step or invoke of the frame's loops; the loop clears it with <see cref="EndCalls"/> when it ends.</summary>
    private void NoteCall(Component owner, string name)
    {
        _callName = name;
        _callOwner = owner;
    }

    /// <summary>Notes a call that may run inside another (a hook of an object made during an update) and returns the outer one, for <see cref="LeaveCall"/>.</summary>
    private (Component? Owner, string? Name, BehaviourList? List) EnterCall(Component owner, string name)
    {
        var outer = (_callOwner, _callName, _callList);
        _callList = null;
        _callName = name;
        _callOwner = owner;
        return outer;
    }

    private void LeaveCall((Component? Owner, string? Name, BehaviourList? List) outer)
    {
        _callName = outer.Name;
        _callOwner = outer.Owner;
        _callList = outer.List;
    }
}
