namespace CanineUnit.Engine.UI;

/// <summary>The fixed argument a click binding passes to its method, if any.</summary>
public enum UiArgumentKind
{
    /// <summary>No argument (or the control's own value, for value-changed bindings).</summary>
    None,
    Int,
    Float,
    String,
    Bool,
}
