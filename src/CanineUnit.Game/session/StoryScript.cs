using System.Collections;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// The story dialog of a first level: types five pages letter by letter (the label's own text, then the four of
/// <see cref="story_text"/>); the next button (or Enter, since during play the stick steers the dog and does not
/// move focus) cuts a page short and starts the next, the fifth press closes it.
/// </summary>
public class StoryScript : Component, IBotDialog
{
    public float Letter_Pause = 0.2f;
    public GameObject? Story_image;
    public Image? Dialog;
    public Label? Story_text;
    public string[] story_text = [];

    private int check_count;
    private string msg = "";
    private WaitSeconds? letterWait;

    /// <summary>Pages begun so far (0 before the story starts).</summary>
    public int PagesStarted => check_count;

    /// <summary>Keys that press the next button while a page shows during play.</summary>
    public static readonly string[] NextKeys = ["Enter", "KeypadEnter"];

    public override void OnEnable() => check_count = 0;

    public override void Update()
    {
        if (BotButton is null || !NextKeyDown()) return;
        // A key that closed a dialog this frame, or one pressed under a dialog, is the dialog's.
        var stack = DialogStack.Current;
        if (stack.TakesKeys || stack.Top is not null || LevelManager.Instance is not { } runner || !PlayKeys.IsPlaying(runner)) return;
        Next_Button_OnClick();
    }

    private static bool NextKeyDown()
    {
        foreach (var k in NextKeys)
            if (Input.GetKeyDown(k)) return true;
        return false;
    }

    /// <summary>The dialog's next button while a page shows.</summary>
    public Selectable? BotButton =>
        check_count is >= 1 and <= 5 && Story_image is { ActiveInHierarchy: true } story
            ? story.GetComponentInChildren<Button>() is { IsActiveAndEnabled: true } next ? next : null
            : null;

    public override void Start()
    {
        check_count = 0;
        if (GameManager.Instance.CurrentLevel == 1) StartRoutine(Story_Dialog());
    }

    public IEnumerator Story_Dialog()
    {
        yield return new WaitSeconds(0.1f);
        Dialog?.GameObject.SetActive(true);
        msg = Story_text?.Text ?? "";
        ShowPage();
        check_count = 1;
        StartRoutine(TypeText());
    }

    // The label holds the whole page and shows more of it letter by letter: no new string per letter.
    private void ShowPage()
    {
        if (Story_text is null) return;
        Story_text.Text = msg;
        Story_text.ShownLength = 0;
    }

    public IEnumerator TypeText()
    {
        yield return new WaitSeconds(0.5f);
        for (var i = 0; i < msg.Length; i++)
        {
            if (Story_text is not null) Story_text.ShownLength = i + 1;
            if (msg[i] == ' ') continue;
            if (letterWait is null || letterWait.Seconds != Letter_Pause) letterWait = new WaitSeconds(Letter_Pause);
            yield return letterWait;
        }
    }

    public void Next_Button_OnClick()
    {
        if (check_count is >= 1 and <= 4)
        {
            StopAllRoutines();
            // A missing page reads as an empty one rather than ending the story early.
            msg = check_count - 1 < story_text.Length ? story_text[check_count - 1] ?? "" : "";
            ShowPage();
            check_count += 1;
            StartRoutine(TypeText());
        }
        else if (check_count == 5)
        {
            StopAllRoutines();
            Story_image?.SetActive(false);
        }
    }
}
