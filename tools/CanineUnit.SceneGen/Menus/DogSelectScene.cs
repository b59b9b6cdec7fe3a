/*
 * Builds the dog selection scene around one BusSelection component. Build takes the shared stage,
 * moves the dog models onto its turntable and gives the component two arrays, the models and their
 * details panels. The two are matched by index, so Files and Order have to list the dogs in the
 * same sequence. The arrows, Back and Select are bound to the component's methods by name.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using CanineUnit.Game;
using static CanineUnit.SceneGen.MenuKit;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen;

/// <summary>Scene 3, the dog selection: the dog on show turning on its stand, its file on the right, Left / Right / Select.</summary>
internal static class DogSelectScene
{
    private const string Screen = nameof(BusSelection);

    private sealed record DogFile(string Name, string Role, string About, float Speed, float Strength, float Nose, float Stamina);

    /// <summary>
    /// Row n describes the model named at Order[n]: REX is the Shepherd, GOLDIE the Labrador, DUKE
    /// the Doberman and STORM the Husky. Ratings are fractions of 1.
    /// </summary>
    private static readonly DogFile[] Files =
    [
        new("REX", "German Shepherd · Patrol", "Steady under pressure and quick to learn. The unit's all-rounder on every kind of mission.", 0.75f, 0.8f, 0.8f, 0.8f),
        new("GOLDIE", "Labrador · Search", "The best nose in the unit. Finds a hidden bag or a hiding suspect before anyone else.", 0.65f, 0.6f, 0.95f, 0.85f),
        new("DUKE", "Doberman · Pursuit", "Fast and fearless. Built for chases and for stopping a runner in his tracks.", 0.95f, 0.85f, 0.6f, 0.7f),
        new("STORM", "Husky · Endurance", "Never tires. Keeps going long after the others need a rest, in any weather.", 0.8f, 0.7f, 0.7f, 0.95f),
    ];

    public static List<GameObject> Build(SceneKit kit)
    {
        var (roots, turntable) = MenuStage.Build(kit);
        var controller = Obj("DogSelection");
        var screen = controller.AddComponent<BusSelection>();

        var dogs = Actors.Dogs(kit);
        var models = new GameObject[dogs.Transform.ChildCount];
        // Counts down because reparenting takes a child out of dogs and shifts those after it.
        // Counting up with four dogs would take the first and third, then ask for index 2 when
        // only two are left.
        for (var i = models.Length - 1; i >= 0; i--)
        {
            var dog = dogs.Transform.GetChild(i).GameObject;
            // Keeps the local position and rotation, so the dog is placed relative to the
            // turntable rather than staying where it stood in the world.
            dog.Transform.SetParent(turntable.Transform, worldPositionStays: false);
            dog.SetActive(false);
            models[i] = dog;
        }
        // Puts the models in the sequence of the panels, whatever order they were built in. Names
        // must match Order exactly: IndexOf gives -1 for an unknown name, which would sort that
        // model first and make it the opening dog.
        Array.Sort(models, (a, b) => Array.IndexOf(Order, a.Name).CompareTo(Array.IndexOf(Order, b.Name)));
        models[0].SetActive(true); // the screen opens on dog 1
        screen.buses = models;

        var canvas = Canvas("Interface");
        TitleBar(canvas, "CHOOSE YOUR DOG", "Every dog of the unit is ready for duty.");
        screen.totalEarning = CoinPill(canvas);
        VideoButton(canvas, controller, Screen);

        screen.specs = new GameObject[Files.Length];
        for (var i = 0; i < Files.Length; i++) screen.specs[i] = SpecPanel(canvas, Files[i], i, Files.Length);

        Arrow(canvas, "LeftBtn", "◀", 72, 390, controller, Screen, nameof(BusSelection.LeftFun));
        Arrow(canvas, "RightBtn", "▶", 684, 390, controller, Screen, nameof(BusSelection.RightFun));

        // The owned chip, lock badge and buy button fill the same 136 by 34 box, so only one
        // should be active at a time. The chip is the one left active here.
        var status = NodeAt("Status", canvas, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-60, 120), new Vector2(136, 34));
        var chip = Centered("OwnedChip", status, 136, 34);
        Card(chip, 17f, new Color(0.25f, 0.8f, 0.45f, 0.16f));
        screen.price = Text(chip, "Price", "Owned", 0, 0, 136, 34, 17, TextAlignment.MiddleCenter, Good);
        var lockBadge = Centered("Lock", status, 136, 34);
        Card(lockBadge, 17f, Raised);
        Text(lockBadge, "Text", "<b>LOCKED</b>", 0, 0, 136, 34, 17, TextAlignment.MiddleCenter, Muted);
        lockBadge.SetActive(false);
        screen.lockImage = lockBadge;
        // Every dog is owned, so the price tag never shows; the screen still hides it as it refreshes.
        var buy = Centered("BuyBtn", status, 136, 34);
        Card(buy, 17f, Good);
        Text(buy, "Caption", "<b>BUY</b>", 0, 0, 136, 34, 18, TextAlignment.MiddleCenter, OnAccent);
        buy.SetActive(false);
        screen.buyButton = buy;

        BackButton(canvas, controller, Screen, nameof(BusSelection.BackButton));
        var select = MainButton(canvas, "SelectBtn", "SELECT  ▶", controller, Screen, nameof(BusSelection.SelectVehicle));
        screen.PlayBtn = select.GameObject;
        FocusOn(canvas, select);

        // The dogs object is still returned as a root, although its children now belong to the
        // turntable.
        roots.AddRange([dogs, controller, canvas]);
        return roots;
    }

    private static readonly string[] Order = ["Shepherd", "Labrador", "Doberman", "Husky"];

    private static GameObject SpecPanel(GameObject canvas, DogFile f, int index, int count) =>
        DetailsPanel(canvas, index, count, "K9 UNIT", f.Name, 44, ("Role", f.Role), f.About,
            ("Speed", f.Speed), ("Strength", f.Strength), ("Nose", f.Nose), ("Stamina", f.Stamina));
}
