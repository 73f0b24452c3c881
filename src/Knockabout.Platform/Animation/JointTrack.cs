using System.Numerics;
using System.Runtime.InteropServices;

namespace Knockabout.Platform.Animation;

/// <summary>The keys of one joint in a clip, in time order.</summary>
public sealed class JointTrack
{
    private readonly List<JointKey> _keys = new();

    internal JointTrack(string joint) => Joint = joint;

    /// <summary>Name of the animated joint.</summary>
    public string Joint { get; }

    /// <summary>Keys in time order.</summary>
    public IReadOnlyList<JointKey> Keys => _keys;

    internal void Add(JointKey key)
    {
        // Keys usually arrive in order; insert after every key at the same or an earlier time.
        var i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > key.Time)
        {
            i--;
        }
        _keys.Insert(i, key with { Rotation = Quaternion.Normalize(key.Rotation) });
    }

    /// <summary>Pose at <paramref name="time"/>: rotations slerped, offsets lerped, held outside the keys.</summary>
    internal void Sample(float time, out Quaternion rotation, out Vector3 offset)
    {
        // Read in place: every frame samples every track of every unit, and a key is four floats and more.
        var keys = CollectionsMarshal.AsSpan(_keys);
        var last = keys.Length - 1;
        if (time <= keys[0].Time || last == 0)
        {
            rotation = keys[0].Rotation;
            offset = keys[0].Offset;
            return;
        }
        if (time >= keys[last].Time)
        {
            rotation = keys[last].Rotation;
            offset = keys[last].Offset;
            return;
        }
        var i = 1;
        while (keys[i].Time < time)
        {
            i++;
        }
        ref readonly var a = ref keys[i - 1];
        ref readonly var b = ref keys[i];
        var t = b.Time > a.Time ? (time - a.Time) / (b.Time - a.Time) : 1f;
        rotation = Quaternion.Slerp(a.Rotation, b.Rotation, t);
        offset = MathX.LerpUnclamped(a.Offset, b.Offset, t);
    }
}
