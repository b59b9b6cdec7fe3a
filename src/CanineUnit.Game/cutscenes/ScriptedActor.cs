using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Navigation;

namespace CanineUnit.Game;

/// <summary>
/// An actor of a scripted scene: when its scene comes on it waits <see cref="Delay"/> seconds, then walks to
/// <see cref="Destination"/> on its navigation agent, plays its animation state with the move flag, and its sound.
/// </summary>
public class ScriptedActor : Component
{
    public Transform? Destination;
    public float Delay;
    public float Speed = 2f;
    public string Animation = "Run";
    public string MoveFlag = "IsMove";
    public AudioSource? Sound;

    private float wait;
    private bool started;
    private NavMeshAgent? agent;
    private Animator? animator;

    public override void OnEnable()
    {
        wait = Delay;
        started = false;
        agent = GameObject.GetComponent<NavMeshAgent>();
        animator = GameObject.GetComponentInChildren<Animator>();
    }

    public override void Update()
    {
        if (!started)
        {
            wait -= Time.DeltaTime;
            if (wait > 0f) return;
            started = true;
            Begin();
            return;
        }
        if (agent is null || animator is null || MoveFlag.Length == 0) return;
        // Back to idle once arrived.
        if (!agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance + 0.05f) animator.SetBool(MoveFlag, false);
    }

    private void Begin()
    {
        if (agent is not null && Destination is not null)
        {
            agent.Speed = Speed;
            if (!agent.SetDestination(Destination.Position))
                Debug.LogWarning($"ScriptedActor: '{GameObject.Name}' has no way to '{Destination.GameObject.Name}'.");
        }
        if (animator is not null)
        {
            if (MoveFlag.Length > 0) animator.SetBool(MoveFlag, Destination is not null);
            if (Animation.Length > 0) animator.Play(Animation, 0);
        }
        Sound?.Play();
    }
}
