using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// Dresses an actor to match the chosen dog (dog 2 takes the first texture, dog 3 the second), and holds the steps
/// that a scripted scene's animation events call to count objectives down.
/// </summary>
public class ChangeMaterial : Component, IObjectiveReporter
{
    public HorseType MyHorse;
    public Texture[] Horse_tex = [];
    public Texture[] Hair_tex = [];
    public MeshRenderer? rend;
    public MeshRenderer? rend1;

    public override void Start()
    {
        rend = GetComponent<MeshRenderer>();
        var index = BusSelection.vehcileNumber switch { 2 => 0, 3 => 1, _ => -1 };
        if (rend is null || index < 0) return;
        if (index >= Horse_tex.Length)
        {
            Debug.LogWarning($"ChangeMaterial on '{GameObject.Path}': no texture {index + 1} for dog {BusSelection.vehcileNumber}.");
            return;
        }
        rend.OwnMaterial.Texture = Horse_tex[index];
    }

    public void Mom_tex1() => Invoke(nameof(Mom1), 1f);

    public void Mom_tex2() => Invoke(nameof(Mom2), 1f);

    public void Mom_tex3()
    {
        Invoke(nameof(Mom3), 1f);
        Invoke(nameof(ObjectiveMinus), 2f);
    }

    public void Mom1()
    {
        Invoke(nameof(ObjectiveMinus), 2f);
        ShowControlsOnLevel3();
    }

    public void Mom2()
    {
        Invoke(nameof(ObjectiveMinus), 2f);
        ShowControlsOnLevel3();
    }

    public void Mom3() => ShowControlsOnLevel3();

    public void ObjectiveMinus() => LevelObjectives.CountOne();

    public void ChangeTexture() => Invoke(nameof(kidTexture), 1f);

    /// <summary>Animation-event receivers that the scripted scenes call and that need nothing more.</summary>
    public void kidTexture() { }

    public void ChangeTexture_1() { }

    private static void ShowControlsOnLevel3()
    {
        if (GameManager.Instance.CurrentLevel != 3) return;
        if (GameObject.Find("Controls")?.GetComponent<HudLayer>() is { } controls) controls.Alpha = 1f;
    }
}
