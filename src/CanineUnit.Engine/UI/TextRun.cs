namespace CanineUnit.Engine.UI;

/// <summary>A stretch of one line drawn in one face: characters [Start, Start+Length) of the layout, from X.</summary>
public readonly record struct TextRun(int Start, int Length, bool Bold, float X, float Width);
