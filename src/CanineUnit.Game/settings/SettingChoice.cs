namespace CanineUnit.Game;

/// <summary>One setting as the settings screen steps through it: its caption, its value's text and the step.</summary>
public sealed class SettingChoice(string caption, Func<PlayerSettings, string> show, Action<PlayerSettings, int> step)
{
    /// <summary>The row's caption.</summary>
    public string Caption { get; } = caption;

    /// <summary>The current value as shown.</summary>
    public string Show(PlayerSettings s) => show(s);

    /// <summary>Moves the value one step up (+1) or down (-1), wrapping round where a list of choices ends.</summary>
    public void Step(PlayerSettings s, int direction) => step(s, direction);

    /// <summary>Steps a number through fixed values (the nearest one when the file held another), clamped at the ends.</summary>
    public static float Along(float current, float[] values, int direction)
    {
        var i = Nearest(current, values);
        return values[Math.Clamp(i + Math.Sign(direction), 0, values.Length - 1)];
    }

    /// <summary>Index of the value closest to <paramref name="current"/>.</summary>
    public static int Nearest(float current, float[] values)
    {
        var best = 0;
        for (var i = 1; i < values.Length; i++)
            if (MathF.Abs(values[i] - current) < MathF.Abs(values[best] - current)) best = i;
        return best;
    }

    /// <summary>Steps round a list of choices.</summary>
    public static int Round(int index, int count, int direction) => ((index + Math.Sign(direction)) % count + count) % count;
}
