/*
 * Checks that text from SceneFileWriter reads back as the same scene, stays short, and is refused
 * when a reference cannot be expressed. Scenes come either from JSON through the shared Read
 * helper or from GameObjects built in code, and the written text is usually read again so that the
 * second scene can be examined. Reading and writing use the same Registry, so type names mean the
 * same in both directions.
 */
using System.Numerics;
using CanineUnit.Engine.SceneFiles;
using static CanineUnit.Engine.Tests.SceneFiles.SceneFileHelper;

namespace CanineUnit.Engine.Tests.SceneFiles;

public sealed class SceneFileWriterTests
{
    private static string Write(Scene scene, AssetResolver? assets = null) => SceneFileWriter.Write(scene, Registry, assets);

    [Theory]
    [InlineData(Fixtures.Kinds)]
    [InlineData(Fixtures.Links)]
    public void LoadWriteLoadGivesTheSameSceneAndStableText(string fixture)
    {
        // One resolver serves both reads and both writes, so the writer works with the resolver
        // that loaded the assets.
        var assets = Assets();
        var first = Read(fixture, assets);
        var text = Write(first, assets);
        var second = Read(text, assets);

        // The checks run on the second scene, so a value lost in the written text fails here.
        if (fixture == Fixtures.Kinds) Fixtures.AssertKinds(second);
        else Fixtures.AssertLinks(second);
        // Writing the reread scene must give identical text, which also catches changes in order
        // or number format that the scene checks would miss.
        Assert.Equal(text, Write(second, assets));
    }

    [Fact]
    public void WrittenFileLeavesDefaultsOutAndKeepsShortValuesOnOneLine()
    {
        // The count of 1 equals the field's default and must vanish, while speed 2 must stay.
        // Settings and templates are not given at all and must not appear as empty entries.
        var text = Write(Read("""{ "name": "S", "objects": [ { "name": "A", "position": [1, 2, 3], "components": [ { "type": "KindsProbe", "count": 1, "speed": 2 } ] } ] }"""));

        Assert.Contains("\"position\": [1, 2, 3]", text);
        Assert.Contains("\"speed\": 2", text);
        Assert.DoesNotContain("count", text);
        Assert.DoesNotContain("settings", text);
        Assert.DoesNotContain("templates", text);
    }

    [Fact]
    public void TreeBuiltInCodeIsWrittenWithIdsWherePathsAreAmbiguous()
    {
        // Two siblings share a name, so the second cannot be reached by path.
        var root = new GameObject("Level");
        var first = new GameObject("Spot");
        var second = new GameObject("Spot");
        first.Transform.SetParent(root.Transform, false);
        second.Transform.SetParent(root.Transform, false);
        second.Transform.LocalPosition = new Vector3(0, 0, 5);
        var link = root.AddComponent<LinkProbe>();
        link.other = second;
        link.point = first.Transform;
        var button = root.AddComponent<ClickButton>();
        button.onClick.Bindings.Add(new EventBinding(second, "ClickTarget", "Scale", 3f));
        second.AddComponent<ClickTarget>();

        var text = SceneFileWriter.Write("Generated", [root], null, Registry);
        var scene = Read(text);

        var level = scene.FindPath("Level")!;
        var spots = level.Transform.Children;
        // Children keep their order, so spots[1] is the second Spot. A lookup by the path
        // Level/Spot would give the first one and fail here.
        Assert.Same(spots[1].GameObject, level.GetComponent<LinkProbe>()!.other);
        Assert.Same(spots[0], level.GetComponent<LinkProbe>()!.point);
        level.GetComponent<ClickButton>()!.onClick.Invoke();
        Assert.Equal(["Scale(3)"], spots[1].GameObject.GetComponent<ClickTarget>()!.Calls);
        // The second Spot is referred to by an id, marked with #, because its path already means
        // its sibling.
        Assert.Contains("\"ref\": \"#Spot\"", text);
        Assert.Contains("\"argument\": 3.0", text);
    }

    [Fact]
    public void ReferenceOutsideTheWrittenTreeIsRefused()
    {
        var root = new GameObject("Root");
        // Elsewhere is never parented under Root, so the writer must throw and name the holder,
        // component, field and target instead of dropping the reference.
        root.AddComponent<LinkProbe>().other = new GameObject("Elsewhere");

        var e = Assert.Throws<InvalidOperationException>(() => SceneFileWriter.Write("S", [root], null, Registry));

        Assert.Equal("object 'Root' component LinkProbe field 'other': refers to 'Elsewhere', which is not part of the written scene or its templates", e.Message);
    }
}
