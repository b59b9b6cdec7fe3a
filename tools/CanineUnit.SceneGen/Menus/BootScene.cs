/*
 * Builds the object graph of the boot scene and returns its roots. Build places the lawn, dogs and
 * camera first, then an interface canvas, then a second canvas for the consent dialog. LoadingCard
 * hands its tip label and bar image to the AssetsLoadingScript it is given, and ConsentDialog
 * binds its answer buttons to that script's object, so the loader has to exist before either is
 * called. The clicks are stored as a target object plus component and method names.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using CanineUnit.Game;
using static CanineUnit.SceneGen.MenuKit;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen;

/// <summary>Scene 0, the boot screen: the dogs in the park, the title, the loading tips and bar, and the consent dialog.</summary>
internal static class BootScene
{
    private static readonly string[] Tips =
    [
        "Tip: follow the glowing paw prints when you lose the trail.",
        "Tip: creep to slip past lookouts without being seen.",
        "Tip: switch to the officer to take on armed gangsters.",
        "Tip: timed missions tick for their last fifteen seconds. Keep moving!",
        "Tip: watch a short video in the menus for 100 free coins.",
    ];

    public static List<GameObject> Build(SceneKit kit)
    {
        var (sun, ground) = Lawn.Build(kit);
        var dogs = Actors.Dogs(kit);
        // Spreads the dogs 1.6 apart, starting at x = -2.4, and turns each 15 degrees less than
        // the one before. Four dogs stand at -2.4, -0.8, 0.8 and 2.4, centred on the camera's x =
        // 0, with yaws of 200, 185, 170 and 155. Another number of dogs would put the row off
        // centre unless the start value changes too.
        for (var i = 0; i < dogs.Transform.ChildCount; i++)
        {
            var dog = dogs.Transform.GetChild(i);
            dog.GameObject.SetActive(true);
            dog.LocalPosition = new Vector3(-2.4f + i * 1.6f, 0, 0);
            dog.LocalEulerAngles = new Vector3(0, 200 - i * 15, 0);
        }
        var cam = Lawn.Camera(new Vector3(0, 1.6f, -5.5f), new Vector3(10, 0, 0));

        var ads = Obj("AdMediationManager");
        ads.AddComponent<AdMediationManager>();

        var canvas = Canvas("Interface");
        Title(canvas);
        var loader = Obj("Loading");
        var loading = loader.AddComponent<AssetsLoadingScript>();
        loading.Instructions = Tips;
        LoadingCard(canvas, loading);
        PrivacyLink(canvas);

        var consentCanvas = Canvas("ConsentCanvas", sortOrder: 10);
        var consent = Obj("Consent", consentCanvas);
        consent.Layer = 5;
        // Obj is given no rectangle here, unlike the Node helpers, so a UiRect is added and
        // stretched to give the dialog an area to be laid out in.
        consent.AddComponent<UiRect>().Stretch();
        consent.AddComponent<ConsentScript>();
        ConsentDialog(consent, loader);
        // The consent object is left out of the list because it hangs under consentCanvas, which
        // is returned.
        return [sun, ground, dogs, cam, ads, canvas, loader, consentCanvas];
    }

    private static void Title(GameObject canvas)
    {
        var card = NodeAt("TitleCard", canvas, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(620, 160));
        Card(card, 26f);
        card.AddComponent<TaptoPlayScript>();
        Text(card, "Name", "<b>CANINE UNIT</b>", 0, 18, 620, 70, 54, TextAlignment.MiddleCenter, Accent);
        Text(card, "Tagline", "Four police dogs. One city to keep safe.", 0, 88, 620, 40, 22, TextAlignment.MiddleCenter, Muted);
        // An offset of 210 centres the 200 wide line on the 620 wide card. Its horizontal fill
        // starts at zero, so no line shows until FillAmount is raised; the limit of 1 is the full
        // width.
        var underline = Node("Underline", card, 210, 134, 200, 5);
        var line = Fill(underline, Accent, 2.5f);
        line.FillMethod = ImageFillMethod.Horizontal;
        line.FillAmount = 0f;
        underline.AddComponent<BarAnimationScript>().maxLimit = 1f;
    }

    private static void LoadingCard(GameObject canvas, AssetsLoadingScript loading)
    {
        var card = NodeAt("LoadingCard", canvas, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(760, 132));
        Card(card, 22f);
        Text(card, "Caption", "<b>LOADING</b>", 32, 18, 300, 26, 16, TextAlignment.MiddleLeft, Accent);
        var tip = Text(card, "Tip", "Getting the unit ready…", 32, 46, 696, 34, 20, TextAlignment.MiddleLeft, Ink);
        // With wrapping off and an ellipsis for overflow, a tip that is too long is cut on its
        // single line instead of running down into the bar at y = 92.
        tip.Overflow = TextOverflow.Ellipsis;
        tip.Wrap = false;
        loading.tipText = tip;
        var bar = Node("Bar", card, 32, 92, 696, 20);
        Fill(bar, Track, 10f);
        // The fill is inset by 3 on every side, and its corner radius is 3 less than the track's
        // (7 against 10), so the rounded ends stay parallel.
        var fill = Stretched("Fill", bar, 3, 3, 3, 3);
        var img = Fill(fill, Accent, 7f);
        img.FillMethod = ImageFillMethod.Horizontal;
        img.FillAmount = 0f;
        loading.FillBar = img;
    }

    private static void PrivacyLink(GameObject canvas)
    {
        var node = NodeAt("PrivacyBtn", canvas, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-24, -20), new Vector2(170, 40));
        node.AddComponent<PrivacyScript>();
        var b = Action(node, "Privacy policy", new Color(0.09f, 0.113f, 0.15f, 0.7f), 16f, node, nameof(PrivacyScript), nameof(PrivacyScript.PrivacyPolicy), radius: 20f);
        // Takes the link out of focus navigation, so moving between controls by keyboard or
        // gamepad does not land on it.
        b.Navigation = UiNavigationMode.None;
    }

    /// <summary>The dialog is the first child of the consent object; Yes and No also start the loading.</summary>
    private static void ConsentDialog(GameObject consent, GameObject loader)
    {
        var (frame, card) = Dialog(consent, "ConsentDialog", 700, 420);
        Text(card, "Title", "<b>YOUR PRIVACY</b>", 48, 40, 604, 44, 30, TextAlignment.MiddleLeft, Accent);
        var body = Text(card, "Body",
            "We use your data to show you personalised ads and to learn how the game is played, so we can make it better. " +
            "You can play either way: without your consent, ads are not personalised and no play data is sent.",
            48, 96, 604, 120, 19, TextAlignment.UpperLeft, Ink);
        body.Wrap = true;
        body.LineSpacing = 1.1f;
        var policy = Node("PrivacyPolicyBtn", card, 48, 228, 190, 40);
        Action(policy, "Privacy policy", Raised, 16f, consent, nameof(ConsentScript), nameof(ConsentScript.openPrivacyPolicy), radius: 20f);
        var terms = Node("TermsBtn", card, 252, 228, 190, 40);
        Action(terms, "Terms of use", Raised, 16f, consent, nameof(ConsentScript), nameof(ConsentScript.openTermPolicy), radius: 20f);

        var no = Node("NoBtn", card, 48, 318, 250, 66);
        var noButton = Action(no, "<b>NO, THANKS</b>", Raised, 20f, consent, nameof(ConsentScript), nameof(ConsentScript.No));
        // Adds a second binding to the click that Action has already bound. Both answers need this
        // call: without it, that button would record the choice but not call StartDisclaimer.
        Also(noButton, loader, nameof(AssetsLoadingScript), nameof(AssetsLoadingScript.StartDisclaimer));
        var yes = Node("YesBtn", card, 318, 318, 334, 66);
        var yesButton = Action(yes, "<b>ACCEPT AND PLAY</b>", Accent, 22f, consent, nameof(ConsentScript), nameof(ConsentScript.Yes));
        Also(yesButton, loader, nameof(AssetsLoadingScript), nameof(AssetsLoadingScript.StartDisclaimer));
        FocusOn(frame, yesButton);
        // Only the frame is stored inactive. The consent object and its ConsentScript stay active,
        // so the script is there to open the dialog.
        frame.SetActive(false);
    }
}
