using CanineUnit.Engine;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Physics;
using CanineUnit.Kits.Minimap;

namespace CanineUnit.Game;

/// <summary>
/// An item on a trigger volume that the player picks up by touching it, for the gathering objective it sits under.
/// Taken once: its sound plays, its marker goes and the item disappears.
/// </summary>
public class QuestItem : Component, IBotObjective
{
    public int itemID;

    private bool taken;

    public bool Taken => taken;

    public override void OnTriggerEnter(Collider other)
    {
        if (taken || !other.CompareTag("Player")) return;
        taken = true;
        if (GetComponent<AudioSource>() is { Clip: { } clip } sound) AudioSource.PlayClipAtPoint(clip, Transform.Position, sound.Volume);
        GetComponent<MiniMapMarker>()?.Remove(immediate: true);
        GetComponentInParent<InventoryObjective>()?.Take(itemID);
        GameObject.SetActive(false);
    }

    public bool BotOpen => IsActiveAndEnabled && !taken;
    public int BotRank => LevelBot.RankGoal;
    public BotTask NextBotTask(LevelBot bot) => BotTask.Into(this);
}
