namespace CanineUnit.Engine.Animation;

/// <summary>
/// Code attached to a controller state by type name. Each animator gets its own instance per state; public fields
/// take the values the controller file lists for it.
/// </summary>
public abstract class StateMachineBehaviour
{
    /// <summary>When the state starts playing (at the start of the transition into it).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Every animation step while the state plays or is faded into, from the step after it was entered.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>When the state stops playing (at the end of the transition out of it).</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}
