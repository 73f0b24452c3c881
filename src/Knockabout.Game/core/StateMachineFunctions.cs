namespace Knockabout.Game;

/// <summary>Put on animation states by the animation designer: leaving a flagged state tells the unit it is "Ready" again.</summary>
public class StateMachineFunctions : StateMachineBehaviour
{
    public bool NotifyAnimatorOnFinish;

    public override void OnStateExit(Animator animator)
    {
        if (NotifyAnimatorOnFinish)
        {
            animator.SceneObject.SendMessage(nameof(UnitAnimator.Ready));
        }
    }
}
