using CanineUnit.Engine;
using CanineUnit.Engine.Platform;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// The five-star panel: the player taps a number of stars and submits; four or five stars also open the game's
/// store page, fewer only thank the player. The stars are the first five children of <see cref="Stars"/>, each
/// drawn by a graphic (a star glyph) tinted with the filled or the empty colour.
/// </summary>
public class RateSystem : Component
{
    /// <summary>Name the question asks about.</summary>
    public const string ProductName = "Canine Unit";

    public Color ClickedStar = UiPalette.Accent;
    public Color UnclickedStar = new(1, 1, 1, 0.25f);
    public Label? contentText;
    public int starsRated;
    public GameObject? Stars;
    public GameObject? RateUsBox;
    public GameObject? ThanksBox;
    public GameObject? SubmitButton;

    /// <summary>Each opening starts afresh: the star panel with no star chosen and no submit button.</summary>
    public override void OnEnable()
    {
        starsRated = 0;
        RateUsBox?.SetActive(true);
        ThanksBox?.SetActive(false);
        SubmitButton?.SetActive(false);
        Paint(0);
        if (contentText is not null) contentText.Text = "<b>Enjoying " + ProductName + "?</b>";
    }

    /// <summary>Target of star button index (1 to 5 stars).</summary>
    public void starCliked(int index)
    {
        SubmitButton?.SetActive(true);
        starsRated = index;
        Paint(index);
    }

    /// <summary>Target of the submit button.</summary>
    public void RateUsSubmit()
    {
        RateUsBox?.SetActive(false);
        ThanksBox?.SetActive(true);
        if (starsRated > 3) OutsidePage.Open(GameSettings.Current.Pages.GamePage);
    }

    private void Paint(int filled)
    {
        if (Stars is null) return;
        var t = Stars.Transform;
        for (var i = 0; i < 5 && i < t.ChildCount; i++)
        {
            var star = t.GetChild(i).GameObject.GetComponentInChildren<Graphic>(includeInactive: true);
            if (star is not null) star.Color = i < filled ? ClickedStar : UnclickedStar;
        }
    }
}
