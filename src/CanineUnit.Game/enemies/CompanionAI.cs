using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Navigation;

namespace CanineUnit.Game;

/// <summary>
/// A companion that walks after its target on the navigation mesh while it is within 500 units, stops within 10, and
/// (when the level says so) wins the level the first time it gets there.
/// </summary>
public class CompanionAI : Component, IBotObjective, IObjectiveReporter
{
    public const float MeetDistance = 10f;
    public const float FollowRange = 500f;

    private static readonly RuntimeLocal<bool> won = new();

    public Animator? anim;
    public bool IsFollow = true;
    public bool IsWinOnMeet;
    public NavMeshAgent? navAgent;
    public Transform? target;
    public float distancce;
    public bool IsWin;

    /// <summary>Set in the running game when a companion has reported the win.</summary>
    public static bool inwincheck { get => won.Value; set => won.Value = value; }

    /// <summary>An escort: the player keeps beside the companion until it has arrived.</summary>
    public bool BotOpen => IsActiveAndEnabled && IsWinOnMeet && !IsWin && target is not null;
    public int BotRank => LevelBot.RankFinal;
    public BotTask NextBotTask(LevelBot bot)
    {
        // A little ahead and to the right of the companion, so the two walk side by side.
        var ahead = Vector3.Normalize((target!.Position - Transform.Position) with { Y = 0 } + new Vector3(0, 0, 1e-4f));
        var right = new Vector3(ahead.Z, 0f, -ahead.X);
        return BotTask.Near(Transform.Position + ahead * 1.5f + right * 2f, 1.5f);
    }

    public override void OnEnable() => navAgent = GetComponent<NavMeshAgent>();

    public override void Update()
    {
        if (target is null) return;
        distancce = Vector3.Distance(target.Position, Transform.Position);
        if (!IsFollow || distancce >= FollowRange)
        {
            SetWalking(false);
            Halt();
            return;
        }
        if (distancce < MeetDistance)
        {
            SetWalking(false);
            Halt();
            if (IsWinOnMeet && !IsWin) Win();
            return;
        }
        SetWalking(true);
        if (navAgent is not null)
        {
            navAgent.Enabled = true;
            navAgent.SetDestination(target.Position);
        }
        var look = target.Position with { Y = Transform.Position.Y };
        if (Vector3.DistanceSquared(look, Transform.Position) > 1e-6f) Transform.LookAt(look);
    }

    // Standing still with the walk animation off: an agent left walking would slide the companion along.
    private void Halt()
    {
        if (navAgent is { Enabled: true, HasPath: true }) navAgent.ResetPath();
    }

    private void SetWalking(bool walking)
    {
        if (anim is not null && anim.HasParameter("IsFollow")) anim.SetBool("IsFollow", walking);
    }

    private void Win()
    {
        IsWin = true;
        inwincheck = true;
        if (LevelManager.Instance is not { } runner) return;
        runner.Objectives = 0;
        runner.OnLevelCheck();
    }
}
