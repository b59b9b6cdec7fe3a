using System.Collections;
using System.Globalization;
using CanineUnit.Engine;
using CanineUnit.Engine.Storage;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// The dog selection screen: browse the dogs with Left and Right, each with its model and details panel,
/// and take the one on show into the gun selection. Its static number is the dog the levels spawn (1-based).
/// </summary>
public class BusSelection : Component, RewardedVideoListenrer
{
    /// <summary>Coins paid for one watched reward video.</summary>
    public const int VideoReward = 100;

    private static readonly RuntimeLocal<int> chosenDog = new(2);

    /// <summary>The chosen dog (1-based) of the running game; 2 at app start.</summary>
    public static int vehcileNumber { get => chosenDog.Value; set => chosenDog.Value = value; }

    public GameObject[] buses = [];
    public GameObject[] specs = [];
    public GameObject? lockImage;
    public GameObject? buyButton;
    public GameObject? PlayBtn;
    public Label? price;
    public Label? totalEarning;
    public int activeObjectIdx;
    [NotSerialized] public SceneLoadOperation? async;

    private bool leaving;

    public override void OnEnable() => CustomAnalytics.logDesignEvent("Dog_Selection_Screen");

    public override void Start()
    {
        // The screen opens on dog 1, whatever was taken last time; the scene shows dog 1's model and panel.
        vehcileNumber = 1;
        PersistentStore.Current.SetInt("Vehicle1", 1);
        SetLock(false);
    }

    public override void Update()
    {
        if (!leaving && MenuRoad.BackPressed) MenuRoad.Load(GameScenes.MainMenu);
    }

    /// <summary>Every dog is owned: no lock, no price, the Select button shown.</summary>
    public void SetLock(bool isfirsttime)
    {
        lockImage?.SetActive(false);
        buyButton?.SetActive(false);
        PlayBtn?.SetActive(true);
        if (price is not null) price.Text = "Owned";
        ShowBalance();
    }

    public void LeftFun()
    {
        if (buses.Length == 0) return;
        SetShown(buses, activeObjectIdx, false);
        activeObjectIdx = activeObjectIdx == 0 ? buses.Length - 1 : activeObjectIdx - 1;
        ShowActive();
    }

    public void RightFun()
    {
        if (buses.Length == 0) return;
        SetShown(buses, activeObjectIdx, false);
        activeObjectIdx = activeObjectIdx + 1 >= buses.Length ? 0 : activeObjectIdx + 1;
        ShowActive();
    }

    /// <summary>Shows only the panel of the dog on show; a dog without a panel shows none.</summary>
    public void SetSpecsAndGUn()
    {
        for (var i = 0; i < buses.Length; i++) SetShown(specs, i, false);
        SetShown(specs, vehcileNumber - 1, true);
    }

    public void SelectVehicle()
    {
        if (leaving || MenuRoad.IsLoading) return;
        leaving = true;
        StartRoutine(LevelStart());
    }

    public void BackButton()
    {
        if (!leaving) MenuRoad.Load(GameScenes.LevelSelection);
    }

    public void WatchVideo() => AdsUtility.showRewardedVideo(this);

    public void RewardedVideoComplete()
    {
        Preferences.Instance.Coins += VideoReward;
        ShowBalance();
    }

    private void ShowActive()
    {
        vehcileNumber = activeObjectIdx + 1;
        SetShown(buses, activeObjectIdx, true);
        SetLock(false);
        SetSpecsAndGUn();
    }

    private void ShowBalance()
    {
        if (totalEarning is not null) totalEarning.Text = Preferences.Instance.Coins.ToString(CultureInfo.InvariantCulture) + "$";
    }

    private IEnumerator LevelStart()
    {
        async = Runtime.Current.Scenes.LoadSceneAsync(GameScenes.GunSelection);
        yield return new WaitUntil(() => async.IsDone);
    }

    private static void SetShown(GameObject[] objects, int index, bool shown)
    {
        if (index >= 0 && index < objects.Length) objects[index]?.SetActive(shown);
    }
}
