using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

/// <summary>A marker the player walks through once; it switches itself off (a paw print, a gate that opens).</summary>
public class EntryPoint : Component, IBotObjective
{
    private bool once;

    public override void Start() => once = true;

    // Marks lead the way: the bot runs through them, nearest first, before the goals they lead to.
    public bool BotOpen => IsActiveAndEnabled && once;
    public int BotRank => LevelBot.RankWaypoint;
    public BotTask NextBotTask(LevelBot bot) => BotTask.Into(this);

    public override void OnTriggerEnter(Collider other)
    {
        if (!once || !other.IsTagged("Player")) return;
        once = false;
        GameObject.SetActive(false);
    }
}
