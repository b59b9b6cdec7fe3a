using CanineUnit.Engine;
using CanineUnit.Kits.Ads;

namespace CanineUnit.Game;

/// <summary>
/// How the menu screens move between scenes. The Back key counts on the frame it goes down, so holding it does
/// not walk back through several screens; no screen starts a load while another is on its way; and the Back key
/// does not leave a screen while its reward video is on screen (the screen would miss its reward).
/// </summary>
public static class MenuRoad
{
    /// <summary>True while a scene load is requested and not yet done.</summary>
    public static bool IsLoading => Runtime.Current.Scenes.IsLoading;

    /// <summary>The Back key went down this frame, no load is under way, no reward video is showing and no dialog takes the key.</summary>
    public static bool BackPressed => Input.BackPressed && !IsLoading && !VideoOnScreen && !DialogStack.Current.TakesKeys;

    private static bool VideoOnScreen =>
        Runtime.Current.Services.Get<AdPlatform>()?.Client.RewardBasedVideo.State == RewardBasedVideoState.Showing;

    /// <summary>Loads a scene at the end of the frame, unless a load is already under way.</summary>
    public static void Load(int buildIndex)
    {
        if (IsLoading) return;
        Runtime.Current.Scenes.LoadScene(buildIndex);
    }
}
