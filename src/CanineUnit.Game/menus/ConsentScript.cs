using CanineUnit.Engine;
using CanineUnit.Engine.Platform;
using CanineUnit.Engine.Storage;

namespace CanineUnit.Game;

/// <summary>
/// The privacy consent dialog of the boot screen. Its static flag gates analytics for the app run: it is read from
/// the stored answer when the dialog starts, so an answer given now counts from the next launch.
/// </summary>
public class ConsentScript : Component
{
    /// <summary>Key that holds 1 once the player accepted.</summary>
    public const string ConsentKey = "ConsentAccepted";

    /// <summary>True when the stored consent answer was "accepted" as the boot screen started.</summary>
    public static bool consentValue { get => consent.Value; set => consent.Value = value; }

    private static readonly RuntimeLocal<bool> consent = new(false);

    /// <summary>Terms page; empty uses the build's terms address.</summary>
    public string TermConditionsLink = "";
    /// <summary>True skips the dialog: the services start without consent.</summary>
    public bool isConsentShown;
    [NotSerialized] public GameObject? consentDailouge;

    public override void Start()
    {
        consentDailouge = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        consentValue = PersistentStore.Current.GetInt(ConsentKey, 0) == 1;
        if (consentValue)
        {
            InitilizedSDKs(true);
            consentDailouge?.SetActive(false);
        }
        else if (isConsentShown)
        {
            InitilizedSDKs(false);
            consentDailouge?.SetActive(false);
        }
        else
        {
            isConsentShown = true;
            consentDailouge?.SetActive(true);
        }
    }

    public void Yes()
    {
        PersistentStore.Current.SetInt(ConsentKey, 1);
        InitilizedSDKs(true);
        consentDailouge?.SetActive(false);
    }

    /// <summary>Declining stores nothing, so the dialog comes back at the next launch.</summary>
    public void No()
    {
        InitilizedSDKs(false);
        consentDailouge?.SetActive(false);
    }

    public void openPrivacyPolicy() => OutsidePage.Open(GameSettings.Current.Pages.PrivacyPolicy);

    public void openTermPolicy() =>
        OutsidePage.Open(TermConditionsLink.Length > 0 ? TermConditionsLink : GameSettings.Current.Pages.Terms);

    /// <summary>Hands the answer to every advertising service.</summary>
    public void InitilizedSDKs(bool consent) => AdConsent.InitializeServices(consent);
}
