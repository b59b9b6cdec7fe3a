namespace CanineUnit.Kits.Ads;

/// <summary>A house advertisement the stand-in service draws into slots: a title, a line and an accent colour.</summary>
public sealed record MediationAd(string Title, string Line, CanineUnit.Engine.Color Accent)
{
    /// <summary>The stand-in's small rotation of ads, chosen by how many have been served.</summary>
    public static readonly IReadOnlyList<MediationAd> Rotation =
    [
        new("Harbour Run", "Race the tide. Free to play.", new CanineUnit.Engine.Color(0.3f, 0.62f, 0.95f)),
        new("Garden Puzzle", "Grow a maze, one hedge at a time.", new CanineUnit.Engine.Color(0.36f, 0.78f, 0.45f)),
        new("Night Rally", "Lights off, engines on.", new CanineUnit.Engine.Color(0.93f, 0.42f, 0.32f)),
    ];
}
