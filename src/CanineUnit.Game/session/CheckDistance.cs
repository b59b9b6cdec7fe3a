using System.Collections;
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using CanineUnit.Kits.Fading;

namespace CanineUnit.Game;

/// <summary>
/// Starts a chase scene when the player comes near: the dog hands over to the officer, the arrow goes and the
/// gangsters appear.
/// </summary>
public class CheckDistance : Component, IBotObjective
{
    public Transform? Player;
    public Transform? playerDog;
    public float Dis = 20f;
    public GameObject? Gangsters;
    public GameObject? Arrow;
    private bool isout;

    /// <summary>Seconds between the start of the chase scene and the hand-over.</summary>
    public const float ChaseDelay = 0.1f;

    /// <summary>True once the chase scene has started.</summary>
    public bool Started => isout;

    public bool BotOpen => IsActiveAndEnabled && !isout;
    public int BotRank => LevelBot.RankGoal;
    public BotTask NextBotTask(LevelBot bot) => BotTask.Near(Transform.Position, Dis * 0.8f);

    public override void Start()
    {
        var runner = LevelManager.Instance;
        if (runner is null) return;
        Player = runner.PlayerMain?.Transform;
        playerDog = runner.currentDog;
    }

    public override void Update()
    {
        if (isout) return;
        var target = playerDog is not null && playerDog.GameObject.ActiveInHierarchy ? playerDog : Player;
        if (target is null || Vector3.Distance(Transform.Position, target.Position) >= Dis) return;
        isout = true;
        var runner = LevelManager.Instance;
        var fader = ScreenFader.Instance;
        if (runner is null || !runner.IsEqipedMode || Gangsters is null || fader is null || !fader.GameObject.ActiveInHierarchy)
            StartRoutine(Chase());
        else fader.FadeInRunFadeOut(0.2f, this, Chase(), 0.2f);
    }

    private IEnumerator Chase()
    {
        yield return new WaitSeconds(ChaseDelay);
        var runner = LevelManager.Instance;
        if (runner is not null && !runner.IsEqipedMode)
            runner.convertToFPSbtn?.GetComponent<Button>()?.Click();
        Arrow?.SetActive(false);
        if (Gangsters is not null)
            foreach (var child in Gangsters.Transform.Children) child.GameObject.SetActive(true);
    }
}
