using CanineUnit.Engine.UI;

namespace CanineUnit.Engine.Tests.UI;

public class ButtonTests
{
    [Theory]
    [InlineData(UiArgumentKind.None, "TakeInt", "hit")]
    [InlineData(UiArgumentKind.Int, "TakeInt", "int:42")]
    [InlineData(UiArgumentKind.Float, "TakeFloat", "float:2.5")]
    [InlineData(UiArgumentKind.String, "TakeString", "string:Level 3")]
    [InlineData(UiArgumentKind.Bool, "TakeBool", "bool:True")]
    public void ClickRunsEachBindingOnceWithItsArgument(UiArgumentKind kind, string method, string expected)
    {
        using var ui = new UiFixture();
        var button = ui.Button("Button", null, 100f, 100f);
        var target = new GameObject("Target");
        var record = target.AddComponent<Recorder>();
        button.OnClick.Add(new UiAction(target, kind == UiArgumentKind.None ? nameof(Recorder.Hit) : method, nameof(Recorder))
        {
            Argument = kind, IntArgument = 42, FloatArgument = 2.5f, StringArgument = "Level 3", BoolArgument = true,
        });

        ui.Press(120f, 110f);
        Assert.Empty(record.Calls);
        Assert.True(button.IsPressed);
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
        button.AddListener(() => record.Calls.Add("listener"));
        button.GameObject.SetActive(false);
        Assert.True(button.Click());
        Assert.Equal(["hit", "listener"], record.Calls);
    }

    [Fact]
    public void BindingsReachTheObjectItselfAndReportWhatIsMissing()
    {
        using var ui = new UiFixture();
        var button = ui.Button("Close", null, 100f, 100f);
        var panel = new GameObject("Panel");
        button.OnClick.Add(new UiAction(panel, "SetActive", nameof(GameObject)) { Argument = UiArgumentKind.Bool, BoolArgument = false });
        button.OnClick.Add(new UiAction(panel, "NoSuchMethod"));
        button.OnClick.Add(new UiAction { Method = "Hit" });
        ui.Click(120f, 110f);
        Assert.False(panel.ActiveSelf);
        Assert.True(ui.Runtime.Log.Contains("no public method 'NoSuchMethod'"));
        Assert.True(ui.Runtime.Log.Contains("has no target"));
    }

    [Fact]
    public void HoverAndPressShowOnTheTargetGraphic()
    {
        using var ui = new UiFixture();
        var button = ui.Button("Button", null, 100f, 100f);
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
        ui.Frame();
        Assert.Same(button.DisabledSprite, image.ActiveSprite);
        button.Interactable = true;
        ui.MoveTo(600f, 600f);
        Assert.Null(image.ActiveSprite);
    }

    [Fact]
    public void CopiesBindToTheirOwnPartsAndForgetCodeListeners()
    {
        using var ui = new UiFixture();
        var button = ui.Button("Item", null, 100f, 100f);
        var badge = ui.Box("Badge", button.GameObject, 0f, 0f, 10f, 10f).GameObject;
        button.OnClick.Add(new UiAction(badge, "SetActive", nameof(GameObject)) { Argument = UiArgumentKind.Bool, BoolArgument = false });
        var listened = 0;
        button.AddListener(() => listened++);

        var copy = EngineObject.Instantiate(button, ui.Root.Transform);
        copy.Rect!.AnchoredPosition = new System.Numerics.Vector2(300f, 100f);
        ui.Click(320f, 110f);
        Assert.False(copy.Transform.Find("Badge")!.GameObject.ActiveSelf);
        Assert.True(badge.ActiveSelf);
        Assert.Equal(0, listened);
    }
}
