using CanineUnit.Engine;

namespace CanineUnit.Game;

#pragma warning disable CS8981 // the scenes name the component in lower case
/// <summary>Hides the icon row while the panel carrying this component is open, and shows it again when it closes.</summary>
public class iconadsoff : Component
{
    public GameObject? iconAds;

    public override void OnEnable() => iconAds?.SetActive(false);

    public override void OnDisable() => iconAds?.SetActive(true);
}
