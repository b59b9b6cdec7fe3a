using System.Collections;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

/// <summary>
/// A trigger volume under a suspect: the dog that walks in sniffs him out, barks, and he surrenders with his gun
/// put away; then the objective counts. Happens once.
/// </summary>
public class Sniffing : Component, IBotObjective, IObjectiveReporter
{
    public const float SurrenderSeconds = 4f;

    public float sniffTime = 3f;
    public string text = "";
    public float TextdelayTime = 3f;
    public GameObject? gun;
    public int isTrue;
    public bool once;
    public bool In;
    public Collider? player;
    /// <summary>Plays while the dog sniffs (optional).</summary>
    public AudioSource? sniffSound;
    /// <summary>Plays when the suspect raises his hands (optional).</summary>
    public AudioSource? surrenderSound;

    public bool BotOpen => IsActiveAndEnabled && once;
    public int BotRank => LevelBot.RankGoal;
    public BotTask NextBotTask(LevelBot bot) => BotTask.Into(this);

    public override void Start()
    {
        once = true;
        In = false;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!once || !other.IsTagged("Player")) return;
        player = other;
        once = false;
        In = true;
        LevelManager.Instance?.CanvasFade(true);
        MissionPlayer.SetBool(player, "Sniffed", true);
        StartRoutine(Sniff());
    }

    public override void Update()
    {
        if (In && player is not null && Transform.Parent is { } suspect) MissionPlayer.Face(player, suspect.Position);
    }

    private IEnumerator Sniff()
    {
        sniffSound?.Play();
        yield return new WaitSeconds(sniffTime);
        sniffSound?.Stop();
        MissionPlayer.SetBool(player, "Sniffed", false);
        LevelObjectives.Say(text, TextdelayTime);
        MissionPlayer.SetBool(player, "Barked", true);
        if (LevelManager.Instance?.dogBarkSound is { } bark) bark.Play();
        Transform.Parent?.GameObject.GetComponent<Animator>()?.SetTrigger("HandsUp");
        gun?.SetActive(false);
        surrenderSound?.Play();
        yield return new WaitSeconds(SurrenderSeconds);
        LevelManager.Instance?.CanvasFade(false);
        LevelObjectives.CountOne();
        MissionPlayer.SetBool(player, "Barked", false);
        // Done with this suspect: the dog is the player's to steer again.
        In = false;
    }
}
