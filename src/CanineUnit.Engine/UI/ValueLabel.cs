using System.Globalization;

namespace CanineUnit.Engine.UI;

/// <summary>Shows a number in the label on its object: a slider's value as it changes, or whatever code passes to <see cref="Show"/>.</summary>
public sealed class ValueLabel : Component
{
    /// <summary>Slider whose value is shown, if any.</summary>
    public Slider? Slider;
    /// <summary>Composite format with the value as {0}, invariant culture ("{0:0}%").</summary>
    public string Format = "{0:0}";
    /// <summary>Factor applied before formatting (100 turns 0..1 into a percentage).</summary>
    public float Multiplier = 1f;

    private float shown = float.NaN;

    public override void Update()
    {
        // Text is rebuilt only when the value moved, so a resting slider costs nothing.
        if (Slider is null || Slider.IsDestroyed) return;
        var value = Slider.Value;
        if (value != shown) Show(value);
    }

    /// <summary>Writes the value into the label.</summary>
    public void Show(float value)
    {
        shown = value;
        var label = GameObject.GetComponent<Label>();
        if (label is null) return;
        try { label.Text = string.Format(CultureInfo.InvariantCulture, Format, value * Multiplier); }
        catch (FormatException) { label.Text = (value * Multiplier).ToString(CultureInfo.InvariantCulture); }
    }
}
