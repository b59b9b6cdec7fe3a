using CanineUnit.Engine.Animation;

namespace CanineUnit.Game;

/// <summary>
/// On an animation state: entering it sets an animator bool; with resetOnExit, leaving it flips the value the next
/// entry sets, so the state toggles the bool each time it plays.
/// </summary>
public class ChangeStateBool : StateMachineBehaviour
{
    public string stateName = "";
    public bool state;
    public bool resetOnExit;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!string.IsNullOrEmpty(stateName)) animator.SetBool(stateName, state);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (resetOnExit) state = !state;
    }
}
