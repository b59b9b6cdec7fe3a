namespace CanineUnit.Game;

/// <summary>The shooter character's weapon catalogue, looked up by weapon id.</summary>
public class ResourcesManager
{
    public RunTimeReferences runTime = new();
    public Weapon[] all_Weapons = [];
    private readonly Dictionary<string, int> w_dict = new(StringComparer.Ordinal);

    /// <summary>Clears the run's guns and indexes the catalogue; of two weapons with one id the first wins.</summary>
    public void Init()
    {
        runTime.Init();
        w_dict.Clear();
        for (var i = 0; i < all_Weapons.Length; i++)
            if (all_Weapons[i] is { } w) w_dict.TryAdd(w.id ?? "", i);
    }

    /// <summary>The weapon with this id, or null.</summary>
    public Weapon? GetWeapon(string id) => id is not null && w_dict.TryGetValue(id, out var i) ? all_Weapons[i] : null;
}
