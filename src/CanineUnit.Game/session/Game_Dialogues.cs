/*
 * Gathers the scene objects and texts that LevelManager switches while a level runs. ShowDialogue
 * first turns the panels and buttons off, then turns on one dialog's set and writes its text into
 * the single label they share.
 */
using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>References of the in-level dialog frame, its panels, buttons and texts.</summary>
public class Game_Dialogues
{
    public GameObject? Dialogue;
    public GameObject? Pause;
    public GameObject? LevelComplete;
    public GameObject? GameComplete;
    public GameObject? LevelFailed;
    public GameObject? Instruction;
    public GameObject? fireButton;
    public string Pause_Text = "";
    public string LevelComplete_Text = "";
    public string GameComplete_Text = "";
    public string LevelFailed_Text = "";
    public GameObject? Resume_Btn;
    public GameObject? Restart_Btn;
    public GameObject? Next_Btn;
    public GameObject? Menu_Btn;
    public GameObject? CloseBtn;
    public GameObject? LoadingScreen;
    /// <summary>
    /// LevelManager adds 0.005 about every 0.05 s, so the bar shows time passing, not load
    /// progress.
    /// </summary>
    public Image? FillBar;
    public Label? Dialouge_Text;
    public Label? objectivesText;
    public Image? healthBar;
}
