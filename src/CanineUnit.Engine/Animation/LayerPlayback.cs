namespace CanineUnit.Engine.Animation;

/// <summary>
/// One layer's state machine inside one animator: the playing state, the state being faded into, the fade, and a
/// pending Play or CrossFade request. Each step: enter the default state (first step only), advance times, finish a
/// completed fade, apply a request or else test transitions, then call the states' update behaviours.
/// </summary>
internal sealed partial class LayerPlayback
{
    private const float TimeEpsilon = 1e-5f;

    private readonly Animator animator;
    private bool enterPending, enteredCurrent, enteredNext;
    private bool currentFresh, nextFresh;

    public LayerPlayback(Animator animator, AnimatorControllerLayer layer)
    {
        this.animator = animator;
        Layer = layer;
        Current = layer.DefaultState;
        Reset();
    }

    public AnimatorControllerLayer Layer { get; }
    public int Index => Layer.Index;
    public float Weight;

    /// <summary>The playing state and its time in seconds of clip time (not wrapped); PrevTime is the time before this step.</summary>
    public AnimatorState Current;
    public float Time, PrevTime;

    /// <summary>The state being faded into, or null; its times; the fade's elapsed and total seconds.</summary>
    public AnimatorState? Next;
    public float NextTime, NextPrevTime, Elapsed, Duration;

    /// <summary>While set, the fade starts from a pose captured when an earlier fade was interrupted, not from Current.</summary>
    public bool FrozenSource;

    /// <summary>How far the running fade has got, 0 to 1.</summary>
    public float FadeWeight => Duration <= 0f ? 1f : MathUtil.Clamp01(Elapsed / Duration);

    /// <summary>Back to the default state at time 0, its enter callback due at the next step.</summary>
    public void Reset()
    {
        Weight = Layer.Index == 0 ? 1f : Layer.DefaultWeight;
        Current = Layer.DefaultState;
        Time = PrevTime = 0f;
        currentFresh = true;
        Next = null;
        FrozenSource = false;
        enterPending = true;
        request = RequestKind.None;
    }

    public void Step(float dt)
    {
        enteredCurrent = enteredNext = false;
        if (enterPending)
        {
            enterPending = false;
            enteredCurrent = true;
            Call(Callback.Enter, Current, Time);
        }
        Advance(dt);
        if (!ApplyRequest()) EvaluateTransitions();
        if (!enteredCurrent) Call(Callback.Update, Current, Time);
        if (Next is not null && !enteredNext) Call(Callback.Update, Next, NextTime);
    }

    /// <summary>Playback speed of a state: its own speed times its speed parameter.</summary>
    public float SpeedMultiplier(AnimatorState state) =>
        state.SpeedParameter is { } p ? animator.floats[p.Index] : 1f;

    public AnimatorStateInfo CurrentInfo => Info(Current, Time);

    public AnimatorStateInfo NextInfo => Next is null ? default : Info(Next, NextTime);

    private AnimatorStateInfo Info(AnimatorState state, float time) =>
        new(Layer, state, time / state.Length, SpeedMultiplier(state));

    /// <summary>Seconds one play-through of a state takes at its current speed (its length when stopped).</summary>
    private float StateSeconds(AnimatorState state)
    {
        var speed = MathF.Abs(state.Speed * SpeedMultiplier(state));
        return speed > 1e-6f ? state.Length / speed : state.Length;
    }

    private void Advance(float dt)
    {
        AdvanceState(Current, ref Time, ref PrevTime, ref currentFresh, dt);
        if (Next is null) return;
        AdvanceState(Next, ref NextTime, ref NextPrevTime, ref nextFresh, dt);
        Elapsed += MathF.Abs(dt);
        if (Elapsed >= Duration - TimeEpsilon) FinishFade();
    }

    private void AdvanceState(AnimatorState state, ref float time, ref float prev, ref bool fresh, float dt)
    {
        prev = time;
        time += dt * state.Speed * SpeedMultiplier(state);
        if (time == prev) return;
        if (time > prev && state.Clip is { Events.Count: > 0 } clip) animator.CollectEvents(clip, state.Loop, prev, time, fresh);
        fresh = false;
    }

    private void FinishFade() => PromoteNext(frozen: false);

    /// <summary>The faded-into state becomes the playing one; the state it replaces hears its exit.</summary>
    private void PromoteNext(bool frozen)
    {
        var old = Current;
        var oldTime = Time;
        Current = Next!;
        Time = NextTime;
        PrevTime = NextPrevTime;
        currentFresh = nextFresh;
        Next = null;
        FrozenSource = frozen;
        Call(Callback.Exit, old, oldTime);
    }

    /// <summary>Moves straight to a state, leaving whatever played.</summary>
    private void SwitchTo(AnimatorState state, float time)
    {
        var old = Current;
        var oldTime = Time;
        var oldNext = Next;
        var oldNextTime = NextTime;
        Current = state;
        Time = PrevTime = time;
        currentFresh = true;
        Next = null;
        FrozenSource = false;
        enteredCurrent = true;
        Call(Callback.Exit, old, oldTime);
        if (oldNext is not null) Call(Callback.Exit, oldNext, oldNextTime);
        Call(Callback.Enter, state, time);
    }

    /// <summary>Starts a fade into a state; a fade already running is captured as the new fade's starting pose.</summary>
    private void FadeTo(AnimatorState state, float seconds, float time)
    {
        if (Next is not null)
        {
            animator.FreezeLayer(this);
            PromoteNext(frozen: true);
        }
        Next = state;
        NextTime = NextPrevTime = time;
        nextFresh = true;
        Elapsed = 0f;
        Duration = seconds;
        enteredNext = true;
        Call(Callback.Enter, state, time);
    }

    private enum Callback { Enter, Update, Exit }

    private void Call(Callback which, AnimatorState state, float time)
    {
        var list = animator.behaviours[Index][state.Index];
        if (list.Length == 0) return;
        var info = Info(state, time);
        foreach (var b in list)
        {
            try
            {
                switch (which)
                {
                    case Callback.Enter: b.OnStateEnter(animator, info, Index); break;
                    case Callback.Update: b.OnStateUpdate(animator, info, Index); break;
                    default: b.OnStateExit(animator, info, Index); break;
                }
            }
            catch (Exception e) { Debug.LogException(e, $"{b.GetType().Name}.OnState{which} in state '{state.Name}' on '{animator.GameObject?.Path}'"); }
        }
    }
}
