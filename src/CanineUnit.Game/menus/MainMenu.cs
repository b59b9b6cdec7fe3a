using System.Globalization;
using CanineUnit.Engine;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Platform;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// The main menu: undoes any pause a level left, reports the screen, and offers Play, Exit (behind its dialog, also
/// opened by the Back key), a reward video for coins and the outside pages.
/// </summary>
public class MainMenu : Component, RewardedVideoListenrer
{
    /// <summary>Coins paid for one watched reward video.</summary>
    public const int VideoReward = 100;

    public GameObject? ExitDialog;
    /// <summary>Shows the coin balance; optional.</summary>
    public Label? coinsText;

    public override void Start()
    {
        Time.TargetFrameRate = 60;
        Time.TimeScale = 1f;
        AudioListener.Pause = false;
        CustomAnalytics.logDesignEvent("MainMenu_Screen");
        ShowCoins();
    }

    public override void Update()
    {
        if (MenuRoad.BackPressed) ExitDialog?.SetActive(true);
    }

    public void PlayBtn() => MenuRoad.Load(GameScenes.LevelSelection);

    public void Exit() => Application.Quit();

    public void WatchVideo() => AdsUtility.showRewardedVideo(this);

    public void MoreFunBtn() => OutsidePage.Open(GameSettings.Current.Pages.DeveloperPage);

    public void PrivacyBtn() => OutsidePage.Open(GameSettings.Current.Pages.PrivacyPolicy);

    public void RateUsURL() => OutsidePage.Open(GameSettings.Current.Pages.GamePage);

    public void RewardedVideoComplete()
    {
        var record = Preferences.Instance;
        record.Coins += VideoReward;
        record.Save();
        ShowCoins();
    }

    private void ShowCoins()
    {
        if (coinsText is not null) coinsText.Text = Preferences.Instance.Coins.ToString(CultureInfo.InvariantCulture);
    }
}
