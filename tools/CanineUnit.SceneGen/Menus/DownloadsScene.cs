/*
 * Builds the downloads screen and the two templates for its rows. Build puts a DLCSceneLoader on
 * the controller, lays out a status line and two empty lists, and hands the loader references to
 * them. EntryTemplate and PlayTemplate each make one inactive, parentless object; the loader
 * refers to these too, but they are returned in a dictionary apart from the scene's roots.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using CanineUnit.Game;
using static CanineUnit.SceneGen.MenuKit;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen;

/// <summary>
/// The downloads screen (build index 6, opened from the extras screen): the offered downloads on the left, each with its
/// progress bar, Download and Cancel; the downloaded scenes on the right, one Play button each.
/// </summary>
internal static class DownloadsScene
{
    public const string Name = "Downloads";
    private const string Loader = nameof(DLCSceneLoader);

    public static (List<GameObject> Roots, Dictionary<string, GameObject> Templates) Build()
    {
        var controller = Obj("Downloads");
        var loader = controller.AddComponent<DLCSceneLoader>();
        controller.AddComponent<SceneButton>();
        controller.AddComponent<BackToExtras>();

        var canvas = Canvas("Interface");
        Fill(Stretched("Backdrop", canvas), Backdrop);
        TopStrip(canvas, "Band", 104, new Color(0.075f, 0.095f, 0.125f));
        TitleBar(canvas, "DOWNLOADS", "New missions and arenas to download and play.");
        loader.statusText = Text(canvas, "Status", "", 40, 112, 1200, 30, 17, TextAlignment.MiddleLeft, Muted);

        var offered = Node("Offered", canvas, 40, 150, 720, 470);
        Card(offered, 22f);
        Text(offered, "Caption", "AVAILABLE", 28, 16, 400, 26, 15, TextAlignment.MiddleLeft, Accent);
        // The list is created empty, and the loader gets its Transform as the parent for rows. The
        // entry template is 680 wide to match it, as the play template matches the 410 of the
        // other list.
        loader.dlcRootContainer = Node("List", offered, 20, 52, 680, 400).Transform;

        var ready = Node("Ready", canvas, 790, 150, 450, 470);
        Card(ready, 22f);
        Text(ready, "Caption", "READY TO PLAY", 28, 16, 400, 26, 15, TextAlignment.MiddleLeft, Accent);
        loader.sceneContainer = Node("List", ready, 20, 52, 410, 400).Transform;

        var back = BackButton(canvas, controller, nameof(SceneButton), nameof(SceneButton.LoadScene));
        // BackButton has no parameter for an argument, so its first binding is replaced by one
        // that passes the scene name to LoadScene. This relies on the helper having added at least
        // one binding.
        back.OnClick.Bindings[0] = new Engine.SceneFiles.EventBinding(controller, nameof(SceneButton), nameof(SceneButton.LoadScene), ExtrasScene.Name);
        FocusOn(canvas, back);

        var entry = EntryTemplate(controller);
        var play = PlayTemplate();
        loader.dlcEntryTemplate = entry;
        loader.sceneButtonTemplate = play;
        return ([controller, canvas], new Dictionary<string, GameObject> { ["DlcEntry"] = entry, ["SceneButton"] = play });
    }

    /// <summary>One download: name, state line, progress bar, Download and Cancel.</summary>
    private static GameObject EntryTemplate(GameObject controller)
    {
        // Node is given a throwaway parent to be created under, and the next line detaches the
        // root from it. The parent is not returned, so it does not end up in the scene.
        var root = Node("DlcEntry", Obj("Templates"), 0, 0, 680, 84);
        root.Transform.SetParent(null, false);
        var dlc = root.AddComponent<DLC>();
        dlc.backGround = Fill(root, Raised, 16f);
        dlc.nameText = Text(root, "Name", "", 20, 10, 380, 32, 22, TextAlignment.MiddleLeft, Ink);
        dlc.statusText = Text(root, "Status", "", 20, 44, 380, 24, 15, TextAlignment.MiddleLeft, Muted);

        var bar = Node("Progress", root, 410, 34, 100, 16);
        Fill(bar, Track, 8f);
        var fill = Stretched("Fill", bar, 2, 2, 2, 2);
        Fill(fill, Accent, 6f);
        // A slider serves as the progress bar. It is not interactable, so the player can't drag
        // it, and a disabled alpha of 1 keeps it from looking faded. The starting zero is set
        // without raising a change event.
        var slider = bar.AddComponent<Slider>();
        slider.FillRect = fill.GetComponent<UiRect>();
        slider.Interactable = false;
        slider.DisabledAlpha = 1f;
        slider.SetValueWithoutNotify(0f);
        dlc.progressBar = slider;

        var download = Node("DownloadBtn", root, 524, 14, 140, 56);
        dlc.downloadButton = Action(download, "<b>DOWNLOAD</b>", Accent, 17f, root, nameof(DLC), nameof(DLC.Download));
        // Cancel has exactly the same rectangle as Download, so the two must be shown in turn. The
        // template starts with Download visible and Cancel hidden.
        var cancel = Node("CancelBtn", root, 524, 14, 140, 56);
        dlc.cancelButton = Action(cancel, "<b>CANCEL</b>", Bad, 17f, root, nameof(DLC), nameof(DLC.CancelDownload));
        cancel.SetActive(false);
        root.SetActive(false);
        return root;
    }

    /// <summary>One downloaded scene: a Play button with its name.</summary>
    private static GameObject PlayTemplate()
    {
        var root = Node("SceneButton", Obj("Templates"), 0, 0, 410, 72);
        root.Transform.SetParent(null, false);
        root.AddComponent<DLCButton>();
        // No method is known yet, so an empty name is passed and the binding it creates is cleared
        // straight after. The button does nothing until a click handler is added to it.
        var b = Plate(root, Raised, 16f, root, nameof(DLCButton), "");
        b.OnClick.Bindings.Clear();
        // The name label comes first: the loader writes the first label it finds.
        Text(root, "Label", "", 74, 0, 320, 72, 22, TextAlignment.MiddleLeft, Ink);
        var mark = Node("Mark", root, 14, 14, 44, 44);
        Fill(mark, Good, 22f);
        Text(mark, "Glyph", "<b>▶</b>", 0, 0, 44, 44, 20, TextAlignment.MiddleCenter, OnAccent);
        root.SetActive(false);
        return root;
    }
}
