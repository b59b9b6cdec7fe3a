using CanineUnit.Engine;

namespace CanineUnit.Game;

public sealed partial class OfficerBot
{
    private float handBackIn;
    private bool dogHasWork;

    /// <summary>
    /// With no soldier left standing and objectives open that are the dog's to play, the officer switches back
    /// to the dog (the switch key), so the level bot plays on; in a level with nothing left he stays.
    /// </summary>
    private bool HandBack(LevelManager runner, float dt)
    {
        if (soldiers.Count > 0 || runner.convertToDogbtn is not { ActiveInHierarchy: true }) return false;
        handBackIn -= dt;
        if (handBackIn <= 0f)
        {
            handBackIn = 0.5f;
            dogHasWork = DogHasWork();
            if (dogHasWork) { Note("hands back to the dog"); Tap("SwitchForm"); }
        }
        if (dogHasWork) StandStill();
        return dogHasWork;
    }

    private readonly List<IBotObjective> objectives = new();

    /// <summary>Whether an open objective of the active level is one the dog plays (one walk into a kept list).</summary>
    private bool DogHasWork()
    {
        objectives.Clear();
        var roots = Runtime.Current.Scenes.Active.Roots;
        for (var i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(objectives);
        foreach (var o in objectives)
            if (o is Component { IsActiveAndEnabled: true } && o.BotRank > LevelBot.RankWaypoint && o.BotOpen) return true;
        return false;
    }

    /// <summary>Lets go of the sticks and the held buttons (a tap stays down for its frame).</summary>
    private void StandStill()
    {
        var input = Runtime.Current.Input;
        foreach (var axis in HeldAxes) input.SetAxis(axis, 0f, InputSource);
        foreach (var button in HeldButtons) input.SetButton(button, false, InputSource);
        fireHeld = false;
    }
}
