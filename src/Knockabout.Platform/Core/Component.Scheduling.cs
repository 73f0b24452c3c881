using System.Collections;

namespace Knockabout.Platform;

public abstract partial class Component
{
    /// <summary>Starts a routine; it runs at once up to its first wait. On an inactive object nothing runs and a finished handle is returned.</summary>
    public Routine StartRoutine(IEnumerator body) => Runtime.StartRoutine(this, body, null);

    /// <summary>Starts the routine method named <paramref name="methodName"/> (returning <see cref="IEnumerator"/>, no parameter or one taking <paramref name="argument"/>).</summary>
    public Routine? StartRoutine(string methodName, object? argument = null)
    {
        if (MessageCache.TryCall(this, methodName, argument, typeof(IEnumerator), out var result) && result is IEnumerator body)
        {
            return Runtime.StartRoutine(this, body, methodName);
        }
        Runtime.Log.Write(Diagnostics.LogLevel.Error, $"{GetType().Name} has no routine named '{methodName}'.");
        return null;
    }

    /// <summary>Stops one routine of this component.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    /// <summary>Stops every routine of this component started by the method name.</summary>
    public void StopRoutine(string methodName) => Runtime.StopRoutines(this, methodName);

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => Runtime.StopRoutines(this, null);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Runtime.ScheduleInvoke(this, methodName, delay, repeatRate: -1f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delay"/> and then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Runtime.ScheduleInvoke(this, methodName, delay, repeatRate > 0f ? repeatRate : throw new ArgumentOutOfRangeException(nameof(repeatRate)));

    /// <summary>Cancels every pending invoke of this component.</summary>
    public void CancelInvoke() => Runtime.CancelInvokes(this, null);

    /// <summary>Cancels pending invokes of one method.</summary>
    public void CancelInvoke(string methodName) => Runtime.CancelInvokes(this, methodName);

    /// <summary>Whether any invoke of this component is pending.</summary>
    public bool IsInvoking() => Runtime.HasInvoke(this, null);

    /// <summary>Whether an invoke of the method is pending.</summary>
    public bool IsInvoking(string methodName) => Runtime.HasInvoke(this, methodName);
}
