using CanineUnit.Engine;

namespace CanineUnit.Game.QuestSystem;

/// <summary>Kill a number of patrol enemies; only deaths while this objective is current count.</summary>
public partial class CollectionObjectives : QuestObjective
{
    public int collectionAmount;
    public int currentAmount;
    public string verb = "";
    public GameObject? itemToCollect;

    public override void OnEnable() => Patrol.OnEnemyDeath += UpdateProgress;

    public override void OnDisable() => Patrol.OnEnemyDeath -= UpdateProgress;

    /// <summary>Sets the objective up at run time: "verb amount item" as its name.</summary>
    public void Setup(string nameVerb, int totalAmount, GameObject? item, string descrip, bool bonus)
    {
        name = nameVerb + " " + totalAmount + " " + (item?.Name ?? "");
        verb = nameVerb;
        itemToCollect = item;
        collectionAmount = totalAmount;
        currentAmount = 0;
        isBonus = bonus;
        CheckProgress();
    }

    public override void UpdateProgress() => currentAmount++;

    public override void CheckProgress()
    {
        ObjectiveLine.Show(description);
        isComplete = currentAmount >= collectionAmount;
        base.CheckProgress();
    }
}
