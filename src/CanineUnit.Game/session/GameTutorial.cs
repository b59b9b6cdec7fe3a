using System.Collections;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// A guided first level: one instruction at a time, with the on-screen button to press next lit up. Pressing the
/// lit button (through <see cref="ButtonPressed"/>) or reaching a guided spot (<see cref="Tutor"/>) moves on after
/// half a second; after the last instruction the tutorial counts one objective and reveals the destination.
/// Buttons once lit stay lit.
/// </summary>
public class GameTutorial : Component, IObjectiveReporter, IBotObjective
{
    public GameObject[] Instruction = [];
    public GameObject[] buttons = [];
    public int x;
    public GameObject? destination;

    private bool nextMsg;

    /// <summary>True while an instruction waits for its button.</summary>
    public bool WaitingForButton => nextMsg;

    public override void Start()
    {
        foreach (var b in buttons) SetLight(b, false);
        if (x >= 0 && x < buttons.Length) SetLight(buttons[x], true);
        if (Instruction.Length > 0) Instruction[0]?.SetActive(true);
        nextMsg = true;
        x += 1;
    }

    /// <summary>The player pressed the button of step <paramref name="count"/>; only the step awaited counts.</summary>
    public void ShowInstruction(int count)
    {
        if (!nextMsg || count != x) return;
        if (count <= buttons.Length - 1) SetLight(buttons[x], true);
        x += 1;
        Time.TimeScale = 1f;
        if (count - 1 >= 0 && count - 1 < Instruction.Length) Instruction[count - 1]?.SetActive(false);
        nextMsg = false;
        StartRoutine(ShowNextMsg(count));
    }

    public IEnumerator ShowNextMsg(int count)
    {
        yield return new WaitSeconds(0.5f);
        if (count < Instruction.Length)
        {
            Instruction[count]?.SetActive(true);
            nextMsg = true;
            yield break;
        }
        // No end check here: the revealed destination's own goal reports the level's last objective.
        if (LevelManager.Instance is { } runner) runner.Objectives -= 1;
        destination?.SetActive(true);
    }

    // The guide finishes on its own once its buttons and spots are done; those are what the bot plays.
    public bool BotOpen => false;
    public int BotRank => LevelBot.RankGoal;
    public BotTask NextBotTask(LevelBot bot) => new(bot.DogPosition, 1f);

    // A button is lit by the highlight image it carries (the first image below its own one).
    private static void SetLight(GameObject? button, bool on)
    {
        if (button is null) return;
        var images = button.GetComponentsInChildren<Image>(includeInactive: true);
        var light = images.FirstOrDefault(i => i.GameObject != button) ?? images.FirstOrDefault();
        if (light is not null) light.Enabled = on;
    }
}
