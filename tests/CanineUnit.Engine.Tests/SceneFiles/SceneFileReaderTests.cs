/*
 * Checks what SceneFileReader builds from JSON text: bound fields, resolved references, default
 * names and component types found by name. Tests read through the shared Read helper, whose
 * registry knows this test assembly's probe components; the test of an unregistered assembly calls
 * the reader directly with a bare registry. The larger JSON texts come from Fixtures together with
 * the method that checks them, so the two must change together.
 */
using CanineUnit.Engine.DataFiles;
using CanineUnit.Engine.SceneFiles;
using static CanineUnit.Engine.Tests.SceneFiles.SceneFileHelper;

namespace CanineUnit.Engine.Tests.SceneFiles;

public sealed class SceneFileReaderTests
{
    [Fact]
    public void EveryValueKindIsBoundOntoItsField() => Fixtures.AssertKinds(Read(Fixtures.Kinds));

    [Fact]
    public void ReferencesResolveForwardsBackwardsAndByKind() => Fixtures.AssertLinks(Read(Fixtures.Links));

    [Fact]
    public void BuiltSceneIsInertUntilSwappedIn()
    {
        // The Runtime exists before the read, so a reader that woke components or added roots to
        // the active scene would be caught by the log and root checks below.
        using var rt = new Runtime();
        var scene = Read("""{ "objects": [ { "name": "A", "components": [ { "type": "LifeProbe", "label": "a" } ] } ] }""");

        Assert.False(scene.IsLive);
        Assert.Equal(SceneFileHelper.FileName, scene.FilePath);
        Assert.False(rt.Log.Contains("a.Awake"));
        Assert.Empty(rt.Scenes.Active.Roots);
    }

    [Fact]
    public void InstantiatedTemplateRefersToItsOwnCopy()
    {
        using var rt = new Runtime();
        var scene = Read(Fixtures.Links);
        // The scene goes live and a frame runs before the template is copied, and the copy must
        // then belong to this same scene.
        rt.Scenes.LoadBuilt(scene);
        rt.Frame(1 / 60f);
        var template = scene.Templates["Bullet"];

        var copy = EngineObject.Instantiate(template);

        var link = copy.GetComponent<LinkProbe>()!;
        var trail = copy.Transform.Find("Trail")!;
        Assert.NotSame(template, copy);
        Assert.Same(scene, copy.Scene);
        Assert.Same(copy, link.other);
        Assert.Same(trail, link.point);
        Assert.Same(copy.GetComponent<HealthProbe>(), link.health);
        // Outside the template the reference is kept.
        Assert.Same(scene.FindPath("Prey")!.GetComponent<HealthProbe>(), link.hittable);

        // Event targets must be remapped like fields: the click has to reach the copy's Trail and
        // leave the template's Trail without a call.
        copy.GetComponent<ClickButton>()!.onClick.Invoke();
        Assert.Equal(["Ping()"], trail.GameObject.GetComponent<ClickTarget>()!.Calls);
        Assert.Empty(template.Transform.Find("Trail")!.GameObject.GetComponent<ClickTarget>()!.Calls);
    }

    [Fact]
    public void ObjectNameAndTemplateNameDefaults()
    {
        // A nameless object becomes "GameObject" and a nameless template takes its key. The scene
        // itself has no name here, so it gets "test" from content/scenes/test.json.
        var scene = Read("""{ "objects": [ {} ], "templates": { "Crate": {}, "Box": { "name": "Carton" } } }""");

        Assert.Equal("GameObject", scene.Roots[0].Name);
        Assert.Equal("Crate", scene.Templates["Crate"].Name);
        Assert.Equal("Carton", scene.Templates["Box"].Name);
        Assert.Equal("test", scene.Name);
    }

    [Fact]
    public void OnlyRegisteredAssembliesProvideComponentTypes()
    {
        // Nothing is registered, so HealthProbe, which lives in the test assembly, must stay
        // unknown.
        var engineOnly = new ComponentTypeRegistry();
        var e = Assert.Throws<DataFileException>(() =>
            SceneFileReader.Read("""{ "objects": [ { "name": "A", "components": [ { "type": "HealthProbe" } ] } ] }""", "a.json", engineOnly));

        Assert.Equal("a.json: object 'A' field 'components[0].type': unknown component type 'HealthProbe'", e.Message);
    }

    /// <summary>
    /// Two types are called Twin, so their rows use full names; the plus sign is how .NET writes a
    /// nested type's full name.
    /// </summary>
    [Theory]
    [InlineData("HealthProbe", typeof(HealthProbe))]
    [InlineData("CanineUnit.Engine.Tests.SceneFiles.HealthProbe", typeof(HealthProbe))]
    [InlineData("CanineUnit.Engine.Tests.SceneFiles.AmbiguityA.Twin", typeof(AmbiguityA.Twin))]
    [InlineData("CanineUnit.Engine.Tests.SceneFiles.AmbiguityB+Twin", typeof(AmbiguityB.Twin))]
    public void ComponentTypesAreFoundBySimpleOrFullName(string name, Type expected)
    {
        Assert.Same(expected, Registry.Find(name));
        // Whichever form NameOf picks, Find must lead back to the same type.
        Assert.Same(Registry.Find(Registry.NameOf(expected)), expected);
    }
}
