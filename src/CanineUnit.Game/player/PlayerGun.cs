/*
 * Turns the level's held fire button into timed shots. Each frame either fires once, when the
 * button is down and the interval has passed, or clears the flash meshes, position markers and
 * sound. A shot starts the effects and spawns a bullet at each of two muzzle emitters, so those
 * emitters place the bullets as well as flash.
 */
using CanineUnit.Engine;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Game;

/// <summary>A twin-barrel gun fired while the level's fire button is held: two bullets per shot at its fire rate.</summary>
public class PlayerGun : Component
{
    public ParticleEmitter? muzzelFlash1, muzzelFlash2;
    public GameObject? muzzelFlashMesh1, muzzelFlashMesh2;
    public GameObject? leftBulletPosition, rightBulletPosition;
    public float fireRate = 15f;
    public GameObject? bullet;
    public AudioSource? Shot;
    private float nextTimeToFire;
    public bool useParticalMuzzel = true;

    /// <summary>Shots fired (each makes two bullets).</summary>
    public int Shots { get; private set; }

    public override void Update()
    {
        if (GameManager.Instance.isFireStart && Time.GameTime >= nextTimeToFire)
        {
            // At the default rate of 15 the next shot is due about 0.067 s later, counted from
            // this frame, so a late frame is not made up with extra shots.
            nextTimeToFire = Time.GameTime + 1f / fireRate;
            Fire();
            return;
        }
        // Reached between two shots as well, even with the button down, so mesh flashes and
        // markers last only until the next frame that does not fire.
        Idle();
    }

    /// <summary>A gun switched off mid-burst leaves no flash, marker or firing sound behind.</summary>
    public override void OnDisable() => Idle();

    private void Idle()
    {
        leftBulletPosition?.SetActive(false);
        rightBulletPosition?.SetActive(false);
        muzzelFlashMesh1?.SetActive(false);
        muzzelFlashMesh2?.SetActive(false);
        if (Shot is { IsPlaying: true }) Shot.Stop();
    }

    private void Fire()
    {
        Shots++;
        if (useParticalMuzzel)
        {
            muzzelFlash1?.Play();
            muzzelFlash2?.Play();
        }
        else
        {
            Flash(muzzelFlashMesh1);
            Flash(muzzelFlashMesh2);
        }
        if (Shot is { IsPlaying: false }) Shot.Play();
        // The emitter is needed even when mesh flashes are chosen: a barrel without one spawns no
        // bullet, though the shot still counts.
        Bullet(muzzelFlash1);
        Bullet(muzzelFlash2);
        leftBulletPosition?.SetActive(true);
        rightBulletPosition?.SetActive(true);
    }

    private static void Flash(GameObject? mesh)
    {
        if (mesh is null) return;
        mesh.SetActive(true);
        var roll = Rng.Range(0f, 360f);
        mesh.Transform.LocalRotation *= Rotation.AngleAxis(roll, System.Numerics.Vector3.UnitZ);
    }

    private void Bullet(ParticleEmitter? muzzle)
    {
        if (bullet is null || muzzle is null) return;
        Instantiate(bullet, muzzle.Transform.Position, muzzle.Transform.Rotation).SetActive(true);
    }
}
