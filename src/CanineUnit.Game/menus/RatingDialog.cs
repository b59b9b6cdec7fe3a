using CanineUnit.Engine;
using CanineUnit.Engine.Storage;

namespace CanineUnit.Game;

/// <summary>
/// Asks for a rating now and then: counts the visits of its screen within one run of the app and shows the
/// yes / later / no dialog on the 8th visit when the player never answered or said later, the 10th after "no",
/// the 15th after "yes"; each showing starts the count again.
/// </summary>
public class RatingDialog : Component
{
    public const string PREF_NO_OF_TIMES_PLAYED = "NO_OF_TIMES_PLAYED";
    public const string PREF_RATING_RESPONSE = "RATING_RESPONSE";
    public const int RATING_RESPONSE_RATEUS = 1;
    public const int RATING_RESPONSE_LATER = 2;
    public const int RATING_RESPONSE_NO = 3;

    public GameObject? RateUsDilog;

    public override void Start()
    {
        HideDilaog();
        var store = PersistentStore.Current;
        var session = GameManager.Instance;
        if (!session.IsGameStart)
        {
            session.IsGameStart = true;
            store.SetInt(PREF_NO_OF_TIMES_PLAYED, 0);
        }
        var visits = store.GetInt(PREF_NO_OF_TIMES_PLAYED) + 1;
        store.SetInt(PREF_NO_OF_TIMES_PLAYED, visits);
        var answer = store.GetInt(PREF_RATING_RESPONSE, RATING_RESPONSE_LATER);
        if ((visits == 15 && answer == RATING_RESPONSE_RATEUS) || (visits == 8 && answer == RATING_RESPONSE_LATER)
            || (visits == 10 && answer == RATING_RESPONSE_NO))
        {
            showDilaog();
            store.SetInt(PREF_NO_OF_TIMES_PLAYED, 0);
        }
        store.Save();
    }

    /// <summary>Target of the dialog's buttons: "yes", "later" or "no" is remembered and the dialog closes.</summary>
    public void eventHandler(string btnTag)
    {
        var answer = btnTag switch
        {
            "yes" => RATING_RESPONSE_RATEUS,
            "later" => RATING_RESPONSE_LATER,
            "no" => RATING_RESPONSE_NO,
            _ => 0,
        };
        if (answer == 0) return;
        var store = PersistentStore.Current;
        store.SetInt(PREF_RATING_RESPONSE, answer);
        store.Save();
        HideDilaog();
    }

    public void showDilaog() => RateUsDilog?.SetActive(true);

    public void HideDilaog() => RateUsDilog?.SetActive(false);
}
