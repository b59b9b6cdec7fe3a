using CanineUnit.Engine;
using CanineUnit.Engine.Animation;

namespace CanineUnit.Game;

/// <summary>
/// The intro camera flight: starts at the level's camera point, fades out after one play-through and then asks
/// the runner for the level-start instruction, and then switches its own object (with the intro camera) off.
/// </summary>
public class Cinematic : Component
{
    public const string IntroState = "IntroScene";
    public const string FadeParameter = "Fade";
    /// <summary>Play-throughs after which the fade starts, and after which the instruction is asked for.</summary>
    public const float FadeAt = 1f, HandOverAt = 1.2f;

    public Transform[] camCivilianPoints = [];
    public Transform? points;
    public Animator? cameraFader;
    public Animator? cinamaticCameraAnimator;
    /// <summary>Switch this object off once the briefing is up; a scene that switches the intro off itself clears it.</summary>
    public bool switchOffAfterHandOver = true;
    private bool skip;

    public override void Start()
    {
        var level = LevelManager.Instance?.Current ?? 0;
        if (points is not null && level >= 1 && level <= camCivilianPoints.Length && camCivilianPoints[level - 1] is { } start)
            points.Position = start.Position;
        cinamaticCameraAnimator?.Play(IntroState, 0);
        skip = false;
    }

    public override void Update()
    {
        var played = cinamaticCameraAnimator?.GetCurrentAnimatorStateInfo(0).NormalizedTime ?? HandOverAt;
        if (played >= FadeAt) cameraFader?.SetBool(FadeParameter, true);
        if (played < HandOverAt && !skip) return;
        LevelManager.Instance?.ShowInstructiondialogue();
        // Handed over: the intro (this object and the intro camera under it) goes, or it would ask again every frame.
        if (switchOffAfterHandOver) GameObject.SetActive(false);
    }

    /// <summary>The skip button.</summary>
    public void Skip() => skip = true;
}
