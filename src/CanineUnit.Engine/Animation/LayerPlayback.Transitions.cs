namespace CanineUnit.Engine.Animation;

internal sealed partial class LayerPlayback
{
    private enum RequestKind { None, Play, CrossFade }

    private RequestKind request;
    private AnimatorState? requestState;
    private float requestTime, requestDuration;
    private bool requestFixed;

    /// <summary>Plays a state from a normalized time at the next step, dropping any fade.</summary>
    public void RequestPlay(AnimatorState state, float normalizedTime)
    {
        request = RequestKind.Play;
        requestState = state;
        requestTime = normalizedTime * state.Length;
    }

    /// <summary>Fades into a state at the next step; the duration is seconds or a fraction of the playing state's length.</summary>
    public void RequestCrossFade(AnimatorState state, float duration, bool fixedDuration, float offsetSeconds)
    {
        request = RequestKind.CrossFade;
        requestState = state;
        requestDuration = duration;
        requestFixed = fixedDuration;
        requestTime = offsetSeconds;
    }

    private bool ApplyRequest()
    {
        if (request == RequestKind.None) return false;
        var state = requestState!;
        var seconds = requestFixed ? requestDuration : requestDuration * StateSeconds(Current);
        var kind = request;
        request = RequestKind.None;
        requestState = null;
        if (kind == RequestKind.Play || seconds <= 0f) SwitchTo(state, requestTime);
        else FadeTo(state, seconds, requestTime);
        return true;
    }

    /// <summary>Any State transitions first, then the playing state's own, in file order; the first that passes starts. None start during a fade.</summary>
    private void EvaluateTransitions()
    {
        if (Next is not null) return;
        foreach (var t in Layer.anyStateTransitions)
        {
            if (t.Destination == Current && !t.CanTransitionToSelf) continue;
            if (Passes(t)) { Start(t); return; }
        }
        foreach (var t in Current.transitions)
            if (Passes(t)) { Start(t); return; }
    }

    private bool Passes(AnimatorStateTransition t)
    {
        if (t.HasExitTime && !ExitTimeReached(t.ExitTime)) return false;
        foreach (var c in t.conditions)
            if (!Holds(c)) return false;
        return true;
    }

    /// <summary>
    /// Below 1 on a looping state the exit time comes round once per loop: it holds in the step whose advance crosses
    /// it. Otherwise it holds from the step the state reaches it onwards.
    /// </summary>
    private bool ExitTimeReached(float exitTime)
    {
        var length = Current.Length;
        var now = Time / length;
        var at = exitTime - TimeEpsilon;
        if (!Current.Loop || exitTime >= 1f) return now >= at;
        var prev = PrevTime / length;
        if (now <= prev) return false;
        var k = MathF.Max(0f, MathF.Floor(prev - at) + 1f);
        return at + k <= now;
    }

    private bool Holds(AnimatorCondition c)
    {
        var i = c.Parameter.Index;
        switch (c.Parameter.Type)
        {
            case AnimatorControllerParameterType.Float:
                var f = animator.floats[i];
                return c.Mode == AnimatorConditionMode.Greater ? f > c.Threshold : f < c.Threshold;
            case AnimatorControllerParameterType.Int:
                var v = animator.ints[i];
                var th = (int)c.Threshold;
                return c.Mode switch
                {
                    AnimatorConditionMode.Greater => v > th,
                    AnimatorConditionMode.Less => v < th,
                    AnimatorConditionMode.Equals => v == th,
                    _ => v != th,
                };
            default:
                return c.Mode == AnimatorConditionMode.IfNot ? !animator.bools[i] : animator.bools[i];
        }
    }

    private void Start(AnimatorStateTransition t)
    {
        foreach (var c in t.conditions)
            if (c.Parameter.Type == AnimatorControllerParameterType.Trigger) animator.bools[c.Parameter.Index] = false;
        var seconds = t.HasFixedDuration ? t.Duration : t.Duration * StateSeconds(Current);
        var time = t.Offset * t.Destination.Length;
        if (seconds <= 0f) SwitchTo(t.Destination, time);
        else FadeTo(t.Destination, seconds, time);
    }
}
