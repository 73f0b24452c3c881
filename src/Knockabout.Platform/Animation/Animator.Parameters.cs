namespace Knockabout.Platform.Animation;

public sealed partial class Animator
{
    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>Sets a trigger: it stays set until a transition that tests it fires, or until <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Value of a float parameter (0 when unknown).</summary>
    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    /// <summary>Value of an int parameter (0 when unknown).</summary>
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    /// <summary>Value of a bool parameter, or whether a trigger is set (false when unknown).</summary>
    public bool GetBool(string name) => Slot(name, AnimatorParameterType.Bool, AnimatorParameterType.Trigger) is var i and >= 0 && _values[i] != 0f;

    /// <summary>Whether the controller has a parameter called <paramref name="name"/>.</summary>
    public bool HasParameter(string name) => EnsureController() && _controller!.FindParameter(name) is not null;

    private void Set(string name, AnimatorParameterType type, float value)
    {
        var i = Slot(name, type, type);
        if (i >= 0)
        {
            _values[i] = value;
        }
    }

    private float Get(string name, AnimatorParameterType type) => Slot(name, type, type) is var i and >= 0 ? _values[i] : 0f;

    /// <summary>The value slot of the named parameter when it has one of the two types; -1 otherwise.</summary>
    private int Slot(string name, AnimatorParameterType type, AnimatorParameterType alsoType)
    {
        if (!EnsureController() || _controller!.FindParameter(name) is not { } p || (p.Type != type && p.Type != alsoType))
        {
            return -1;
        }
        return p.Index;
    }
}
