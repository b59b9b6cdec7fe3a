using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>Adds click listeners in code, with or without a value fixed when the listener is added.</summary>
public static class ButtonExtension
{
    public static void AddEventListener(this Button button, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(onClick);
        button.OnClick.AddListener(onClick);
    }

    public static void AddEventListener<T>(this Button button, T param, Action<T> onClick)
    {
        ArgumentNullException.ThrowIfNull(onClick);
        button.OnClick.AddListener(() => onClick(param));
    }
}
