using CanineUnit.Engine;
using System.Numerics;

namespace CanineUnit.Game;

public partial class RexControllerOld
{
    private static readonly Vector3 JawAxis = new(-1f, 0f, 0f);

    /// <summary>After the animation has posed the bones: bend the spine and neck to look and lean, the tail into turns, and open the jaw.</summary>
    public override void LateUpdate()
    {
        balance = Math.Clamp(balance, -11f, 11f);
        turn = Math.Clamp(turn, -25f, 25f);
        pitch = Math.Clamp(pitch, -10f, 13f);
        open = Math.Clamp(open, -40f, 0f);
        temp = Math.Clamp(2f * turn - balance, -25f, 25f);

        var look = new Vector3(-pitch, 0f, -temp);
        Bend(Spine0, look);
        Bend(Spine1, look);
        Bend(Spine2, look);
        Bend(Neck0, look);
        Bend(Neck1, look);
        Bend(Neck2, look);
        Bend(Head, look);
        var lean = new Vector3(0f, 0f, -balance);
        Bend(Tail1, lean);
        Bend(Tail2, lean);
        Bend(Tail3, lean);
        Bend(Tail4, lean);
        Bend(Tail5, lean);
        Bend(Tail6, lean);
        Jaw?.Rotate(JawAxis, open);
    }

    private static void Bend(Transform? bone, Vector3 degrees) => bone?.Rotate(degrees);
}
