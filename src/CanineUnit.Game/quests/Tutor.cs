using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Kits.Minimap;

namespace CanineUnit.Game;

/// <summary>
/// A step of the guided first level on a trigger volume: the player who reaches it counts one level objective,
/// shows the next spot and switches the volume off; when the step stands for the guide's current instruction
/// (<see cref="buttonPressed"/> names <see cref="buttonName"/>) the guide moves on too.
/// </summary>
public class Tutor : Component, IObjectiveReporter, IBotObjective
{
    public GameTutorial? GT;
    public string buttonPressed = "";
    public GameObject? buttonName;
    public GameObject? dest;
    public bool once = true;

    public override void Start() => once = false;

    public override void OnTriggerStay(Collider other)
    {
        // Only the player completes a guided spot: the ground, a prop or a passer-by inside the volume does not.
        if (!GameObject.ActiveSelf || !(other.IsTagged("Head") || other.IsTagged("Player"))) return;
        if (GT is not null && buttonName is not null && buttonPressed == buttonName.Name) GT.ShowInstruction(GT.x);
        LevelObjectives.CountOne();
        dest?.SetActive(true);
        GetComponentInChildren<MiniMapMarker>()?.Hide();
        GameObject.SetActive(false);
    }

    public bool BotOpen => IsActiveAndEnabled;
    public int BotRank => LevelBot.RankGoal;
    public BotTask NextBotTask(LevelBot bot) => BotTask.Into(this);
}
