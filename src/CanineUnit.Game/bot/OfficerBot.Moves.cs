using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Navigation;
using CanineUnit.Engine.Physics;
using CanineUnit.Kits.Shooter;
using CanineUnit.Kits.SoldierAI;

namespace CanineUnit.Game;

public sealed partial class OfficerBot
{
    /// <summary>Distances the officer keeps from the soldier he fights, in metres: nearer he backs off, farther he closes in.</summary>
    public const float NearestFight = 9f, FarthestFight = 28f;

    private static readonly string[] HeldAxes = ["Horizontal", "Vertical", "Mouse X", "Mouse Y"];
    private static readonly string[] HeldButtons = ["Fire1", "Fire2"];

    private readonly NavMeshPath path = new();
    private readonly List<(string Name, bool Held)> taps = new();
    private Vector3 goal;
    private bool hasGoal;
    private float planIn;
    private int corner;
    private float decideIn;
    private bool wantCrouch;
    private float crouchIn;
    private float strafeSide = 1f;
    private float strafeIn;
    private float bestGap = float.MaxValue;
    private float sinceCloser;
    private CoverPoint? cover;

    /// <summary>Decides where to go (pickup, cover, the fight), then walks there along the navigation mesh.</summary>
    private void Move(playercontroller officer, FpsGun? gun, bool sighted, float dt)
    {
        var at = officer.Transform.Position;
        decideIn -= dt;
        if (decideIn <= 0f)
        {
            decideIn = 0.25f;
            Decide(officer, gun, at);
        }
        Crouch(officer, dt);
        if (!hasGoal) { Strafe(officer, dt); return; }

        var gap = Flat(goal - at).Length();
        if (gap < 0.6f) { Stick(officer, Vector3.Zero, run: false); return; }
        planIn -= dt;
        if (planIn <= 0f) Plan(at);
        var aim = goal;
        if (path.Status != NavMeshPathStatus.PathInvalid && path.Corners.Count > 0)
        {
            while (corner < path.Corners.Count - 1 && Flat(path.Corners[corner] - at).Length() < 0.6f) corner++;
            aim = path.Corners[Math.Min(corner, path.Corners.Count - 1)];
            // The mesh stops short (a ladder up, a drop from a deck): from its end, walk straight on. A ladder
            // volume in the way takes him up for forward input; a deck's open edge lets him down.
            if (corner >= path.Corners.Count - 1 && Flat(aim - at).Length() < 0.8f) aim = goal;
        }
        if (gap < bestGap - 0.3f) { bestGap = gap; sinceCloser = 0f; }
        else if ((sinceCloser += dt) > 1.5f)
        {
            // Held up by something the mesh does not know: hop and plan again.
            sinceCloser = 0f;
            bestGap = gap;
            Tap("Jump");
            Plan(at);
        }
        Stick(officer, aim - at, run: !sighted && !wantCrouch);
    }

    private void Decide(playercontroller officer, FpsGun? gun, Vector3 at)
    {
        var share = officer.maxhitpoints > 0f ? officer.hitpoints / officer.maxhitpoints : 1f;
        wantCrouch = false;
        if (share < HealAt && Nearest(Collectables.Health, at) is { } heart) { Go(heart.Transform.Position, "fetches health"); return; }
        if (gun is not null && gun.Clip + gun.Reserve < gun.clipSize * 2 && Nearest(Collectables.Ammo, at) is { } box)
        {
            Go(box.Transform.Position, "fetches ammunition");
            return;
        }
        if (share < HideAt && Cover(at) is { } hide)
        {
            cover = hide;
            Go(hide.Transform.Position, "keeps behind cover");
            wantCrouch = Flat(hide.Transform.Position - at).Length() < 1.2f;
            return;
        }
        cover = null;
        if (target is null) { Stop("waits for the wave"); return; }
        var distance = Vector3.Distance(at, target.Transform.Position);
        if (!targetInSight || distance > FarthestFight) { Go(target.Transform.Position, "closes in"); return; }
        if (distance < NearestFight)
        {
            var away = MathUtil.SafeNormalize(Flat(at - target.Transform.Position));
            Go(at + away * 6f, "backs off");
            return;
        }
        Stop("fights");
    }

    private void Go(Vector3 where, string what)
    {
        if (!hasGoal || Vector3.Distance(where, goal) > 1f) { bestGap = float.MaxValue; sinceCloser = 0f; planIn = 0f; }
        goal = where;
        hasGoal = true;
        Note(what);
    }

    private void Stop(string what)
    {
        hasGoal = false;
        Note(what);
    }

    private void Plan(Vector3 at)
    {
        planIn = 1f;
        corner = 1;
        var to = NavMesh.SamplePosition(goal, out var onMesh, 4f) ? onMesh.Position : goal;
        NavMesh.CalculatePath(at, to, path);
    }

    /// <summary>The nearest pickup of a kind that can be taken now, or null.</summary>
    private PowerUps? Nearest(Collectables kind, Vector3 at)
    {
        PowerUps? best = null;
        var bestDistance = float.MaxValue;
        foreach (var p in pickups)
        {
            if (!IsAlive(p) || !p.IsActiveAndEnabled || !p.Ready || p.collectablestype != kind) continue;
            var d = Vector3.Distance(at, p.Transform.Position);
            if (d < bestDistance) (best, bestDistance) = (p, d);
        }
        return best;
    }

    /// <summary>The nearest cover point, not held by a soldier, that the soldier fought is kept out of view of by its cover.</summary>
    private CoverPoint? Cover(Vector3 at)
    {
        var from = target is null ? (Vector3?)null : AimPoint(target);
        if (IsAlive(cover) && cover!.Holder is null && (from is null || Hidden(from.Value, cover.Transform.Position))) return cover;
        CoverPoint? best = null;
        var bestDistance = float.MaxValue;
        foreach (var point in CoverPoint.Points)
        {
            if (!IsAlive(point) || point.Holder is not null) continue;
            var d = Vector3.Distance(at, point.Transform.Position);
            if (d >= bestDistance || d > 40f) continue;
            if (from is { } f && !Hidden(f, point.Transform.Position)) continue;
            (best, bestDistance) = (point, d);
        }
        return best;
    }

    /// <summary>True when something solid stands between the soldier's eyes and a crouched officer at the point.</summary>
    private bool Hidden(Vector3 from, Vector3 point)
    {
        var eye = point + new Vector3(0f, CoverPoint.CrouchEye, 0f);
        return Physics.Linecast(from, eye, out var hit, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
               && (Officer is null || !hit.Collider.Transform.IsChildOf(Officer.Transform))
               && (target is null || !hit.Collider.Transform.IsChildOf(target.Transform));
    }

    /// <summary>Side-steps now and then while fighting, so the soldiers' aim has to follow.</summary>
    private void Strafe(playercontroller officer, float dt)
    {
        if (target is null || !targetInSight) { Stick(officer, Vector3.Zero, run: false); return; }
        strafeIn -= dt;
        if (strafeIn <= 0f) { strafeIn = 1.3f; strafeSide = -strafeSide; }
        var eyes = officer.mycamera ?? officer.Transform;
        var forward = MathUtil.SafeNormalize(Flat(eyes.Forward));
        Stick(officer, new Vector3(forward.Z, 0f, -forward.X) * strafeSide, run: false);
    }

    private void Crouch(playercontroller officer, float dt)
    {
        crouchIn -= dt;
        if (crouchIn > 0f || officer.crouching == wantCrouch) return;
        crouchIn = 0.5f;
        Tap("Crouch");
    }

    /// <summary>Pushes the stick toward a world direction in the frame of the officer's view, as the controller reads it.</summary>
    private static void Stick(playercontroller officer, Vector3 direction, bool run)
    {
        var input = Runtime.Current.Input;
        var flat = Flat(direction);
        var h = 0f;
        var v = 0f;
        if (flat.LengthSquared() > 1e-6f)
        {
            var eyes = officer.mycamera ?? officer.Transform;
            var forward = MathUtil.SafeNormalize(Flat(eyes.Forward));
            var right = new Vector3(forward.Z, 0f, -forward.X);
            var toward = Vector3.Normalize(flat);
            h = Vector3.Dot(toward, right);
            v = Vector3.Dot(toward, forward);
        }
        input.SetAxis("Horizontal", h, InputSource);
        input.SetAxis("Vertical", v, InputSource);
        input.SetButton("Fire2", run, InputSource);
    }

    private static void Hold(string button, bool down) => Runtime.Current.Input.SetButton(button, down, InputSource);

    /// <summary>Presses a button for one frame (let go at the next).</summary>
    private void Tap(string button)
    {
        Runtime.Current.Input.SetButton(button, true, InputSource);
        taps.Add((button, true));
    }

    private void ReleaseTaps()
    {
        foreach (var (name, _) in taps) Runtime.Current.Input.SetButton(name, false, InputSource);
        taps.Clear();
    }

    private void ReleaseAll()
    {
        ReleaseTaps();
        var input = Runtime.Current.Input;
        foreach (var axis in HeldAxes) input.SetAxis(axis, 0f, InputSource);
        foreach (var button in HeldButtons) input.SetButton(button, false, InputSource);
        fireHeld = false;
    }
}
