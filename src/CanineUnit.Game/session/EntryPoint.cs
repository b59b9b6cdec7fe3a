using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

/// <summary>A marker the player walks through once; it switches itself off (a paw print, a gate that opens).</summary>
public class EntryPoint : Component
{
    private bool once;

    public override void Start() => once = true;

    public override void OnTriggerEnter(Collider other)
    {
        if (!once || !other.IsTagged("Player")) return;
        once = false;
        GameObject.SetActive(false);
    }
}
