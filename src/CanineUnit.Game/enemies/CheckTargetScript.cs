using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>Colours the crosshair red while the sight line's first hit is an enemy, green otherwise.</summary>
public class CheckTargetScript : Component
{
    public RaycastHit hit;
    public Transform? start;
    public Transform? end;
    public Image? crossHire;

    public override void Update()
    {
        if (start is null || end is null || crossHire is null) return;
        var onEnemy = Physics.Linecast(start.Position, end.Position, out hit) && hit.Collider.IsTagged("Enemy");
        crossHire.Color = onEnemy ? Color.Red : Color.Green;
    }
}
