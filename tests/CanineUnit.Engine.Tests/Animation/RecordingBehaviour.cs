using CanineUnit.Engine.Animation;

namespace CanineUnit.Engine.Tests.Animation;

/// <summary>A state behaviour that notes each callback, with its label and the state it was told about.</summary>
public sealed class RecordingBehaviour : StateMachineBehaviour
{
    [ThreadStatic] internal static List<string>? Journal;

    public string label = "?";
    public int calls;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Note("Enter", stateInfo, layerIndex);
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Note("Update", stateInfo, layerIndex);
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Note("Exit", stateInfo, layerIndex);

    private void Note(string what, AnimatorStateInfo info, int layer)
    {
        calls++;
        Journal?.Add($"{label}.{what}({info.Name}@{layer})");
    }
}

/// <summary>A behaviour that sets a bool when its state starts, the way scene behaviours drive their controller.</summary>
public sealed class SetBoolOnEnter : StateMachineBehaviour
{
    public string parameter = "";
    public bool value;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => animator.SetBool(parameter, value);
}
