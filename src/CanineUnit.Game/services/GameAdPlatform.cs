using CanineUnit.Engine;
using CanineUnit.Kits.Ads;

namespace CanineUnit.Game;

/// <summary>The advertising stand-ins of the running game, set up from the build settings on first use.</summary>
public static class GameAdPlatform
{
    public static AdPlatform Current => AdPlatform.For(Runtime.Current, GameSettings.Current.AdNetwork);
}
