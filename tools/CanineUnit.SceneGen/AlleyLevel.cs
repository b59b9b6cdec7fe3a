using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;
using CanineUnit.Game;
using CanineUnit.Kits.Minimap;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen;

/// <summary>
/// Mode 1, level 3: a narrow alley between buildings, cluttered with bins and crates. The cash bag lies across
/// the way (the dog cannot pass without taking it); the officer waits at the far end and takes the bag over.
/// </summary>
internal sealed class AlleyLevel : StoryLevel
{
    private const float HalfWidth = 3.5f;

    public override LevelPlan Plan { get; } =
        new("Thieves dropped a bag of stolen cash in the alley. Find it and bring it to the officer at the end of the alley.", 2, 150);

    public override void Build(SceneKit kit, GameObject root, GameObject spawn)
    {
        Levels.Ground(kit, root, Theme.Street);
        var props = Obj("Props", root);
        var colours = new[] { "#C9A27E", "#9FB4C7", "#D6D0C4", "#B86F52", "#7D8A99" };
        for (var i = 0; i < 6; i++)
        {
            var h = 9f + (i * 7 % 5) * 2.5f;
            Block(kit, props, $"WestBuilding{i}", colours[i % 5], new Vector3(-HalfWidth - 5f, 0, -28 + i * 10 + 5), new Vector3(10, h, 10));
            Block(kit, props, $"EastBuilding{i}", colours[(i + 2) % 5], new Vector3(HalfWidth + 5f, 0, -28 + i * 10 + 5), new Vector3(10, h + 3f, 10));
        }
        Block(kit, props, "BackWall", "#7A6F66", new Vector3(0, 0, -30), new Vector3(HalfWidth * 2 + 1, 4f, 1f));
        // Clutter that the dog weaves through, never closing the way.
        Block(kit, props, "Dumpster0", "#2E7D32", new Vector3(-2.2f, 0, -14), new Vector3(2.2f, 1.4f, 1.4f));
        Block(kit, props, "Crates0", "#9C7A4B", new Vector3(2.3f, 0, -7), new Vector3(1.8f, 1.2f, 1.8f), 12);
        Block(kit, props, "Crates1", "#9C7A4B", new Vector3(2.6f, 0, -5.2f), new Vector3(1.0f, 1.0f, 1.0f), 30);
        Block(kit, props, "Bins", "#455A64", new Vector3(-2.5f, 0, 8), new Vector3(1.4f, 1.1f, 2.6f));
        Block(kit, props, "Dumpster1", "#1565C0", new Vector3(2.1f, 0, 17), new Vector3(2.4f, 1.4f, 1.5f));
        Block(kit, props, "Pallets", "#A1887F", new Vector3(-2.2f, 0, 24), new Vector3(2f, 0.5f, 2f), 8);
        for (var i = 0; i < 3; i++) Levels.Lamp(kit, props, $"Lamp{i}", new Vector3(i % 2 == 0 ? -3f : 3f, 0, -18 + i * 16));
        spawn.Transform.LocalPosition = new Vector3(0, 0, -26);

        // The pick-up: across the whole alley, so the dog takes the bag on its way to the officer.
        var pickUp = Obj("BagSpot", root, new Vector3(0, 0, 2));
        Volume(pickUp, new Vector3(HalfWidth * 2, 3f, 3f));
        var marker = pickUp.AddComponent<MiniMapMarker>();
        marker.color = GoalColor;
        marker.icon = "bag";
        pickUp.AddComponent<FinalDestination>();
        var bag = Bag(kit, pickUp, "Bag", new Vector3(0.6f, 0, 0));
        Volume(bag, new Vector3(HalfWidth * 2, 3f, 3f)).Center = new Vector3(-0.6f, 1.5f, 0);
        bag.AddComponent<EntryPoint>();

        // The hand-over at the alley's mouth: the officer takes the bag.
        var handOver = Spot<FinalObj>(kit, root, "HandOver", new Vector3(0, 0, 31), 4f);
        handOver.person = true;
        var officer = Officer(kit, handOver.GameObject, new Vector3(0, 0, 2.2f), 180);
        var inHand = Bag(kit, officer, "BagInHand", new Vector3(0.42f, 0.55f, 0.25f));
        inHand.Transform.LocalScale = new Vector3(0.7f);
        inHand.SetActive(false);
        handOver.bagInOtherHand = inHand;
        handOver.bag2 = bag;
        Van(kit, root, new Vector3(4, 0, 37), 90);
    }
}
