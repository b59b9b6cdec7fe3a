namespace CanineUnit.Game;

/// <summary>Pick up ammunition: done when an ammunition pickup reaches the player while this step is current.</summary>
public class PickUpTutorial : Tutorial
{
    public int ammoId;
    public bool picked;

    public override void OnEnable()
    {
        AmmoPickupNotice.OnAmmoPicked += OnAmmoPicked;
        TutorialManager.Instance?.indicator?.GameObject.SetActive(hasIndicator);
    }

    public override void OnDisable() => AmmoPickupNotice.OnAmmoPicked -= OnAmmoPicked;

    public void OnAmmoPicked()
    {
        if (IsCurrent) picked = true;
    }

    public override void CheckIfHappening()
    {
        if (picked) Complete();
    }
}
