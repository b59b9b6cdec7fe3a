namespace CanineUnit.Engine.UI;

/// <summary>What a label does with text that does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Lines that do not fit are drawn anyway, past the rectangle.</summary>
    Overflow,
    /// <summary>Lines below the rectangle are dropped; unwrapped lines are cut at its right edge.</summary>
    Truncate,
    /// <summary>Like truncate, and the last line shown ends in "…" when something was cut.</summary>
    Ellipsis,
}
