namespace CanineUnit.Game;

/// <summary>The shooter character's speeds, set by the designer.</summary>
public class ControllerStats
{
    public float moveSpeed = 3f;
    public float runSpeed = 6f;
    public float aimSpeed = 2f;
    public float rotateSpeed = 8f;
}
