using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Kits.Minimap;

namespace CanineUnit.Game;

/// <summary>A place that starts a scene and shows the next mission stage whenever the player enters it.</summary>
public class activeCutscene : Component
{
    public GameObject? cutscene2;
    public GameObject? spotpoint;
    public GameObject? NextMission;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.IsTagged("Player")) return;
        cutscene2?.SetActive(true);
        spotpoint?.SetActive(false);
        NextMission?.SetActive(true);
        GameObject.GetComponentInChildren<MiniMapMarker>(includeInactive: true)?.Remove();
    }
}
