using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;

namespace CanineUnit.Game;

/// <summary>
/// On an animation state (a roll, a vault): while it plays the state drives the shooter character, pushing it along
/// a direction for a while; the character's own ticking waits until the state ends.
/// </summary>
public class OverrideForces : StateMachineBehaviour
{
    /// <summary>Seconds the push lasts.</summary>
    public float time = 1f;
    public float forceAmount = 2f;
    public Vector3 directionToAdd;
    /// <summary>The direction is in world space (turned into the character's frame on entry).</summary>
    public bool worldDirection;

    private StatesManager? states;
    private Vector3 dir;
    private float timer;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        states = animator.GameObject.GetComponent<StatesManager>();
        if (states is null) return;
        if (states.rigid is not null) states.rigid.Velocity = Vector3.Zero;
        states.states.onOverride = true;
        dir = worldDirection ? states.Transform.InverseTransformDirection(directionToAdd) : directionToAdd;
        timer = 0f;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (states is null) return;
        timer += Time.DeltaTime;
        if (timer > time) return;
        states.states.onGround = states.OnGround();
        states.AddOverrideForces(dir, forceAmount);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (states is not null) states.states.onOverride = false;
    }
}
