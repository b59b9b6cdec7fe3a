using CanineUnit.Engine;
using CanineUnit.Engine.Platform;

namespace CanineUnit.Game;

/// <summary>A button target that opens the privacy policy: the scene's address, else the build's.</summary>
public class PrivacyScript : Component
{
    public string PrivacyPolicyLink = "";
    /// <summary>Address used when the scene leaves the link empty; empty takes the build's privacy page.</summary>
    public string TempPrivacyPolicyLink = "";

    public override void Start()
    {
        if (TempPrivacyPolicyLink.Length == 0) TempPrivacyPolicyLink = GameSettings.Current.Pages.PrivacyPolicy;
        if (PrivacyPolicyLink.Length == 0) PrivacyPolicyLink = TempPrivacyPolicyLink;
    }

    public void PrivacyPolicy() => OutsidePage.Open(PrivacyPolicyLink);
}
