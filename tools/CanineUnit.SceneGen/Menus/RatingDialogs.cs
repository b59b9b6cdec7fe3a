/*
 * Puts two independent dialogs on one canvas: a three-way question and a star panel with a
 * thank-you box. Buttons are wired by target object, component name and method name, so the
 * component has to sit on the object named as the target: RatingDialog on the canvas, RateSystem
 * and PanelSwitch on the star panel's frame. The star panel is built complete and then hidden, and
 * its RateSystem is handed the parts it works on.
 */
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using CanineUnit.Game;
using static CanineUnit.SceneGen.MenuKit;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen;

/// <summary>The main menu's rating prompts: the yes / later / no question, and the five-star panel behind "Rate us".</summary>
internal static class RatingDialogs
{
    public static GameObject Build(GameObject menu)
    {
        var canvas = Canvas("RatingDialogs", sortOrder: 15);
        Prompt(canvas, menu);
        Stars(canvas);
        return canvas;
    }

    private static void Prompt(GameObject canvas, GameObject menu)
    {
        var (frame, card) = Dialog(canvas, "RateUsDialog", 600, 300);
        // Sits on the canvas and only refers to the dialog frame, which is why the three buttons
        // below name the canvas as their target. They share one handler and differ in the word
        // they pass.
        var dialog = canvas.AddComponent<RatingDialog>();
        dialog.RateUsDilog = frame;
        Text(card, "Title", "<b>ENJOYING CANINE UNIT?</b>", 0, 36, 600, 44, 30, TextAlignment.MiddleCenter, Ink);
        Text(card, "Body", "A rating in the store helps the unit grow.", 0, 88, 600, 30, 19, TextAlignment.MiddleCenter, Muted);
        var yes = Action(Node("YesBtn", card, 40, 180, 160, 66), "<b>RATE</b>", Accent, 22f, canvas, nameof(RatingDialog), nameof(RatingDialog.eventHandler), "yes");
        // Gives the same button a second call, so the menu passed in must carry a MainMenu
        // component.
        Also(yes, menu, nameof(MainMenu), nameof(MainMenu.RateUsURL));
        var later = Action(Node("LaterBtn", card, 220, 180, 160, 66), "<b>LATER</b>", Raised, 22f, canvas, nameof(RatingDialog), nameof(RatingDialog.eventHandler), "later");
        KeyPromptUnder(yes.GameObject, "Submit", Muted);
        KeyPromptUnder(later.GameObject, "Back", Muted);
        Action(Node("NoBtn", card, 400, 180, 160, 66), "<b>NO</b>", Raised, 22f, canvas, nameof(RatingDialog), nameof(RatingDialog.eventHandler), "no");
        FocusOn(frame, yes);
        DialogKeys(frame, [yes.GameObject], [later.GameObject], modal: false);
    }

    private static void Stars(GameObject canvas)
    {
        var frame = Stretched("RateStarsDialog", canvas);
        Fill(frame, new Color(0.02f, 0.03f, 0.05f, 0.78f), raycast: true);
        frame.AddComponent<PanelSwitch>();
        var rate = frame.AddComponent<RateSystem>();

        var box = Centered("RateUsBox", frame, 600, 330);
        Card(box, 26f);
        rate.contentText = Text(box, "Question", "", 0, 30, 600, 44, 30, TextAlignment.MiddleCenter, Ink);
        Text(box, "Body", "Choose the stars to rate the game.", 0, 78, 600, 28, 18, TextAlignment.MiddleCenter, Muted);
        var stars = Node("Stars", box, 90, 118, 420, 84);
        Button? first = null;
        for (var i = 0; i < 5; i++)
        {
            var node = Node($"Star{i + 1}", stars, i * 84, 0, 84, 84);
            var glyph = node.AddComponent<Label>();
            glyph.Text = "★";
            glyph.FontSize = 64f;
            // Read from the RateSystem, which therefore has to be added to the frame before this
            // loop runs.
            glyph.Color = rate.UnclickedStar;
            glyph.RaycastTarget = true;
            var b = node.AddComponent<Button>();
            b.TargetGraphic = glyph;
            // Without a transition the button does not tint its glyph on hover or press, so the
            // star keeps the colour set on the label.
            b.Transition = SelectionTransition.None;
            // Passes the star's number counted from one: the leftmost sends 1, the last sends 5.
            b.OnClick.Bindings.Add(new Engine.SceneFiles.EventBinding(frame, nameof(RateSystem), nameof(RateSystem.starCliked), i + 1));
            first ??= b;
        }
        var submit = Node("SubmitBtn", box, 330, 236, 230, 64);
        Action(submit, "<b>SUBMIT</b>", Accent, 22f, frame, nameof(RateSystem), nameof(RateSystem.RateUsSubmit));
        submit.SetActive(false);
        var notNow = Action(Node("CloseBtn", box, 40, 236, 230, 64), "<b>NOT NOW</b>", Raised, 22f, frame, nameof(PanelSwitch), nameof(PanelSwitch.Hide));

        var thanks = Centered("ThanksBox", frame, 560, 250);
        Card(thanks, 26f);
        Text(thanks, "Title", "<b>THANK YOU!</b>", 0, 40, 560, 44, 32, TextAlignment.MiddleCenter, Accent);
        Text(thanks, "Body", "Your rating keeps the unit on patrol.", 0, 92, 560, 30, 19, TextAlignment.MiddleCenter, Muted);
        var ok = Action(Node("OkBtn", thanks, 165, 160, 230, 64), "<b>OK</b>", Raised, 22f, frame, nameof(PanelSwitch), nameof(PanelSwitch.Hide));
        KeyPromptUnder(notNow.GameObject, "Back", Muted);
        KeyPromptUnder(ok.GameObject, "Submit", Muted);
        thanks.SetActive(false);
        // OK is in both lists because it is the only button of the thank-you box, so either key
        // closes it. SUBMIT and NOT NOW belong to the question box, which shares the frame.
        DialogKeys(frame, [submit, ok.GameObject], [notNow.GameObject, ok.GameObject], modal: false);

        rate.Stars = stars;
        rate.RateUsBox = box;
        rate.ThanksBox = thanks;
        rate.SubmitButton = submit;
        // The loop sets this on its first pass, so it is not null here.
        FocusOn(frame, first!);
        frame.SetActive(false);
    }
}
