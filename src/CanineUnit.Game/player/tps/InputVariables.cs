using System.Numerics;

namespace CanineUnit.Game;

/// <summary>The shooter character's input this frame, already turned into the camera's frame.</summary>
public class InputVariables
{
    public float horizontal;
    public float vertical;
    public float moveAmount;
    public Vector3 moveDirection;
    public Vector3 rotateDirection;
    public Vector3 aimPosition;
}
