using CanineUnit.Game;

namespace CanineUnit.Desktop.Platform;

/// <summary>
/// Puts the window on the monitor the settings name, and tells the settings screen how many there are and which
/// window sizes fit. A monitor that is not connected (unplugged since the setting was made) gives way to the
/// first, with a line in the log; the setting itself stays, so the window goes back once the monitor returns.
/// </summary>
internal sealed class MonitorPlacement(IMonitors monitors, Action<string> log)
{
    private int missingLogged = -1;

    /// <summary>The monitor the window belongs on for a setting: the one named when connected, else the first.</summary>
    public int Resolve(int wanted)
    {
        var count = monitors.Count;
        if (wanted > 0 && wanted < count) return wanted;
        if (wanted > 0 && missingLogged != wanted)
        {
            missingLogged = wanted;
            log($"Display: monitor {wanted + 1} is not connected ({Math.Max(1, count)} found); the window goes on monitor 1.");
        }
        return 0;
    }

    /// <summary>Moves the window where the setting asks, when it is not there already; returns the monitor used.</summary>
    public int Place(int wanted)
    {
        var target = Resolve(wanted);
        if (monitors.Count > 0 && monitors.Current != target) monitors.MoveWindowTo(target);
        return target;
    }

    /// <summary>The monitor the window is on now.</summary>
    public int Current => monitors.Current;

    /// <summary>The monitors and the window sizes that fit the one the window is on, as the settings screen offers them.</summary>
    public DisplayChoices Describe()
    {
        var (w, h) = monitors.Count > 0 ? monitors.Size(Math.Max(0, monitors.Current)) : (0, 0);
        var sizes = DisplayChoices.CommonSizes.Where(x => w <= 0 || (x.Width <= w && x.Height <= h)).ToList();
        if (sizes.Count == 0) sizes.Add(DisplayChoices.CommonSizes[0]);
        return new DisplayChoices { MonitorCount = Math.Max(1, monitors.Count), Sizes = sizes };
    }
}
