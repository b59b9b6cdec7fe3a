namespace CanineUnit.Desktop.Rendering;

/// <summary>raylib returned from opening the window without a window (no usable display or GL context).</summary>
public sealed class WindowNotOpenedException(string message) : Exception(message);
