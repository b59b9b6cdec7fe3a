/*
 * Moves the dinosaur each physics step by the animator state it plays. FixedUpdate sets gravity
 * from the scale, matches the current and next state against the name lists, and lets the first
 * matching group choose how velocity changes. Approach ramps that shared velocity, TurnByKeys
 * turns the body and feeds balance to the tail bend in LateUpdate, and Forward or Strafe applies
 * the movement. When no group matches, the body is not moved and velocity keeps its last value.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

public partial class RexControllerOld
{
    /// <summary>Degrees the body turns per physics step while A or D is held.</summary>
    public const float TurnStep = 1.5f;

    private static readonly string[] WalkStates = ["Rex|Walk", "Rex|WalkGrowl", "Rex|WalkToStand2", "Rex|Stand1ToWalk", "Rex|Stand2ToWalk", "Rex|WalkShake"];
    private static readonly string[] BackStepStates = ["Rex|Step1-", "Rex|Step2-"];
    private static readonly string[] ForwardStepStates =
        ["Rex|Step1ToStand2B", "Rex|Step1ToStand2D", "Rex|Step1ToSleep", "Rex|Step1+", "Rex|Step2+", "Rex|Step2ToStand1C", "Rex|Step2ToEatA", "Rex|Step2ToEatC"];
    private static readonly string[] AttackStepStates = ["Rex|Step1Attack", "Rex|Step2Attack"];
    /// <summary>
    /// The sign in a name does not give the side: Strafe1+ and Strafe2- both go towards negative X.
    /// </summary>
    private static readonly string[] StrafeLeftStates = ["Rex|Strafe1+", "Rex|Strafe2-"];
    private static readonly string[] StrafeRightStates = ["Rex|Strafe1-", "Rex|Strafe2+"];
    private static readonly string[] RunStates =
        ["Rex|Run", "Rex|RunAttackA", "Rex|RunAttackB", "Rex|WalkAttackA", "Rex|WalkAttackB", "Rex|RunGrowl", "Rex|Stand1ToRun", "Rex|Stand2ToRun"];
    private static readonly string[] StandStates = ["Rex|Stand1A", "Rex|Stand2A"];

    private Vector3 gravityBefore;
    private bool gravityTaken;

    /// <summary>Every physics step: the world's gravity follows the body's size, and the body moves as its state says.</summary>
    public override void FixedUpdate()
    {
        Scale = Transform.LocalScale.X;
        // Only the first step may save gravity; a later one would save the value set below, and
        // OnDestroy would restore that.
        if (!gravityTaken)
        {
            gravityBefore = Physics.Gravity;
            gravityTaken = true;
        }
        Physics.Gravity = new Vector3(0f, -40f * Scale, 0f);
        if (anim is null) return;
        var dt = Time.FixedDeltaTime;
        var current = anim.GetCurrentAnimatorStateInfo(0);
        var next = anim.GetNextAnimatorStateInfo(0);
        var t = current.NormalizedTime;
        bool Either(string[] names) => InState(current, names) || InState(next, names);

        // The order settles blends between groups: from Walk to Run this branch wins until the
        // blend ends, so the run's faster ramp starts only then.
        if (Either(WalkStates))
        {
            if (!InState(next, StandStates)) TurnByKeys();
            Approach(0.3f, 0.5f, dt, fromAbove: true);
            if (current.IsName("Rex|WalkToStand2") && t > 0.6f) velocity = 0f;
            if (current.IsName("Rex|RunToStand1"))
            {
                if (t > 0.7f) velocity = 0f;
                else if (velocity > 0f) velocity -= 0.25f * dt;
            }
            // No branch handles EatA, so speed left here would be kept through the meal and into
            // the next move.
            if (next.IsName("Rex|EatA")) velocity = 0f;
            Forward();
        }
        else if (Either(BackStepStates))
        {
            if (t > 0.3f && t < 0.9f) TurnByKeys(backwards: true);
            // Backward speed builds only between 40% and 90% of the clip, down to about -0.35;
            // outside that it is zeroed, so a step starts from rest.
            if (t > 0.4f && t < 0.9f) { if (velocity > -0.35f) velocity -= 0.5f * dt; }
            else velocity = 0f;
            Forward();
        }
        else if (Either(ForwardStepStates))
        {
            if (t < 0.6f) TurnByKeys();
            if (t < 0.55f) Approach(0.35f, 0.5f, dt);
            else velocity = 0f;
            Forward();
        }
        else if (Either(AttackStepStates))
        {
            Approach(0.5f, 1.5f, dt);
            if (t > 0.6f) velocity = 0f;
            Forward();
        }
        else if (Either(StrafeLeftStates)) Strafe(-1f, dt);
        else if (Either(StrafeRightStates)) Strafe(1f, dt);
        else if (Either(RunStates))
        {
            TurnByKeys();
            if (InState(current, RunGrowlState) && velocity > 0.6f) velocity -= 0.5f * dt;
            Approach(0.75f, 1.5f, dt);
            Forward();
        }
        else if (InState(current, StandStates))
        {
            velocity = 0f;
            Forward();
        }
    }

    private static readonly string[] RunGrowlState = ["Rex|RunGrowl"];

    public override void OnDestroy()
    {
        // The world's gravity is shared: give back what it was before this body took it over.
        if (gravityTaken && Runtime.CurrentOrNull is not null) Physics.Gravity = gravityBefore;
    }

    /// <summary>A turns left and D right (the other way round stepping back); each leans the tail into the turn.</summary>
    private void TurnByKeys(bool backwards = false)
    {
        if (Input.GetKey("A"))
        {
            Transform.Rotate(backwards ? Vector3.UnitY : -Vector3.UnitY, TurnStep);
            balance += 0.5f;
        }
        if (Input.GetKey("D"))
        {
            Transform.Rotate(backwards ? -Vector3.UnitY : Vector3.UnitY, TurnStep);
            balance -= 0.5f;
        }
    }

    /// <summary>
    /// One step of the ramp: at a rate of 0.5 and a dt of 0.02 velocity gains 0.01, and may pass
    /// the target by less than that. Speed above the target stays unless fromAbove is set, which
    /// lets a run slow to a walk.
    /// </summary>
    private void Approach(float target, float rate, float dt, bool fromAbove = false)
    {
        if (velocity < target) velocity += rate * dt;
        else if (fromAbove && velocity > target) velocity -= rate * dt;
    }

    private void Strafe(float side, float dt)
    {
        if (Input.GetPointerButton(PointerButton.Right)) Transform.Rotate(Vector3.UnitY, turn * 0.03125f);
        Approach(0.1f, 0.5f, dt);
        Transform.Translate(new Vector3(side * velocity * Scale, 0f, 0f));
    }

    /// <summary>
    /// velocity is distance per physics step at scale 1, with no dt: 0.3 at scale 0.5 moves 0.15.
    /// </summary>
    private void Forward() => Transform.Translate(new Vector3(0f, 0f, velocity * Scale));
}
