using System.Collections;
using CanineUnit.Engine;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Storage;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// The daily reward: on the first run, and once a whole day has passed since the last collection, offers the
/// streak dialog with the days up to today open. Collecting pays today's prize (coins, or every dog on the seventh
/// day), stores the moment and the streak, celebrates, and closes the dialog two seconds later. Two days or more
/// without a collection restart the streak. The local date comes from the runtime's wall clock.
/// </summary>
public partial class DailyReward : Component
{
    public GameObject? DailyRewardDilog;
    public List<Button> DaysButton = new();
    public int dayCount;
    public List<int> DayReward = new();
    public GameObject? Confinite;
    public AudioSource? Collect_Sound;

    /// <summary>Seconds of real time the celebration runs before the dialog closes.</summary>
    public const float CelebrationSeconds = 2f;

    /// <summary>Number of dogs the seventh day's prize hands over.</summary>
    public const int DogCount = 6;

    // Today's prize is paid once per opening of the dialog; further presses while it closes pay nothing.
    private bool collected;

    public override void Start()
    {
        var store = PersistentStore.Current;
        if (store.GetInt("isFirstTime") != 1)
        {
            store.SetInt("isFirstTime", 1);
            store.Save();
            setReward();
            return;
        }
        if (!TryReadLastCollection(store, out var last))
        {
            // Offered before but never collected, or the stored moment is damaged: start the streak afresh.
            RestartStreak(store);
            setReward();
            return;
        }
        var days = WholeDaysBetween(Now(), last);
        if (days == 0) return;
        if (days >= 2)
        {
            RestartStreak(store);
        }
        else
        {
            // A full streak has been collected: the day after starts it again.
            if (store.GetInt("continuesDaysPlaying") >= DaysButton.Count) RestartStreak(store);
            dayCount = store.GetInt("continuesDaysPlaying");
        }
        setReward();
    }

    /// <summary>Opens the dialog on today's day: the days up to today can be pressed.</summary>
    public void setReward()
    {
        if (dayCount < 0 || dayCount >= DaysButton.Count || dayCount >= DayReward.Count)
        {
            Debug.LogWarning($"DailyReward: day {dayCount + 1} has no button or prize in the scene; the streak starts again.");
            dayCount = 0;
            if (DaysButton.Count == 0 || DayReward.Count == 0) return;
        }
        collected = false;
        DailyRewardDilog?.SetActive(true);
        for (var i = 0; i <= dayCount; i++) DaysButton[i].Interactable = true;
    }

    /// <summary>Target of the day buttons: pays today's prize once and celebrates.</summary>
    public void GetReward()
    {
        if (collected) return;
        collected = true;
        Confinite?.SetActive(true);
        Collect_Sound?.Play();
        var store = PersistentStore.Current;
        if (dayCount == DogCount)
        {
            for (var dog = 1; dog <= DogCount; dog++) store.SetInt("Vehicle" + dog, 1);
            store.Save();
        }
        else if (dayCount >= 0 && dayCount < DayReward.Count)
        {
            Preferences.Instance.Coins += DayReward[dayCount];
        }
        SetValues();
        foreach (var b in DaysButton) b.Interactable = false;
        StartRoutine(DailogeOff());
    }

    /// <summary>Stores the moment of this collection and counts it in the streak.</summary>
    public void SetValues()
    {
        var store = PersistentStore.Current;
        var now = Now();
        store.SetInt("olddateyear", now.Year);
        store.SetInt("olddatemonth", now.Month);
        store.SetInt("olddateday", now.Day);
        store.SetInt("olddatehour", now.Hour);
        store.SetInt("olddateminit", now.Minute);
        store.SetInt("olddatesec", now.Second);
        store.SetInt("continuesDaysPlaying", store.GetInt("continuesDaysPlaying") + 1);
        store.Save();
    }

    /// <summary>Closes the dialog once the celebration has run.</summary>
    public IEnumerator DailogeOff()
    {
        yield return new WaitRealSeconds(CelebrationSeconds);
        Confinite?.SetActive(false);
        DailyRewardDilog?.SetActive(false);
    }

    private void RestartStreak(KeyValueStore store)
    {
        store.SetInt("continuesDaysPlaying", 0);
        store.Save();
    }
}
