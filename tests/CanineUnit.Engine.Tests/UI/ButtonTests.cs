/*
 * Checks how a button turns pointer gestures and Click calls into actions, and how its state shows
 * on its target graphic. Pointer tests go through the fixture, which presses, moves and releases
 * at screen positions; code tests call Click directly. Actions come in two kinds: bindings, which
 * name a target object, a component and a method, and listeners added from code. Recorder
 * components write down the calls they get, so a test can compare both their number and their
 * order.
 */
using CanineUnit.Engine.SceneFiles;
using CanineUnit.Engine.UI;

namespace CanineUnit.Engine.Tests.UI;

public class ButtonTests
{
    [Theory]
    [InlineData(null, "Hit", "hit")]
    [InlineData(42, "TakeInt", "int:42")]
    [InlineData(2.5f, "TakeFloat", "float:2.5")]
    [InlineData("Level 3", "TakeString", "string:Level 3")]
    [InlineData(true, "TakeBool", "bool:True")]
    public void ClickRunsEachBindingOnceWithItsArgument(object? argument, string method, string expected)
    {
        using var ui = new UiFixture();
        var button = ui.Button("Button", null, 100f, 100f);
        var target = new GameObject("Target");
        var record = target.AddComponent<Recorder>();
        // The binding finds its method by name on the named component, and the argument's type has
        // to suit that method's parameter, as in 42 for TakeInt.
        button.OnClick.Bindings.Add(new EventBinding(target, nameof(Recorder), method, argument));

        ui.Press(120f, 110f);
        Assert.Empty(record.Calls);
        Assert.True(button.IsPressed);
        // The extra frames while held, and again after the release, show that the click neither
        // fires early nor repeats.
        ui.Frame(3);
        ui.Release();
        ui.Frame(3);
        Assert.Equal([expected], record.Calls);
    }

    [Fact]
    public void ClickNeedsPressAndReleaseOverTheSameButton()
    {
        using var ui = new UiFixture();
        var a = ui.Button("A", null, 100f, 100f);
        var b = ui.Button("B", null, 300f, 100f);
        var ra = HitTestTests.Bind(a);
        var rb = HitTestTests.Bind(b);
        // Two broken gestures follow: pressed on A but released on B, then pressed on empty space
        // but released on A. Neither may click anything.
        ui.Press(120f, 110f);
        ui.MoveTo(320f, 110f);
        ui.Release();
        ui.Press(20f, 20f);
        ui.MoveTo(120f, 110f);
        ui.Release();
        Assert.Empty(ra.Calls);
        Assert.Empty(rb.Calls);
    }

    [Fact]
    public void DisabledButtonIgnoresThePointerAndCode()
    {
        using var ui = new UiFixture();
        var button = ui.Button("Button", null, 100f, 100f);
        var record = HitTestTests.Bind(button);
        button.Interactable = false;
        ui.Click(120f, 110f);
        // Click returns whether the click was carried out, so a disabled button refuses code as it
        // refuses the pointer.
        Assert.False(button.Click());
        Assert.Empty(record.Calls);
        Assert.Equal(SelectableState.Disabled, button.State);
    }

    [Fact]
    public void CodeClicksRunBindingsThenListenersEvenWhileHidden()
    {
        using var ui = new UiFixture();
        var button = ui.Button("Switch", null, 100f, 100f);
        var record = HitTestTests.Bind(button);
        button.OnClick.AddListener(() => record.Calls.Add("listener"));
        // An inactive object cannot be hit by the pointer, but Click does not depend on that and
        // still runs both kinds of action.
        button.GameObject.SetActive(false);
        Assert.True(button.Click());
        Assert.Equal(["hit", "listener"], record.Calls);
    }

    [Fact]
    public void CloseButtonHidesItsLayerAndBrokenBindingsAreLoggedNotThrown()
    {
        using var ui = new UiFixture();
        var dialog = ui.Node("Dialog", null, 0f, 0f, 640f, 360f);
        var layer = dialog.AddComponent<HudLayer>();
        var close = ui.Button("Close", dialog, 100f, 100f);
        // The good binding comes first and two broken ones follow, one with an unknown method and
        // one with no target. Both messages must appear, so a failing binding does not stop those
        // after it.
        close.OnClick.Bindings.Add(new EventBinding(dialog, nameof(HudLayer), nameof(HudLayer.Hide)));
        close.OnClick.Bindings.Add(new EventBinding(dialog, nameof(HudLayer), "NoSuchMethod"));
        close.OnClick.Bindings.Add(new EventBinding(null, nameof(Recorder), "Hit"));
        ui.Click(120f, 110f);
        Assert.Equal((0f, false, false), (layer.Alpha, layer.Interactable, layer.BlocksRaycasts));
        Assert.True(ui.Runtime.Log.Contains("has no public method NoSuchMethod"));
        Assert.True(ui.Runtime.Log.Contains("target object is missing"));
        // Hidden, the dialog lets the pointer through.
        Assert.Null(ui.Events.Raycast(new System.Numerics.Vector2(120f, 110f)));
    }

    [Fact]
    public void HoverAndPressShowOnTheTargetGraphic()
    {
        using var ui = new UiFixture();
        var button = ui.Button("Button", null, 100f, 100f);
        // Without a fade the tint reaches its new colour at once, so it can be compared exactly.
        button.FadeDuration = 0f;
        ui.MoveTo(120f, 110f);
        Assert.Equal(SelectableState.Highlighted, button.State);
        Assert.Equal(button.HighlightedColor, button.Target!.Tint);
        ui.Press(120f, 110f);
        Assert.Equal(button.PressedColor, button.Target.Tint);
        ui.Release();
        ui.MoveTo(600f, 600f);
        Assert.Equal(button.NormalColor, button.Target.Tint);
    }

    [Fact]
    public void SpriteSwapShowsTheStatePicture()
    {
        using var ui = new UiFixture();
        var button = ui.Button("Button", null, 100f, 100f);
        button.Transition = SelectionTransition.SpriteSwap;
        button.HighlightedSprite = new SpriteAsset("hover", "ui/hover.png");
        button.DisabledSprite = new SpriteAsset("off", "ui/off.png");
        var image = (Image)button.Target!;
        ui.MoveTo(120f, 110f);
        Assert.Same(button.HighlightedSprite, image.ActiveSprite);
        button.Interactable = false;
        // Interactable was changed from code with no pointer event, so a frame is run before the
        // picture is checked.
        ui.Frame();
        Assert.Same(button.DisabledSprite, image.ActiveSprite);
        button.Interactable = true;
        ui.MoveTo(600f, 600f);
        // Back in the normal state there is no swapped picture, so the override is cleared and not
        // set to another sprite.
        Assert.Null(image.ActiveSprite);
    }

    [Fact]
    public void CopiesBindToTheirOwnPartsAndForgetCodeListeners()
    {
        using var ui = new UiFixture();
        var button = ui.Button("Item", null, 100f, 100f);
        var badge = ui.Box("Badge", button.GameObject, 0f, 0f, 10f, 10f).GameObject;
        badge.AddComponent<HudLayer>();
        // The binding's target is a child of the button, so it lies inside the tree that gets
        // copied.
        button.OnClick.Bindings.Add(new EventBinding(badge, nameof(HudLayer), nameof(HudLayer.Hide)));
        var listened = 0;
        button.OnClick.AddListener(() => listened++);

        var copy = EngineObject.Instantiate(button, ui.Root.Transform);
        // Moves the copy away from the original, so that the click at 320, 110 can only land on
        // the copy.
        copy.Rect!.AnchoredPosition = new System.Numerics.Vector2(300f, 100f);
        ui.Click(320f, 110f);
        // The copy hid its own badge while the original's stayed at alpha 1, so the binding's
        // target was redirected to the matching child in the copy.
        Assert.Equal(0f, copy.Transform.Find("Badge")!.GameObject.GetComponent<HudLayer>()!.Alpha);
        Assert.Equal(1f, badge.GetComponent<HudLayer>()!.Alpha);
        Assert.Equal(0, listened);
    }
}
