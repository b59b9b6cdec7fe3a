namespace CanineUnit.Engine.Animation;

/// <summary>
/// Steps a runtime's enabled animators once per frame, on the runtime's Animate event, with scaled frame time
/// (so a time scale of 0 freezes them). Animators join when enabled and leave when disabled.
/// </summary>
public sealed class AnimationSystem
{
    private readonly Clock clock;
    private readonly Runtime runtime;
    private Rendering.RenderWorld? renderWorld;
    private readonly List<Animator?> animators = new();
    private bool stepping;
    private int holes;

    private AnimationSystem(Runtime runtime)
    {
        clock = runtime.Clock;
        this.runtime = runtime;
        runtime.Animate += Step;
    }

    /// <summary>The runtime's animation system, created on first use.</summary>
    public static AnimationSystem For(Runtime runtime)
    {
        var system = runtime.Services.Get<AnimationSystem>();
        if (system is null)
        {
            system = new AnimationSystem(runtime);
            runtime.Services.Set(system);
        }
        return system;
    }

    /// <summary>Whether a host draws this runtime's world (looked up once, not by every animator every frame).</summary>
    internal bool Drawn => (renderWorld ??= Rendering.RenderWorld.Of(runtime)).Drawn;

    /// <summary>Number of animators stepped each frame.</summary>
    public int Count => animators.Count - holes;

    internal void Add(Animator animator)
    {
        if (!animators.Contains(animator)) animators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        var i = animators.IndexOf(animator);
        if (i < 0) return;
        // Leaving while the list is being walked leaves a hole, closed once the walk ends, so no animator is skipped.
        if (stepping) { animators[i] = null; holes++; }
        else animators.RemoveAt(i);
    }

    private void Step()
    {
        var dt = clock.DeltaTime;
        stepping = true;
        try
        {
            for (var i = 0; i < animators.Count; i++)
            {
                var a = animators[i];
                if (a is null) continue;
                try { a.Step(dt); }
                catch (Exception e) { Debug.LogException(e, $"Animator on '{a.GameObject?.Path}'"); }
            }
        }
        finally
        {
            stepping = false;
            if (holes > 0)
            {
                animators.RemoveAll(static a => a is null);
                holes = 0;
            }
        }
    }
}
