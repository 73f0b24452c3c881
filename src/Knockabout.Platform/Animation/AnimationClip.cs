using System.Numerics;

namespace Knockabout.Platform.Animation;

/// <summary>
/// Key poses of a rig's named joints over <see cref="Length"/> seconds, plus events at chosen times.
/// Built by content; shared by every state and animator that plays it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<JointTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    /// <summary>Creates an empty clip.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="length"/> is not positive.</exception>
    public AnimationClip(string name, float length)
    {
        if (!(length > 0f) || !float.IsFinite(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a positive number of seconds.");
        }
        Name = name;
        Length = length;
    }

    /// <summary>Name for debugging.</summary>
    public string Name { get; }

    /// <summary>Seconds one pass takes.</summary>
    public float Length { get; }

    /// <summary>One track per animated joint, in the order the joints were first keyed.</summary>
    public IReadOnlyList<JointTrack> Tracks => _tracks;

    internal List<JointTrack> TrackList => _tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    internal List<AnimationEvent> EventList => _events;

    /// <summary>Set once an animator has bound its joints to the clip's tracks; keys can no longer be added.</summary>
    internal bool InUse { get; set; }

    /// <summary>Adds a key for <paramref name="joint"/> (times outside the clip are clamped into it).</summary>
    /// <exception cref="InvalidOperationException">An animator already plays the clip.</exception>
    public AnimationClip AddKey(string joint, float time, Quaternion rotation, Vector3 offset = default)
    {
        if (InUse)
        {
            throw new InvalidOperationException($"Clip '{Name}' is already played by an animator; finish its keys before that.");
        }
        JointTrack? track = null;
        foreach (var t in _tracks)
        {
            if (t.Joint == joint)
            {
                track = t;
                break;
            }
        }
        if (track is null)
        {
            track = new JointTrack(joint);
            _tracks.Add(track);
        }
        track.Add(new JointKey(MathX.Clamp(time, 0f, Length), rotation, offset));
        return this;
    }

    /// <summary>Adds an event (its time is clamped into the clip).</summary>
    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        var e = animationEvent.Time is >= 0f && animationEvent.Time <= Length
            ? animationEvent
            : Rebuild(animationEvent, MathX.Clamp(animationEvent.Time, 0f, Length));
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time)
        {
            i--;
        }
        _events.Insert(i, e);
        return this;
    }

    /// <summary>Adds an event without an argument.</summary>
    public AnimationClip AddEvent(float time, string methodName) => AddEvent(new AnimationEvent(time, methodName));

    /// <summary>Adds an event with a text argument.</summary>
    public AnimationClip AddEvent(float time, string methodName, string argument) => AddEvent(new AnimationEvent(time, methodName, argument));

    /// <summary>Adds an event with a number argument.</summary>
    public AnimationClip AddEvent(float time, string methodName, float argument) => AddEvent(new AnimationEvent(time, methodName, argument));

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Length} s)";

    private static AnimationEvent Rebuild(AnimationEvent e, float time) => e.Argument switch
    {
        string text => new AnimationEvent(time, e.MethodName, text),
        float number => new AnimationEvent(time, e.MethodName, number),
        _ => new AnimationEvent(time, e.MethodName),
    };
}
