using CanineUnit.Engine;
using CanineUnit.Engine.Platform;

namespace CanineUnit.Game;

/// <summary>A two-slot promotion that swaps slots every 8 seconds; its button opens the page of the slot on show.</summary>
public class StaticCP : Component
{
    /// <summary>Seconds each slot stays on show.</summary>
    public const float SwapEvery = 8f;

    public GameObject? Front1;
    public GameObject? back1;
    public GameObject? front2;
    public GameObject? Back2;
    public bool is2nd;
    public string Link1 = "";
    public string Link2 = "";

    public override void Start() => InvokeRepeating(nameof(ChangeCP), SwapEvery, SwapEvery);

    public void ChangeCP()
    {
        var showFirst = is2nd;
        Front1?.SetActive(showFirst);
        back1?.SetActive(showFirst);
        front2?.SetActive(!showFirst);
        Back2?.SetActive(!showFirst);
        is2nd = !showFirst;
    }

    public void OpenLink() => OutsidePage.Open(is2nd ? Link2 : Link1);
}
