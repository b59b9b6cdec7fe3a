using System.Collections;
using CanineUnit.Engine;
using CanineUnit.Engine.Storage;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// The boot screen's loading: a pause, then a bar that fills in steps while the tips change every two seconds,
/// then the main menu. The number of tips sets how long it lasts (two seconds each, plus two).
/// </summary>
public class AssetsLoadingScript : Component
{
    /// <summary>Build index of the main menu.</summary>

    public string[] Instructions = [];
    public Image? FillBar;
    /// <summary>Shows the tip of the current step; optional.</summary>
    public Label? tipText;
    public float incrementvalue;
    public int i;

    private bool started;

    public override void Start()
    {
        if (PersistentStore.Current.GetInt(ConsentScript.ConsentKey, 0) > 0) StartDisclaimer();
    }

    /// <summary>Starts the loading; the consent buttons call it once the player has answered.</summary>
    public void StartDisclaimer()
    {
        // Both consent buttons and the stored answer lead here; one loading is enough.
        if (started) return;
        started = true;
        StartRoutine(Start_Disclaimer());
    }

    private IEnumerator Start_Disclaimer()
    {
        yield return new WaitSeconds(1f);
        StartLoading();
    }

    public void StartLoading()
    {
        SetFill(0f);
        // With no tips this is 1 / 0, infinity: the bar is full at the first tick.
        incrementvalue = 1f / (Instructions.Length * 20);
        StartRoutine(Waitforchange());
        InvokeRepeating(nameof(barset), 0.1f, 0.1f);
    }

    public void barset()
    {
        if (FillBar is not null) SetFill(FillBar.FillAmount + incrementvalue);
    }

    private IEnumerator Waitforchange()
    {
        ShowTip(i);
        i++;
        yield return new WaitSeconds(2f);
        if (i < Instructions.Length)
        {
            StartRoutine(Waitforchange());
            yield break;
        }
        yield return new WaitSeconds(2f);
        Runtime.Current.Scenes.LoadScene(GameScenes.MainMenu);
    }

    private void ShowTip(int index)
    {
        if (tipText is not null && index < Instructions.Length) tipText.Text = Instructions[index];
    }

    private void SetFill(float value)
    {
        if (FillBar is not null) FillBar.FillAmount = Math.Clamp(value, 0f, 1f);
    }
}
