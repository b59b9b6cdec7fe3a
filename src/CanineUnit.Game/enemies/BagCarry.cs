using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.UI;
using CanineUnit.Kits.Minimap;

namespace CanineUnit.Game;

/// <summary>
/// A bag's trigger volume: the dog that reaches it picks the bag up over twenty frames, looking at the bag's second
/// child; then it carries the bag, the objective counts and the hand-over goal appears.
/// </summary>
public class BagCarry : Component, IBotObjective, IObjectiveReporter
{
    public const float FillPerFrame = 0.05f;
    public const string HandOverText = "Give this to police man";

    public Image? taskSlider;
    public GameObject? carriedBag;
    public GameObject? bag2;
    public string bagEnterText = "";
    public float delayTime = 3f;
    public GameObject? finalObj;
    public string missionText = "";
    public bool In;
    public Collider? player;
    public bool showText = true;
    public bool person;
    public bool isTaskComplete;

    public bool BotOpen => IsActiveAndEnabled && !In;
    public int BotRank => LevelBot.RankGoal;
    public BotTask NextBotTask(LevelBot bot) => BotTask.Into(this);

    public override void OnTriggerEnter(Collider other) => Begin(other);

    public override void OnTriggerStay(Collider other) => Begin(other);

    private void Begin(Collider other)
    {
        if (In || !other.IsTagged("Player")) return;
        player = other;
        In = true;
        LevelManager.Instance?.CanvasFade(true);
        if (taskSlider is not null) taskSlider.FillAmount = 0f;
        taskSlider?.Transform.Parent?.GameObject.SetActive(true);
    }

    public override void Update()
    {
        if (!In || isTaskComplete) return;
        if (player is not null && Transform.ChildCount > 1) MissionPlayer.Face(player, Transform.GetChild(1).Position);
        if (taskSlider is null) { PickedUp(); return; }
        taskSlider.FillAmount = MathF.Min(1f, taskSlider.FillAmount + FillPerFrame);
        if (taskSlider.FillAmount >= 1f) PickedUp();
    }

    /// <summary>Where the carried bag sits on a dog's head bone, in the bone's space.</summary>
    public static readonly Vector3 MouthOffset = new(0f, -0.1f, 0.32f);

    // A level cannot know which dog the player chose: a carried bag placed in the level moves to that dog's mouth.
    private void TakeInMouth()
    {
        if (carriedBag is null || player is null) return;
        var dog = MissionPlayer.Of(player).Transform;
        if (carriedBag.Transform.IsChildOf(dog)) return;
        var mouth = dog.Find("Body/Head") ?? dog;
        carriedBag.Transform.SetParent(mouth, worldPositionStays: false);
        carriedBag.Transform.LocalPosition = mouth == dog ? new Vector3(0f, 0.8f, 0.6f) : MouthOffset;
        carriedBag.Transform.LocalRotation = Quaternion.Identity;
    }

    private void PickedUp()
    {
        isTaskComplete = true;
        TakeInMouth();
        carriedBag?.SetActive(true);
        bag2?.SetActive(true);
        MissionPlayer.SetBool(player, "Carrying", true);
        taskSlider?.Transform.Parent?.GameObject.SetActive(false);
        // The HUD comes back before the report, so a closing scene that the report starts keeps it hidden.
        LevelManager.Instance?.CanvasFade(false);
        LevelObjectives.CountOne();
        finalObj?.SetActive(true);
        LevelObjectives.Say(HandOverText, delayTime);
        GetComponent<MiniMapMarker>()?.Remove(immediate: true);
        GameObject.SetActive(false);
    }
}
