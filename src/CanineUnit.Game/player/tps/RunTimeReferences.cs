using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>The guns made in this run, and how a catalogue weapon becomes one.</summary>
public class RunTimeReferences
{
    public List<RunTimeWeapons> runtime_weapons = [];

    public void Init() => runtime_weapons.Clear();

    /// <summary>A full magazine and reserve, and the gun's model made from its template, switched off until equipped.</summary>
    public RunTimeWeapons WeaponToRunTimeWeapons(Weapon w)
    {
        var rw = new RunTimeWeapons { weaponActual = w, curAmmo = w.magazineAmmo, curCarrying = w.maxAmmo };
        runtime_weapons.Add(rw);
        if (w.gunTemplate is { } template)
        {
            var model = EngineObject.Instantiate(template);
            rw.modelInstance = model;
            rw.wHook = model.GetComponent<WeaponHook>();
            model.SetActive(false);
        }
        return rw;
    }
}
