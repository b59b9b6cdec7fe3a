using System.Collections;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Kits.Fading;

/// <summary>
/// A full-screen cover: fades in over a duration, runs a routine while covered, then fades out.
/// Fades run in real time, so they also work while the game is paused.
/// </summary>
public sealed class ScreenFader : Component
{
    // Kept per running game: two games on different threads each find their own.
    private static readonly RuntimeLocal<ScreenFader?> kept = new();
    private static ScreenFader? instance { get => kept.Value; set => kept.Value = value; }
    private Routine? running;

    /// <summary>The full-screen image whose alpha is the fade.</summary>
    public Image? cover;
    public Color color = Color.Black;

    /// <summary>The fader of the loaded scenes, if any.</summary>
    public static ScreenFader? Instance
    {
        get
        {
            if (!IsAlive(instance)) instance = GameObject.FindObjectOfType<ScreenFader>(includeInactive: true);
            return instance;
        }
    }

    /// <summary>0 = clear, 1 = fully covered.</summary>
    public float Alpha { get; private set; }

    /// <summary>True while a chain is running.</summary>
    public bool IsFading => running is { IsDone: false };

    public override void Awake()
    {
        instance = this;
        Apply(0f);
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Fades in over fadeIn seconds, then runs the routine on its owner and waits for it, then fades out over
    /// fadeOut seconds. A chain asked for while one runs replaces it; the cover stays where it was.
    /// </summary>
    public Routine FadeInRunFadeOut(float fadeIn, Component? owner, IEnumerator? routine, float fadeOut)
    {
        if (running is { IsDone: false }) StopRoutine(running);
        return running = StartRoutine(Chain(fadeIn, owner, routine, fadeOut));
    }

    private IEnumerator Chain(float fadeIn, Component? owner, IEnumerator? routine, float fadeOut)
    {
        yield return Fade(Alpha, 1f, fadeIn);
        if (routine is not null)
        {
            if (owner is not null && IsAlive(owner) && owner.GameObject.ActiveInHierarchy) yield return owner.StartRoutine(routine);
            else yield return routine;
        }
        yield return Fade(Alpha, 0f, fadeOut);
    }

    private IEnumerator Fade(float from, float to, float seconds)
    {
        if (seconds <= 0f) { Apply(to); yield break; }
        var start = Runtime.Current.Clock.RealtimeSinceStartup;
        while (true)
        {
            var t = (float)((Runtime.Current.Clock.RealtimeSinceStartup - start) / seconds);
            Apply(MathUtil.Lerp(from, to, t));
            if (t >= 1f) yield break;
            yield return null;
        }
    }

    private void Apply(float alpha)
    {
        Alpha = alpha;
        if (cover is null) return;
        cover.Color = color.WithAlpha(alpha);
        cover.RaycastTarget = alpha > 0.01f;
        cover.Enabled = alpha > 0.001f;
    }
}
