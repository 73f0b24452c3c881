namespace Knockabout.Platform.Animation;

/// <summary>
/// A call placed at a clip time: the method of that name runs on every component of the animated object
/// that has one (no receiver is required), with the event's text or number, if any.
/// </summary>
public sealed class AnimationEvent
{
    /// <summary>An event without an argument.</summary>
    public AnimationEvent(float time, string methodName)
    {
        Time = time;
        MethodName = methodName;
    }

    /// <summary>An event with a text argument.</summary>
    public AnimationEvent(float time, string methodName, string argument) : this(time, methodName) => Argument = argument;

    /// <summary>An event with a number argument.</summary>
    public AnimationEvent(float time, string methodName, float argument) : this(time, methodName) => Argument = argument;

    /// <summary>Clip time in seconds.</summary>
    public float Time { get; }

    /// <summary>Name of the method called.</summary>
    public string MethodName { get; }

    /// <summary>The text or the (boxed once, here) number handed to the method; null when there is none.</summary>
    public object? Argument { get; }

    /// <inheritdoc />
    public override string ToString() => Argument is null ? $"{MethodName}() at {Time}" : $"{MethodName}({Argument}) at {Time}";
}
