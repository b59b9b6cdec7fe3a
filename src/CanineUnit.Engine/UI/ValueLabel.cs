using System.Globalization;

namespace CanineUnit.Engine.UI;

/// <summary>Shows a number in the label on its object, e.g. bound to a slider's value changes.</summary>
public sealed class ValueLabel : Component
{
    /// <summary>Composite format with the value as {0}, invariant culture ("{0:0}%").</summary>
    public string Format = "{0:0}";
    /// <summary>Factor applied before formatting (100 turns 0..1 into a percentage).</summary>
    public float Multiplier = 1f;

    /// <summary>Writes the value into the label.</summary>
    public void Show(float value)
    {
        var label = GameObject.GetComponent<Label>();
        if (label is null) return;
        try { label.Text = string.Format(CultureInfo.InvariantCulture, Format, value * Multiplier); }
        catch (FormatException) { label.Text = (value * Multiplier).ToString(CultureInfo.InvariantCulture); }
    }
}
