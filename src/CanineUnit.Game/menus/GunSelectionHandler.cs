using System.Collections;
using System.Globalization;
using CanineUnit.Engine;
using CanineUnit.Engine.Storage;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// The gun selection screen: browse the officer's guns with Left and Right, each with its model and
/// details panel; Select records the gun, remembers it for next time and loads the gameplay scene behind a
/// loading screen. The screen opens on the gun taken last time.
/// </summary>
public class GunSelectionHandler : Component, RewardedVideoListenrer
{
    /// <summary>Coins paid for one watched reward video.</summary>
    public const int VideoReward = 100;
    public const string LastGunKey = "lastGun";

    public GameObject[] buses = [];
    public GameObject[] specs = [];
    public Label? price;
    public Label? totalEarning;
    public int GunNumber = 1;
    public int activeObjectIdx;
    public GameObject? btnSelect;
    public GameObject? Loading;
    public Image? FillBar;
    [NotSerialized] public SceneLoadOperation? async;

    private bool leaving;

    public override void Start()
    {
        var store = PersistentStore.Current;
        store.SetInt("gun0", 1);
        GunNumber = store.GetInt(LastGunKey, 1);
        // A remembered gun this screen does not have (a damaged or older save) opens on the first gun.
        if (GunNumber < 1 || GunNumber > buses.Length) GunNumber = 1;
        activeObjectIdx = GunNumber - 1;
        SetLock(false);
        SetSpecsAndGUn();
    }

    public override void Update()
    {
        if (!leaving && MenuRoad.BackPressed) MenuRoad.Load(GameScenes.LevelSelection);
        if (async is not null && FillBar is not null) FillBar.FillAmount = async.Progress >= 0.9f ? 1f : async.Progress;
    }

    /// <summary>Every gun is owned: the price panel hidden, the Select button shown.</summary>
    public void SetLock(bool isfirsttime)
    {
        Debug.Log("Check_Gun_Status");
        price?.Transform.Parent?.GameObject.SetActive(false);
        btnSelect?.SetActive(true);
        if (totalEarning is not null) totalEarning.Text = Balance;
    }

    /// <summary>Shows only the model and the panel of the gun on show.</summary>
    public void SetSpecsAndGUn()
    {
        Debug.Log("Set_Gun_Specs");
        for (var i = 0; i < buses.Length; i++)
        {
            SetShown(specs, i, false);
            SetShown(buses, i, false);
        }
        SetShown(specs, GunNumber - 1, true);
        SetShown(buses, GunNumber - 1, true);
    }

    public void LeftFun()
    {
        Debug.Log("Next_Gun_Btn_Pressed");
        if (buses.Length == 0) return;
        activeObjectIdx = activeObjectIdx == 0 ? buses.Length - 1 : activeObjectIdx - 1;
        ShowActive();
    }

    public void RightFun()
    {
        Debug.Log("Prev_Gun_Btn_Pressed");
        if (buses.Length == 0) return;
        activeObjectIdx = activeObjectIdx + 1 >= buses.Length ? 0 : activeObjectIdx + 1;
        ShowActive();
    }

    public void SelectVehicle()
    {
        if (leaving || MenuRoad.IsLoading) return;
        leaving = true;
        Debug.Log("Gun_Select_btn_Pressed");
        Loading?.SetActive(true);
        GameManager.Instance.CurrentGun = GunNumber;
        PersistentStore.Current.SetInt(LastGunKey, GunNumber);
        StartRoutine(LevelStart());
    }

    public void BackButton()
    {
        if (leaving) return;
        Debug.Log("Gun_Selection_Back_Btn_Pressed");
        MenuRoad.Load(GameScenes.DogSelection);
    }

    public void WatchVideo() => AdsUtility.showRewardedVideo(this);

    public void RewardedVideoComplete()
    {
        Preferences.Instance.Coins += VideoReward;
        if (totalEarning is not null) totalEarning.Text = Balance + "$";
    }

    private static string Balance => Preferences.Instance.Coins.ToString(CultureInfo.InvariantCulture);

    private void ShowActive()
    {
        GunNumber = activeObjectIdx + 1;
        SetLock(false);
        SetSpecsAndGUn();
    }

    private IEnumerator LevelStart()
    {
        yield return new WaitRealSeconds(1.5f);
        Debug.Log("GamePlay_Scene_Loading");
        async = Runtime.Current.Scenes.LoadSceneAsync(GameScenes.Gameplay);
        yield return new WaitUntil(() => async.IsDone);
    }

    private static void SetShown(GameObject[] objects, int index, bool shown)
    {
        if (index >= 0 && index < objects.Length) objects[index]?.SetActive(shown);
    }
}
