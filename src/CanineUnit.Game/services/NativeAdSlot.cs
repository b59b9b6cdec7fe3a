using CanineUnit.Engine;
using CanineUnit.Kits.Ads;

namespace CanineUnit.Game;

/// <summary>A panel the mediation service draws an advertisement into while the object is enabled.</summary>
public class NativeAdSlot : Component
{
    public string placeholderName = MediationOptions.DefaultPlacement;

    public override void OnEnable() => MediationAds.Service?.ShowNativeAd(GameObject, placeholderName);

    public override void OnDisable() => MediationAds.Service?.HideNativeAd();
}
