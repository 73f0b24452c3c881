namespace Knockabout.Platform.Animation;

/// <summary>
/// Logic attached to states of an <see cref="AnimatorController"/> by the animation designer. One instance
/// serves every animator that uses the controller, so it keeps no per-animator state: the animator is passed in.
/// </summary>
public abstract class StateMachineBehaviour
{
    /// <summary>Called once each time an animator leaves a state that carries this behaviour.</summary>
    public abstract void OnStateExit(Animator animator);
}
