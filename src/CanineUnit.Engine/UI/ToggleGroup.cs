namespace CanineUnit.Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless switching all off is allowed).</summary>
public sealed class ToggleGroup : Component
{
    /// <summary>True lets the player turn the last toggle off.</summary>
    public bool AllowSwitchOff;

    private readonly List<Toggle> toggles = new();

    /// <summary>The toggles of the group that are enabled.</summary>
    public IReadOnlyList<Toggle> Toggles => toggles;

    /// <summary>The toggle that is on, if any.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var t in toggles) if (t.IsOn) return t;
            return null;
        }
    }

    internal void Add(Toggle toggle)
    {
        if (toggles.Contains(toggle)) return;
        toggles.Add(toggle);
        // A second toggle switched on by the scene gives way to the first.
        if (toggle.IsOn && toggles.Exists(t => t != toggle && t.IsOn)) toggle.SetIsOnWithoutNotify(false);
    }

    internal void Remove(Toggle toggle) => toggles.Remove(toggle);

    /// <summary>A toggle turned on: every other one turns off.</summary>
    internal void NotifyOn(Toggle on)
    {
        foreach (var t in toggles.ToArray())
            if (t != on && t.IsOn) t.IsOn = false;
    }

    /// <summary>Whether the group lets this toggle turn off now.</summary>
    internal bool CanTurnOff(Toggle toggle) => AllowSwitchOff || !toggle.IsOn || toggles.Exists(t => t != toggle && t.IsOn);
}
