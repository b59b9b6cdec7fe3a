using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>A bar that fills itself quickly from empty up to a limit each time it is shown.</summary>
public class BarAnimationScript : Component
{
    public float maxLimit = 1f;
    [NotSerialized] public Image? FillBar;

    public override void OnEnable()
    {
        FillBar = GetComponent<Image>();
        if (FillBar is not null) FillBar.FillAmount = 0f;
        InvokeRepeating(nameof(barset), 0.002f, 0.002f);
    }

    public void barset()
    {
        if (FillBar is null) return;
        if (FillBar.FillAmount <= maxLimit) FillBar.FillAmount += 0.003f;
        else CancelInvoke();
    }
}
