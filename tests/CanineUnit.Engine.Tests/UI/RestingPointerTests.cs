namespace CanineUnit.Engine.Tests.UI;

/// <summary>A pointer that rests is not hit-tested every frame, yet what opens or closes under it is still met.</summary>
public class RestingPointerTests
{
    [Fact]
    public void A_resting_pointer_is_tested_a_few_times_a_second_and_every_move_or_press_is_tested_at_once()
    {
        using var ui = new UiFixture();
        ui.Button("Button", null, 100f, 100f);
        ui.MoveTo(120f, 110f);
        var before = ui.Events.HitTests;
        ui.Frame(60);
        Assert.InRange(ui.Events.HitTests - before, 5, 15);
        before = ui.Events.HitTests;
        ui.MoveTo(121f, 110f);
        ui.Press(121f, 110f);
        Assert.Equal(before + 2, ui.Events.HitTests);
    }

    [Fact]
    public void A_button_opening_under_a_resting_pointer_is_hovered_soon_and_clicks_at_once()
    {
        using var ui = new UiFixture();
        ui.MoveTo(120f, 110f);
        ui.Frame(10);
        var button = ui.Button("Dialog button", null, 100f, 100f);
        var record = HitTestTests.Bind(button);
        // Pressed straight away: the press is tested afresh, not answered from the rest before the button came.
        ui.Press(120f, 110f);
        ui.Release();
        Assert.Single(record.Calls);
        var other = ui.Button("Over it", null, 100f, 100f);
        ui.Frame(8);
        Assert.Same(other.GameObject, ui.Events.HoveredObject);
        other.GameObject.SetActive(false);
        ui.Frame(1);
        Assert.Same(button.GameObject, ui.Events.HoveredObject);
    }
}
