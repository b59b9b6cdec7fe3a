using CanineUnit.Engine;
using CanineUnit.Engine.SceneFiles;
using CanineUnit.Engine.UI;
using CanineUnit.Game;
using static CanineUnit.SceneGen.MenuKit;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen;

/// <summary>
/// The extras screen (build index 7, opened from the main menu): the shipped extra scenes of content/extras.json in
/// a scrolling list, one card with a Play button each; Downloads leads on to the downloadable scenes.
/// </summary>
internal static class ExtrasScene
{
    public const string Name = "Extras";
    private const float CardW = 1160f, CardH = 92f, Spacing = 104f;

    public static (List<GameObject> Roots, Dictionary<string, GameObject> Templates) Build()
    {
        var controller = Obj("Extras");
        var menu = controller.AddComponent<ExtrasMenu>();
        controller.AddComponent<SceneButton>();
        controller.AddComponent<BackToMainMenu>();
        menu.entrySpacing = Spacing;

        var canvas = Canvas("Interface");
        Fill(Stretched("Backdrop", canvas), Backdrop);
        TopStrip(canvas, "Band", 104, new Color(0.075f, 0.095f, 0.125f));
        TitleBar(canvas, "EXTRAS", "Showcases and bonus scenes that come with the game.");

        var frame = Node("Shipped", canvas, 40, 130, 1200, 470);
        Card(frame, 22f);
        var view = Node("List", frame, 20, 20, 1160, 430);
        var viewport = Stretched("Viewport", view);
        var content = Node("Content", viewport, 0, 0, CardW, 0);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Viewport = viewport.GetComponent<UiRect>();
        scroll.Content = content.GetComponent<UiRect>();
        menu.listContainer = content.Transform;
        menu.emptyText = Text(frame, "Empty", "", 0, 200, 1200, 40, 20, TextAlignment.MiddleCenter, Muted);

        var back = BackButton(canvas, controller, nameof(SceneButton), nameof(SceneButton.LoadScene));
        back.OnClick.Bindings[0] = new EventBinding(controller, nameof(SceneButton), nameof(SceneButton.LoadScene), "MainMenu");
        MainButton(canvas, "DownloadsBtn", "DOWNLOADS  ▶", controller, nameof(SceneButton), nameof(SceneButton.LoadScene), DownloadsScene.Name);
        FocusOn(canvas, back);

        var card = CardTemplate();
        menu.entryTemplate = card;
        return ([controller, canvas], new Dictionary<string, GameObject> { ["ExtraCard"] = card });
    }

    /// <summary>One extra scene: its title and description, and Play on the right.</summary>
    private static GameObject CardTemplate()
    {
        var root = Node("ExtraCard", Obj("Templates"), 0, 0, CardW, CardH);
        root.Transform.SetParent(null, false);
        Fill(root, Raised, 16f);
        Text(root, "Title", "", 24, 10, 820, 36, 24, TextAlignment.MiddleLeft, Ink);
        Text(root, "Description", "", 24, 46, 820, 36, 16, TextAlignment.MiddleLeft, Muted);
        var play = Node("PlayBtn", root, CardW - 196, 16, 172, 60);
        // The screen adds the click when it fills the card in.
        Action(play, "<b>PLAY  ▶</b>", Accent, 21f, null, "", "").OnClick.Bindings.Clear();
        root.SetActive(false);
        return root;
    }
}
