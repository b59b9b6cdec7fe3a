using System.Numerics;
using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>
/// Marks a ring's opening (the part tagged "Ring") as one objective of a course: the player's course collider counts
/// it on the way through, and the level bot aims for its middle at the foot of the ring.
/// </summary>
public class CourseRing : Component, IBotObjective, IObjectiveReporter
{
    public bool BotOpen => IsActiveAndEnabled;

    public int BotRank => LevelBot.RankGoal;

    public BotTask NextBotTask(LevelBot bot)
    {
        var foot = Transform.Parent?.Position ?? Transform.Position with { Y = 0f };
        return BotTask.Near(foot with { X = Transform.Position.X, Z = Transform.Position.Z }, 0.4f);
    }
}
