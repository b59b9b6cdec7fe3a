using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.UI;
using CanineUnit.Kits.Minimap;

namespace CanineUnit.Game;

/// <summary>
/// A bomb's trigger volume: the dog that reaches it defuses it over twenty frames (it need not stay), facing the
/// bomb's second child; then the objective counts, the next bomb (if any) appears and this one is gone.
/// </summary>
public class BombDiffuse : Component, IBotObjective, IObjectiveReporter
{
    public const float FillPerFrame = 0.05f;
    public const string NextBombText = "Go and difuse next bomb";

    public Image? taskSlider;
    public string bombDiffusingText = "";
    public string endDiffusingText = "";
    public float delayTime = 3f;
    public float warningTime;
    public GameObject? blast;
    public bool next;
    public GameObject? nextBomb;
    public bool In;
    public Collider? player;
    public bool showText = true;
    public bool completed;

    public bool BotOpen => IsActiveAndEnabled && !In;
    public int BotRank => LevelBot.RankGoal;
    public BotTask NextBotTask(LevelBot bot) => BotTask.Into(this);

    public override void OnTriggerStay(Collider other) => Begin(other);

    public override void OnTriggerEnter(Collider other) => Begin(other);

    private void Begin(Collider other)
    {
        if (In || !other.IsTagged("Player")) return;
        player = other;
        In = true;
        LevelManager.Instance?.CanvasFade(true);
        // The bar fills from empty, whatever the scene left in it.
        if (taskSlider is not null) taskSlider.FillAmount = 0f;
        taskSlider?.Transform.Parent?.GameObject.SetActive(true);
        MissionPlayer.SetBool(player, "Defusing", true);
    }

    public override void Update()
    {
        if (!In || completed) return;
        if (player is not null && Transform.ChildCount > 1)
            MissionPlayer.Face(player, Transform.GetChild(1).Position, Time.DeltaTime * 50f);
        if (taskSlider is null) { Defused(); return; }
        taskSlider.FillAmount = MathF.Min(1f, taskSlider.FillAmount + FillPerFrame);
        if (taskSlider.FillAmount >= 1f) Defused();
    }

    private void Defused()
    {
        completed = true;
        MissionPlayer.SetBool(player, "Defusing", false);
        // The HUD comes back before the report, so a closing scene that the report starts keeps it hidden.
        LevelManager.Instance?.CanvasFade(false);
        LevelObjectives.CountOne();
        GetComponent<MiniMapMarker>()?.Remove(immediate: true);
        if (next)
        {
            LevelObjectives.Say(NextBombText, delayTime);
            nextBomb?.SetActive(true);
        }
        taskSlider?.Transform.Parent?.GameObject.SetActive(false);
        GameObject.SetActive(false);
    }
}
