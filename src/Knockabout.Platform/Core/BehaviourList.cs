namespace Knockabout.Platform;

/// <summary>
/// The components one frame-loop phase calls. Adding appends; removal is lazy (a component that stops being
/// live is skipped and dropped at the next compaction), so the lists never reshuffle during a walk.
/// </summary>
internal sealed class BehaviourList(RuntimeLists.Membership bit)
{
    private readonly List<Component> _items = new();
    private bool _dirty;

    public int Count => _items.Count;

    public Component this[int index] => _items[index];

    public void Add(Component c)
    {
        if ((c.Membership & bit) == 0)
        {
            c.Membership |= bit;
            _items.Add(c);
        }
    }

    public void MarkDirty() => _dirty = true;

    public void Compact()
    {
        if (!_dirty)
        {
            return;
        }
        _dirty = false;
        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            var c = _items[read];
            if (c.Live)
            {
                _items[write++] = c;
            }
            else
            {
                c.Membership &= ~bit;
            }
        }
        _items.RemoveRange(write, _items.Count - write);
    }
}
