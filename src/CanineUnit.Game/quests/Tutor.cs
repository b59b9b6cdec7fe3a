using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Kits.Minimap;

namespace CanineUnit.Game;

/// <summary>
/// A step of the guided first level on a trigger volume: the first collider to stay inside counts one level
/// objective, shows the next spot and switches the volume off; the player on the asked button also moves the guide on.
/// </summary>
public class Tutor : Component
{
    /// <summary>The guide; it receives "ShowNextInstruction" when the player completes this step.</summary>
    public GameObject? GT;
    public string buttonPressed = "";
    public GameObject? buttonName;
    public GameObject? dest;
    public bool once = true;

    public override void Start() => once = false;

    public override void OnTriggerStay(Collider other)
    {
        if (!GameObject.ActiveSelf) return;
        if ((other.IsTagged("Head") || other.IsTagged("Player")) && buttonName is not null && buttonPressed == buttonName.Name)
            GT?.SendMessage("ShowNextInstruction");
        if (LevelManager.Instance is { } runner)
        {
            runner.Objectives -= 1;
            runner.OnLevelCheck();
        }
        dest?.SetActive(true);
        GetComponentInChildren<MiniMapMarker>()?.Hide();
        GameObject.SetActive(false);
    }
}
