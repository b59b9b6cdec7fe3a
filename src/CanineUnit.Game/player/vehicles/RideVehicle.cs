using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>
/// Puts the player in a level's vehicle when the level starts: the dog climbs in (and is hidden), the vehicle
/// becomes the form in control that goals, the minimap, the camera rig and the level bot follow, and the switch
/// to the officer is put away for the ride.
/// </summary>
public class RideVehicle : Component
{
    /// <summary>The form the player had before getting in, or null.</summary>
    public Transform? rider;
    /// <summary>Controls of the dog's that mean nothing in the vehicle (its attack and jump buttons).</summary>
    public GameObject[] hideWhileRiding = [];

    public override void Start() => Mount();

    /// <summary>Takes the player's form from the level runner; does nothing without one.</summary>
    public void Mount()
    {
        if (LevelManager.Instance is not { } runner) return;
        if (runner.currentDog is { } form && form != Transform)
        {
            rider = form;
            form.GameObject.SetActive(false);
        }
        runner.currentDog = Transform;
        runner.convertToFPSbtn?.SetActive(false);
        foreach (var control in hideWhileRiding) if (IsAlive(control)) control.SetActive(false);
        runner.GetComponent<ChangePlayerMode>()?.map?.SetTarget(GameObject);
        Character.Instance?.SetController(GameObject);
        Follow();
    }

    // The rig picks its target when it starts, which may come after the level did.
    public override void Update() => Follow();

    private void Follow()
    {
        if (CameraManager.singelton is { } rig && rig.target != Transform) rig.target = Transform;
    }
}
