/*
 * Builds the gun selection scene around one GunSelectionHandler. Build takes the shared stage, has
 * Guns.All create the models on its turntable, and pairs each model by index with a details panel
 * made from Files. The arrows, Back and Play call the handler by method name. LoadingScreen adds a
 * hidden cover on a second canvas and gives the handler its progress image.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using CanineUnit.Game;
using static CanineUnit.SceneGen.MenuKit;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen;

/// <summary>Scene 4, the gun selection: the gun on show turning on its stand, its file, Left / Right / Select, then the loading screen.</summary>
internal static class GunSelectScene
{
    private const string Screen = nameof(GunSelectionHandler);

    private sealed record GunFile(string Name, string Kind, string About, float Damage, float Rate, float Range, float Magazine);

    /// <summary>
    /// The rows follow the order in which Guns.All returns its models: rifle, shotgun, minigun,
    /// launcher, pistols. A gun added or moved in one place has to change in the other, or a panel
    /// would describe the wrong model. Ratings are fractions of 1.
    /// </summary>
    private static readonly GunFile[] Files =
    [
        new("ASSAULT RIFLE", "Automatic · 30 rounds", "The officer's standard issue. Accurate at range and quick to reload.", 0.6f, 0.75f, 0.8f, 0.6f),
        new("SHOTGUN", "Pump action · 8 shells", "Devastating up close. One shot stops a charging gangster.", 0.95f, 0.3f, 0.3f, 0.25f),
        new("MINIGUN", "Rotary · 200 rounds", "A wall of fire. Heavy, loud and hard to stop once it spins up.", 0.5f, 1f, 0.6f, 1f),
        new("ROCKET LAUNCHER", "Explosive · 4 rockets", "Clears a whole group at once. Keep your distance from the blast.", 1f, 0.15f, 0.9f, 0.1f),
        new("DUAL PISTOLS", "Semi-automatic · 2 × 15 rounds", "Light and fast. Two guns, twice the rate, and no time lost aiming.", 0.4f, 0.85f, 0.45f, 0.45f),
    ];

    public static List<GameObject> Build(SceneKit kit)
    {
        var (roots, turntable) = MenuStage.Build(kit, lookHeight: 0.62f);
        // Guns open side-on, where they are easiest to tell apart.
        turntable.Transform.LocalEulerAngles = new Vector3(0, 75, 0);
        var controller = Obj("GunSelection");
        var screen = controller.AddComponent<GunSelectionHandler>();

        var models = Guns.All(kit, turntable);
        // Sets the state of every model, so that just the rifle at index 0 shows when the screen
        // opens.
        for (var i = 0; i < models.Length; i++) models[i].SetActive(i == 0);
        screen.buses = models;

        var canvas = Canvas("Interface");
        TitleBar(canvas, "CHOOSE THE OFFICER'S GUN", "The officer takes it into levels where he joins the dog.");
        screen.totalEarning = CoinPill(canvas);
        VideoButton(canvas, controller, Screen);

        screen.specs = new GameObject[Files.Length];
        for (var i = 0; i < Files.Length; i++) screen.specs[i] = SpecPanel(canvas, Files[i], i, Files.Length);

        Arrow(canvas, "LeftBtn", "◀", 72, 390, controller, Screen, nameof(GunSelectionHandler.LeftFun));
        Arrow(canvas, "RightBtn", "▶", 684, 390, controller, Screen, nameof(GunSelectionHandler.RightFun));

        // Every gun is owned: the screen hides the price panel as it refreshes.
        var pricePanel = NodeAt("PricePanel", canvas, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-60, 120), new Vector2(136, 34));
        Card(pricePanel, 17f, Raised);
        screen.price = Text(pricePanel, "Price", "2500$", 0, 0, 136, 34, 18, TextAlignment.MiddleCenter, Accent);
        // The chip has the same anchor, offset and size as the price panel, so the two cover each
        // other while both are active. The handler gets no reference to the chip; it is the price
        // panel that has to give way.
        var owned = NodeAt("OwnedChip", canvas, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-60, 120), new Vector2(136, 34));
        Card(owned, 17f, new Color(0.25f, 0.8f, 0.45f, 0.16f));
        Text(owned, "Text", "Owned", 0, 0, 136, 34, 17, TextAlignment.MiddleCenter, Good);

        BackButton(canvas, controller, Screen, nameof(GunSelectionHandler.BackButton));
        var select = MainButton(canvas, "SelectBtn", "PLAY  ▶", controller, Screen, nameof(GunSelectionHandler.SelectVehicle));
        screen.btnSelect = select.GameObject;
        FocusOn(canvas, select);

        // The cover has its own canvas with sort order 10, so it is layered over the interface
        // instead of being one more element within it.
        var overlay = Canvas("LoadingCanvas", sortOrder: 10);
        screen.Loading = LoadingScreen(overlay, screen);

        roots.AddRange([controller, canvas, overlay]);
        return roots;
    }

    private static GameObject SpecPanel(GameObject canvas, GunFile f, int index, int count) =>
        DetailsPanel(canvas, index, count, "ARMOURY", f.Name, 36, ("Kind", f.Kind), f.About,
            ("Damage", f.Damage), ("Fire rate", f.Rate), ("Range", f.Range), ("Magazine", f.Magazine));

    /// <summary>
    /// Returns the cover for the caller to store and sets FillBar on the handler itself, so both
    /// references are in place once Build has finished.
    /// </summary>
    private static GameObject LoadingScreen(GameObject overlay, GunSelectionHandler screen)
    {
        var cover = Stretched("Loading", overlay);
        // The cover takes part in raycasts, so while it is shown it catches clicks meant for the
        // buttons beneath it.
        Fill(cover, Backdrop, raycast: true);
        var box = Centered("Box", cover, 640, 220);
        Text(box, "Title", "<b>CANINE UNIT</b>", 0, 0, 640, 70, 56, TextAlignment.MiddleCenter, Accent);
        Text(box, "Caption", "Gearing up for the mission…", 0, 80, 640, 36, 22, TextAlignment.MiddleCenter, Muted);
        var bar = Node("Bar", box, 40, 140, 560, 24);
        Fill(bar, Raised, 12f);
        var fill = Stretched("Fill", bar, 3, 3, 3, 3);
        var img = Fill(fill, Accent, 9f);
        img.FillMethod = ImageFillMethod.Horizontal;
        // The bar starts empty, and a FillAmount of 1 is full. The fill is inset by 3, and its
        // radius of 9 is the track's 12 less that inset.
        img.FillAmount = 0f;
        screen.FillBar = img;
        // Only the cover is inactive; its canvas stays active, so activating the cover is enough
        // to show the loading screen.
        cover.SetActive(false);
        return cover;
    }
}
