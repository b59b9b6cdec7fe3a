/*
 * Checks that sliders and toggles turn presses, drags and assignments into values, and that
 * listeners hear about real changes only. Both kinds of listener, the scene binding and the typed
 * one, write to the same Recorder, so one list shows their order as well as their number.
 * Listeners are attached after the starting values are set, which keeps the set-up out of the
 * record.
 */
using CanineUnit.Engine.SceneFiles;
using CanineUnit.Engine.UI;

namespace CanineUnit.Engine.Tests.UI;

public class SliderAndToggleTests
{
    private static (Slider Slider, UiRect Fill, Recorder Record) MakeSlider(UiFixture ui, bool whole)
    {
        var node = ui.Box("Slider", null, 100f, 100f, 200f, 20f).GameObject;
        var fill = ui.Node("Fill", node, 0f, 0f, 0f, 0f).GetComponent<UiRect>()!;
        var slider = node.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        slider.WholeNumbers = whole;
        slider.FillRect = fill;
        var target = new GameObject("Target");
        var record = target.AddComponent<Recorder>();
        // The scene's binding runs with every change; a typed listener sees the new value.
        slider.OnValueChanged.Bindings.Add(new EventBinding(target, nameof(Recorder), nameof(Recorder.Hit)));
        slider.AddListener(v => record.Calls.Add($"float:{v:0.###}"));
        return (slider, fill, record);
    }

    [Theory]
    [InlineData(false, 3.7f)]
    [InlineData(true, 4f)]
    public void PressingAndDraggingSetTheValueAlongTheTrack(bool whole, float atPress)
    {
        using var ui = new UiFixture();
        var (slider, fill, record) = MakeSlider(ui, whole);
        // 37% of the 200-unit track gives 3.7 in the range 0 to 10, or 4 when snapped to whole
        // numbers. The right anchor of the fill follows the snapped value.
        ui.Press(100f + 0.37f * 200f, 110f);
        Assert.Equal(atPress, slider.Value, 3);
        Assert.Equal(atPress / 10f, fill.AnchorMax.X, 3);

        // Y 140 is below the slider, which ends at 120; a drag that began on the track still
        // counts.
        ui.MoveTo(100f + 0.851f * 200f, 140f);
        Assert.Equal(whole ? 9f : 8.51f, slider.Value, 3);
        // The track ends at 300, so 500 is held to the maximum of 10.
        ui.MoveTo(500f, 110f);
        ui.Release();
        Assert.Equal(10f, slider.Value);
        Assert.Equal(whole ? ["hit", "float:4", "hit", "float:9", "hit", "float:10"] : ["hit", "float:3.7", "hit", "float:8.51", "hit", "float:10"], record.Calls);
    }

    [Fact]
    public void ValuesFromCodeAreClampedSnappedAndNotifiedOnlyOnChange()
    {
        using var ui = new UiFixture();
        var (slider, _, record) = MakeSlider(ui, true);
        slider.Value = 2.4f;
        // 2.2 snaps to 2, which is already the value, so nothing is notified.
        slider.Value = 2.2f;
        slider.Value = 99f;
        slider.SetValueWithoutNotify(5f);
        Assert.Equal(["hit", "float:2", "hit", "float:10"], record.Calls);
        Assert.Equal(5f, slider.Value);
        // Lowering the maximum below the current 5 pulls the value down with it.
        slider.MaxValue = 3f;
        Assert.Equal(3f, slider.Value);
    }

    [Fact]
    public void ToggleGroupKeepsOneOn()
    {
        using var ui = new UiFixture();
        var group = ui.Root.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        var target = new GameObject("Target");
        var record = target.AddComponent<Recorder>();
        for (var i = 0; i < 3; i++)
        {
            toggles[i] = ui.Box($"T{i}", null, 100f + i * 120f, 100f, 100f, 40f).GameObject.AddComponent<Toggle>();
            toggles[i].Group = group;
            toggles[i].SetIsOnWithoutNotify(i == 0);
            toggles[i].Graphic = ui.Box($"Mark{i}", toggles[i].GameObject, 0f, 0f, 10f, 10f);
            // The loop variable is shared by all passes, so the listener needs a local of its own;
            // reading toggles[i] later would use i = 3, past the end of the array.
            var toggle = toggles[i];
            toggle.OnValueChanged.Bindings.Add(new EventBinding(target, nameof(Recorder), nameof(Recorder.Hit)));
            toggle.AddListener(on => record.Calls.Add($"{toggle.Name}:{on}"));
        }
        ui.Frame();
        // T2 spans 340 to 440, so this click turns it on and the group turns T0 off.
        ui.Click(350f, 110f);
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        Assert.Equal([false, false, true], toggles.Select(t => t.Graphic!.Enabled));
        // The one that is on stays on: a group without switch-off always has one.
        ui.Click(350f, 110f);
        Assert.True(toggles[2].IsOn);
        // The old toggle reports off before the new one reports on. The second click on T2 adds
        // nothing.
        Assert.Equal(["hit", "T0:False", "hit", "T2:True"], record.Calls);
        Assert.Same(toggles[2], group.ActiveToggle);
    }
}
