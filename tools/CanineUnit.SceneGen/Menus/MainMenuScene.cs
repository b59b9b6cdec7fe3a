/*
 * Assembles the main menu from a 3D park with the dogs and officer, a controller with MainMenu,
 * and canvases for the interface and its dialogs. Buttons that act on the menu are bound as they
 * are made, while those that open a panel start without a target and get their Show or Open call
 * once that panel exists. Build returns the scene's root objects, so a new root has to be added to
 * that list as well.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using CanineUnit.Game;
using static CanineUnit.SceneGen.MenuKit;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen;

/// <summary>Scene 1, the main menu: the unit in the park on the right, the menu column on the left, the exit dialog.</summary>
internal static class MainMenuScene
{
    private const string Menu = nameof(MainMenu);

    public static List<GameObject> Build(SceneKit kit)
    {
        var (sun, ground) = Lawn.Build(kit);
        var unit = Unit(kit);
        var cam = Lawn.Camera(new Vector3(-0.3f, 1.9f, -6.2f), new Vector3(9, 0, 0), 46f);

        var controller = Obj("MainMenu");
        var menu = controller.AddComponent<MainMenu>();
        kit.Sound(controller, "music_menu", loop: true, playOnAwake: true, volume: 0.4f);

        var canvas = Canvas("Interface");
        var column = Node("Column", canvas, 32, 32, 420, 656);
        // Stretches the column between the top and bottom of the canvas, keeping a margin of 32 at
        // both ends. The right edge of 452 is the left margin of 32 plus the width of 420.
        column.GetComponent<UiRect>()!.AnchorMax = new Vector2(0, 1);
        column.GetComponent<UiRect>()!.OffsetMax = new Vector2(452, -32);
        Card(column, 28f, Surface);
        var name = Text(column, "Name", "<b>CANINE UNIT</b>", 36, 44, 360, 64, 44, TextAlignment.MiddleLeft, Accent);
        name.Wrap = false;
        Text(column, "Tagline", "Police dog missions", 38, 104, 360, 30, 20, TextAlignment.MiddleLeft, Muted);

        var play = Node("PlayBtn", column, 36, 170, 348, 84);
        var playButton = Action(play, "<b>PLAY</b>", Accent, 36f, controller, Menu, nameof(MainMenu.PlayBtn), radius: 20f);
        // The null target and empty names leave the click open here, because the shop is built
        // further down; Also adds the real call then. Settings, Exit and "Rate us" work the same
        // way.
        var shopButton = Action(Node("ShopBtn", column, 36, 270, 168, 60), "<b>SHOP</b>", Good, 21f, null, "", "");
        var video = Node("WatchVideoBtn", column, 216, 270, 168, 60);
        Action(video, "<b>▶  +100</b>", Info, 21f, controller, Menu, nameof(MainMenu.WatchVideo));
        // Placed on the controller because the extras button below names this component and passes
        // the scene's name to its LoadScene.
        controller.AddComponent<SceneButton>();
        var extras = Node("ExtrasBtn", column, 36, 342, 348, 60);
        Action(extras, "<b>EXTRA SCENES</b>", Raised, 21f, controller, nameof(SceneButton), nameof(SceneButton.LoadScene), ExtrasScene.Name);
        Outline(extras);
        var settingsButton = Action(Node("SettingsBtn", column, 36, 414, 168, 60), "<b>SETTINGS</b>", Raised, 20f, null, "", "");
        var exit = Node("ExitBtn", column, 216, 414, 168, 60);
        var exitButton = Action(exit, "<b>EXIT</b>", Raised, 22f, null, "", "");

        var links = Node("Links", column, 36, 496, 348, 120);
        Text(links, "Caption", "MORE", 2, 0, 348, 24, 14, TextAlignment.MiddleLeft, Muted);
        Link(links, "MoreGamesBtn", "More games", 0, 32, controller, nameof(MainMenu.MoreFunBtn));
        var rateUs = Link(links, "RateUsBtn", "Rate us", 178, 32, null, "");
        Link(links, "PrivacyBtn", "Privacy policy", 0, 82, controller, nameof(MainMenu.PrivacyBtn), 348);

        menu.coinsText = CoinPill(canvas);
        // The balance follows purchases and prizes collected on this screen.
        canvas.AddComponent<StoreScript>().coinsText = menu.coinsText;
        var iconRow = IconRow.Build(canvas);
        IconRow.Promotion(canvas);
        FocusOn(canvas, playButton);

        // Takes the icon row because that is the object the shop hides, so the row must be built
        // first.
        var shop = ShopPanel.Build(iconRow);
        // Looked up by name, so renaming "ShopDialog" in the panel breaks this line while the
        // scene is being built. The rating dialog below depends on its name in the same way.
        Also(shopButton, shop.Transform.Find("ShopDialog")!.GameObject, nameof(PanelSwitch), nameof(PanelSwitch.Show));
        var rating = RatingDialogs.Build(controller);
        Also(rateUs, rating.Transform.Find("RateStarsDialog")!.GameObject, nameof(PanelSwitch), nameof(PanelSwitch.Show));
        var reward = DailyRewardDialog.Build(kit);

        var dialogs = Canvas("Dialogs", sortOrder: 10);
        var (frame, card) = Dialog(dialogs, "ExitDialog", 540, 280);
        // The frame carries its own switch: STAY calls Hide on it, and the menu's EXIT button
        // calls Show. Only the dialog's red button reaches MainMenu.Exit.
        frame.AddComponent<PanelSwitch>();
        Text(card, "Title", "<b>LEAVE CANINE UNIT?</b>", 0, 40, 540, 44, 30, TextAlignment.MiddleCenter, Ink);
        Text(card, "Body", "Your progress and coins are saved.", 0, 92, 540, 32, 19, TextAlignment.MiddleCenter, Muted);
        var stay = Node("StayBtn", card, 40, 170, 220, 66);
        var stayButton = Action(stay, "<b>STAY</b>", Raised, 22f, frame, nameof(PanelSwitch), nameof(PanelSwitch.Hide));
        var quit = Node("ConfirmExitBtn", card, 280, 170, 220, 66);
        Action(quit, "<b>EXIT</b>", Bad, 22f, controller, Menu, nameof(MainMenu.Exit));
        FocusOn(frame, stayButton);
        KeyPromptUnder(stay, "Back", Muted);
        DialogKeys(frame, [quit], [stay]);
        // Starts hidden, after its focus, keys and buttons are set up; MainMenu gets a reference
        // to the same frame.
        frame.SetActive(false);
        menu.ExitDialog = frame;
        Also(exitButton, frame, nameof(PanelSwitch), nameof(PanelSwitch.Show));
        var settings = SettingsPanel.Build(dialogs);
        Also(settingsButton, settings.GameObject, nameof(SettingsScreen), nameof(SettingsScreen.Open));

        return [sun, ground, unit, cam, controller, canvas, dialogs, shop, rating, reward];
    }

    /// <summary>
    /// The component is fixed to MainMenu, so a method passed here must belong to it. A null target
    /// with an empty method makes a link that is bound later.
    /// </summary>
    private static Button Link(GameObject parent, string name, string caption, float x, float y, GameObject? target, string method, float w = 170f)
    {
        var node = Node(name, parent, x, y, w, 42);
        return Action(node, caption, new Color(1, 1, 1, 0.07f), 17f, target, Menu, method, radius: 21f);
    }

    /// <summary>The four dogs and their officer lined up on the path, right of the menu column.</summary>
    private static GameObject Unit(SceneKit kit)
    {
        var dogs = Actors.Dogs(kit);
        for (var i = 0; i < dogs.Transform.ChildCount; i++)
        {
            var dog = dogs.Transform.GetChild(i);
            dog.GameObject.SetActive(true);
            // Spreads the dogs 1.05 apart in a shallow arc with the middle pair nearest the
            // camera: x runs 0.6, 1.65, 2.7, 3.75 and z runs 0.95, 0.45, 0.45, 0.95. Their turn
            // falls by 14 degrees a dog, from 212 to 170.
            dog.LocalPosition = new Vector3(0.6f + i * 1.05f, 0, 0.2f + MathF.Abs(i - 1.5f) * 0.5f);
            dog.LocalEulerAngles = new Vector3(0, 212 - i * 14, 0);
        }
        var officer = Actors.Officer(kit);
        officer.SetActive(true);
        // Joined to the dogs only after the loop, which would otherwise count him as one more
        // child and place him in the arc. As their child he needs no root of his own, and his
        // position is relative to theirs: behind the line, between the middle two.
        officer.Transform.SetParent(dogs.Transform, worldPositionStays: false);
        officer.Transform.LocalPosition = new Vector3(2.2f, 0, 1.5f);
        officer.Transform.LocalEulerAngles = new Vector3(0, 190, 0);
        return dogs;
    }
}
