using System.Collections;

namespace Knockabout.Platform;

/// <summary>
/// A resumable routine owned by a component. Yield <c>null</c> for the next frame, a <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForFixedUpdate"/>, a nested <see cref="IEnumerator"/> or
/// another <see cref="Routine"/> to wait for it to end.
/// </summary>
public sealed class Routine
{
    internal enum WaitKind { Frame, GameTime, RealTime, FixedStep, Other }

    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator body, string? methodName)
    {
        Owner = owner;
        MethodName = methodName;
        _stack.Push(body);
    }

    /// <summary>The component that runs the routine.</summary>
    public Component Owner { get; }

    /// <summary>The method name it was started by, when started by name.</summary>
    public string? MethodName { get; }

    /// <summary>Whether the routine has finished or been stopped.</summary>
    public bool IsDone { get; private set; }

    internal WaitKind Kind;
    internal double WakeAt;
    internal int WaitFrame;
    internal Routine? Awaited;

    internal void Stop()
    {
        IsDone = true;
        _stack.Clear();
    }

    /// <summary>Runs the routine until its next wait. Exceptions end the routine and are logged, so one faulty routine cannot stop the frame loop.</summary>
    internal void Advance(Runtime runtime)
    {
        while (!IsDone)
        {
            if (_stack.Count == 0)
            {
                IsDone = true;
                return;
            }
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // Stop first: reporting may rethrow (tests), and the routine must be over either way.
                Stop();
                runtime.ReportException(e, $"routine {MethodName ?? top.GetType().Name} of {Owner.GetType().Name}");
                return;
            }
            if (IsDone)
            {
                return;
            }
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            var clock = runtime.Time;
            // Every wait lasts at least until the next frame, so a zero-second wait cannot resume in the frame that started it.
            WaitFrame = clock.FrameCount;
            switch (top.Current)
            {
                case null:
                    Kind = WaitKind.Frame;
                    return;
                case WaitForSeconds w:
                    Kind = WaitKind.GameTime;
                    WakeAt = clock.TimeAsDouble + w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    Kind = WaitKind.RealTime;
                    WakeAt = clock.RealtimeSinceStartupAsDouble + r.Seconds;
                    return;
                case WaitForFixedUpdate:
                    Kind = WaitKind.FixedStep;
                    return;
                case Routine other:
                    if (other.IsDone)
                    {
                        continue;
                    }
                    Kind = WaitKind.Other;
                    Awaited = other;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    // Anything else counts as one frame, as the simplest harmless reading.
                    Kind = WaitKind.Frame;
                    return;
            }
        }
    }
}
