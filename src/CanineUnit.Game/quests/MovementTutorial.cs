using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>Move forward or right with the stick for a total time (not necessarily at a stretch).</summary>
public class MovementTutorial : Tutorial
{
    public string Axis_X = "Horizontal";
    public string Axis_Y = "Vertical";
    public float movementTime = 3f;
    public float timer;

    public override void CheckIfHappening()
    {
        if (Input.GetAxis(Axis_X) > 0f || Input.GetAxis(Axis_Y) > 0f)
        {
            timer += Time.DeltaTime;
            if (timer >= movementTime) Complete();
        }
        base.CheckIfHappening();
    }
}
