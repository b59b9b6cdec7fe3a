using System.Numerics;
using CanineUnit.Engine;

namespace CanineUnit.Game;

// How the level bot plays a tutorial: it runs forward for a movement step, presses the asked buttons and holds
// the button a hold step asks for.
public partial class TutorialManager : IBotObjective
{
    public bool BotOpen => IsActiveAndEnabled && !counted && currentTutorial is MovementTutorial or KeyTutorial or HoldButtonTutorial { ButtonName.Length: > 0 };

    public int BotRank => LevelBot.RankGoal;

    public BotTask NextBotTask(LevelBot bot)
    {
        var dog = bot.DogPosition;
        switch (currentTutorial)
        {
            case KeyTutorial { keys.Count: > 0 } keys:
                return new BotTask(dog, 1f, keys.keys[0]);
            case HoldButtonTutorial hold:
                return new BotTask(dog, 1f, hold.ButtonName, Hold: true);
            case MovementTutorial move:
                if (move.hasIndicator && move.indicatorPosition is { } spot && Vector3.Distance(spot.Position, dog) > 2f)
                    return BotTask.Near(spot.Position, 1f);
                var ahead = CameraManager.singelton is { } rig ? rig.Transform.Forward with { Y = 0 } : Vector3.UnitZ;
                return BotTask.Near(dog + Vector3.Normalize(ahead + new Vector3(0, 0, 1e-4f)) * 6f, 0.3f);
            default:
                return new BotTask(dog, 1f);
        }
    }
}
