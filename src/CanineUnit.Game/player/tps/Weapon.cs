using System.Numerics;
using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>One gun of the shooter character's catalogue: its model, how the hands hold it, its fire rate, ammunition and recoil.</summary>
public class Weapon
{
    public string id = "";
    /// <summary>Given to the animator's "weaponType" when equipped.</summary>
    public int weaponType;
    /// <summary>Length of the recoil in the recoil curves' time.</summary>
    public float recoilSpeed = 1f;
    /// <summary>The gun model; carries a <see cref="WeaponHook"/>.</summary>
    public GameObject? gunTemplate;
    /// <summary>Right (main) hand target, relative to the aim pivot.</summary>
    public IKPositions m_h_IK = new();
    /// <summary>Left (other) hand target, relative to the aim pivot.</summary>
    public IKPositions o_h_IK = new();
    /// <summary>The model's local Euler angles in the hand.</summary>
    public Vector3 startRot_atHand;
    /// <summary>Seconds between shots.</summary>
    public float fireRate = 0.1f;
    public int magazineAmmo = 30;
    public int maxAmmo = 60;
    /// <summary>Recoil turn over recoil time, as (time, value) keys joined linearly.</summary>
    public Vector2[] recoilY = [];
    /// <summary>Recoil push along the aim over recoil time, as (time, value) keys joined linearly.</summary>
    public Vector2[] recoilZ = [];

    /// <summary>The value of a key list at a time: linear between keys, held before the first and after the last, 0 without keys.</summary>
    public static float Evaluate(Vector2[] keys, float time)
    {
        if (keys.Length == 0) return 0f;
        if (time <= keys[0].X) return keys[0].Y;
        for (var i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].X) continue;
            var span = keys[i].X - keys[i - 1].X;
            return span <= 0f ? keys[i].Y : keys[i - 1].Y + (keys[i].Y - keys[i - 1].Y) * ((time - keys[i - 1].X) / span);
        }
        return keys[^1].Y;
    }
}
