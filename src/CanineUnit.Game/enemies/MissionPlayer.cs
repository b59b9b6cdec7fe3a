using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

/// <summary>Finds the player behind a collider that entered a mission volume, and turns it on the ground plane.</summary>
internal static class MissionPlayer
{
    /// <summary>The character the collider belongs to: the object of its body, else its own object.</summary>
    public static GameObject Of(Collider collider) => collider.AttachedRigidbody?.GameObject ?? collider.GameObject;

    public static Animator? AnimatorOf(Collider collider)
    {
        var player = Of(collider);
        return player.GetComponent<Animator>() ?? player.GetComponentInChildren<Animator>();
    }

    public static void SetBool(Collider? collider, string name, bool value)
    {
        if (collider is not null && AnimatorOf(collider) is { } anim && anim.HasParameter(name)) anim.SetBool(name, value);
    }

    /// <summary>Turns the player about the vertical axis towards a point; <paramref name="t"/> 1 faces it at once.</summary>
    public static void Face(Collider collider, Vector3 point, float t = 1f)
    {
        var player = Of(collider).Transform;
        var to = point - player.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-6f) return;
        var look = Rotation.LookRotation(Vector3.Normalize(to));
        player.Rotation = t >= 1f ? look : Rotation.Slerp(player.Rotation, look, t);
    }
}
