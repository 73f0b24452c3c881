namespace Knockabout.Game;

/// <summary>
/// A program-wide event: handlers run in subscription order. Subscribing and unsubscribing replace the list
/// as a whole, so a walk in progress is not disturbed and the change counts from the next raise.
/// A component subscribes a method of its own in <c>OnEnable</c> and unsubscribes the same method in <c>OnDisable</c>:
/// two delegates of one method on one object are equal, so no delegate needs to be kept.
/// </summary>
public sealed class GameEvent<THandler> where THandler : Delegate
{
    private THandler[] _handlers = [];

    /// <summary>The handlers at this moment (a snapshot that later changes do not touch).</summary>
    public THandler[] Handlers => _handlers;

    public bool IsEmpty => _handlers.Length == 0;

    public void Subscribe(THandler handler) => _handlers = [.. _handlers, handler];

    /// <summary>Removes the handler's first occurrence; an absent handler changes nothing.</summary>
    public void Unsubscribe(THandler handler)
    {
        var i = Array.IndexOf(_handlers, handler);
        if (i < 0)
        {
            return;
        }
        var next = new THandler[_handlers.Length - 1];
        Array.Copy(_handlers, 0, next, 0, i);
        Array.Copy(_handlers, i + 1, next, i, _handlers.Length - i - 1);
        _handlers = next;
    }

    /// <summary>Drops every handler (tests start from a clean program state).</summary>
    public void Clear() => _handlers = [];
}
