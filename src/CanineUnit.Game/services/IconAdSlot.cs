using CanineUnit.Engine;
using CanineUnit.Kits.Ads;

namespace CanineUnit.Game;

/// <summary>A small animated ad icon: shown while the object is enabled, removed when it is disabled.</summary>
public class IconAdSlot : Component
{
    public string placeholderName = MediationOptions.DefaultPlacement;
    public IconAnimation animationType = IconAnimation.Pulse;
    public bool isAnimationInfinite;

    public override void OnEnable() => MediationAds.Service?.ShowIconAd(GameObject, animationType, isAnimationInfinite, placeholderName);

    public override void OnDisable() => MediationAds.Service?.DestroyIconAd(GameObject);
}
