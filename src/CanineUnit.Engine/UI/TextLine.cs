namespace CanineUnit.Engine.UI;

/// <summary>One laid-out line: its runs, its baseline below the rectangle's top and its width (trailing spaces excluded).</summary>
public readonly record struct TextLine(int FirstRun, int RunCount, float X, float Baseline, float Width);
