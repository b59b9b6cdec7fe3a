using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>
/// One ring of a flying course, standing over its mark on the ground: the opening (a trigger tagged "Ring") hangs
/// above, and the aircraft's course collider counts it on the way through, which removes the ring. Rings are flown
/// in their order; the level bot aims for the middle of the opening.
/// </summary>
public class FlightRing : Component, IBotObjective, IObjectiveReporter
{
    public Transform? opening;
    /// <summary>Place of this ring in the course, from 0.</summary>
    public int order;

    public bool BotOpen => IsActiveAndEnabled;

    public int BotRank => LevelBot.RankGoal + Math.Max(0, order);

    public BotTask NextBotTask(LevelBot bot) => BotTask.Near((opening ?? Transform).Position, 2f);
}
