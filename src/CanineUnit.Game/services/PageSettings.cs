namespace CanineUnit.Game;

/// <summary>The outside pages the menus open; an empty one is refused when asked for.</summary>
public sealed class PageSettings
{
    public string PrivacyPolicy { get; set; } = "";
    public string Terms { get; set; } = "";
    public string GamePage { get; set; } = "";
    public string DeveloperPage { get; set; } = "";
}
