namespace CanineUnit.Game;

/// <summary>One named movement preset of a third-person controller.</summary>
public class CharStates
{
    public string stateId = "";
    public float moveSpeed;
    public float turnSpeed;
    public float jumpPower;
}
