using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>Hold a button for a total time; the scene binds <see cref="UpDown"/> to its press and release.</summary>
public class HoldButtonTutorial : Tutorial
{
    public string ButtonName = "";
    public float movementTime = 2f;
    public float timer;
    public bool isTrue;

    public void UpDown(bool b) => isTrue = b;

    public override void CheckIfHappening()
    {
        if (isTrue)
        {
            timer += Time.DeltaTime;
            if (timer >= movementTime) Complete();
        }
        base.CheckIfHappening();
    }
}
