using CanineUnit.Engine;

namespace CanineUnit.Game.QuestSystem;

/// <summary>
/// Base of every quest objective. It sits on a child of its quest, inactive until the quest makes it current; the
/// quest calls <see cref="CheckProgress"/> every frame while it is current.
/// </summary>
public class QuestObjective : Component, IQuestObjective
{
    public string name = "";
    public string description = "";
    public string descriptionEnd = "";
    public bool isComplete;
    public bool isBonus;
    public Quest? quest;

    /// <summary>The objective's own name (the object's name stays <see cref="Engine.GameObject.Name"/>).</summary>
    public new string Name => name;
    public string Description => description;
    public string DescriptionEnd => descriptionEnd;
    public bool IsComplete => isComplete;
    public bool IsBonus => isBonus;

    public override void Start() => quest = GetComponentInParent<Quest>(includeInactive: true);

    public virtual void UpdateProgress() { }

    /// <summary>Subclasses decide completion first, then call this: a complete objective switches its object off.</summary>
    public virtual void CheckProgress()
    {
        if (isComplete) GameObject.SetActive(false);
    }
}
