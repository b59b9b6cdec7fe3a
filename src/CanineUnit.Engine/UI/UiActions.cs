namespace CanineUnit.Engine.UI;

/// <summary>Runs a control's list of bindings.</summary>
public static class UiActions
{
    /// <summary>Invokes every binding in order, passing the control's value to those without a fixed argument.</summary>
    public static void InvokeAll(List<UiAction>? actions, object? value = null)
    {
        if (actions is null) return;
        for (var i = 0; i < actions.Count; i++) actions[i]?.Invoke(value);
    }
}
