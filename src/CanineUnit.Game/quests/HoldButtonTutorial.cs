using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>
/// Hold a button for a total time. The scene binds <see cref="UpDown"/> to an on-screen button's press and release;
/// holding the input button named <see cref="ButtonName"/> (a key or a pad button) counts the same.
/// </summary>
public class HoldButtonTutorial : Tutorial
{
    public string ButtonName = "";
    public float movementTime = 2f;
    public float timer;
    public bool isTrue;

    public void UpDown(bool b) => isTrue = b;

    public override void CheckIfHappening()
    {
        if (isTrue || (ButtonName.Length > 0 && Input.GetButton(ButtonName)))
        {
            timer += Time.DeltaTime;
            if (timer >= movementTime) Complete();
        }
        base.CheckIfHappening();
    }
}
