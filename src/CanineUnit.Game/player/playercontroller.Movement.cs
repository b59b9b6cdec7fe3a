/*
 * Turns input into the officer's motion for a frame, along with its sounds, capsule shape and fall
 * damage. Update calls either Climb or Walk, and both leave their result in moveDirection, a
 * velocity that Update then scales by the frame time and hands to the controller.
 * GroundTransitions runs after that move and has to read airTime before the next Walk, because
 * Grounded clears it. A change of crouching reaches the capsule and camera height only through
 * ShapeCapsule, while he is on the ground.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

public partial class playercontroller
{
    /// <summary>Length of the head-room ray that crouching and standing up both need free.</summary>
    public const float HeadRoom = 2.2f;

    private void Climb(float v)
    {
        airTime = 0f;
        crouching = false;
        if (localvelocity.Length() / MathF.Max(speed, 1e-3f) >= 0.1f) Loop(climbloop, force: true);
        else myAudioSource?.Stop();
        var toRung = ladderposition - Transform.Position;
        addVector = toRung.Length() > 0.05f ? Vector3.Normalize(toRung) : Vector3.Zero;
        if (rotatescript is not null)
        {
            rotatescript.climbing = true;
            rotatescript.ladderforward = ladderforward;
        }
        // Normalising drops the size of v and keeps its sign. The pull toward ladderposition is a
        // second unit vector, so the two together can reach twice climbspeed, 4 at the default 2.
        targetDirection = MathUtil.SafeNormalize(climbdirection * v) + addVector;
        moveDirection = targetDirection * climbspeed;
    }

    private void Walk(float h, float v, float dt)
    {
        if (rotatescript is not null) rotatescript.climbing = false;
        targetDirection = MathUtil.SafeNormalize(right * h + forward * v);
        targetVelocity = targetDirection;
        if (controller!.IsGrounded) Grounded();
        else
        {
            airTime += dt;
            moveDirection.Y -= gravity * dt;
            // Pushed forward on every airborne frame, so the next jump waits jumpinterval (1.5 s
            // by default) from landing, not from take-off.
            nextjump = Time.GameTime + jumpinterval;
            myAudioSource?.Pause();
        }
        running = Input.GetButton("Fire2") && canrun && canrun2 && localvelocity.Z > 0.5f;
        speed = running ? runspeed : crouching ? crouchspeed : normalspeed;
        if (respondstoInput)
        {
            targetVelocity *= speed;
            // Y is left alone because it carries the vertical speed from one frame to the next.
            moveDirection.X = targetVelocity.X;
            moveDirection.Z = targetVelocity.Z;
        }
        else
        {
            moveDirection.X = 0f;
            moveDirection.Z = 0f;
        }
    }

    private void Grounded()
    {
        airTime = 0f;
        if (Input.GetButtonDown("Crouch")) crouchcheck();
        ShapeCapsule();
        if (Input.GetButton("Jump") && nextjump < Time.GameTime)
        {
            nextjump = Time.GameTime + jumpinterval;
            // An upward speed, not a height: 2 against gravity 20 rises about 2 * 2 / (2 * 20) =
            // 0.1.
            moveDirection.Y = jumpHeight;
            if (jumpclip is not null) myAudioSource?.PlayOneShot(jumpclip);
            SetJump(true);
            if (crouching) crouchcheck();
        }
        else SetJump(false);
        FootstepLoop();
    }

    private void ShapeCapsule()
    {
        var height = crouching ? crouchHeight : normalHeight;
        if (controller!.Height != height)
        {
            controller.Height = height;
            // A centre at half the height keeps the capsule's bottom at the transform: 0.5
            // crouched and 1 standing by default.
            controller.Center = new Vector3(0f, height / 2f, 0f);
        }
        // Rewritten whenever Walk finds him grounded, so a value set elsewhere lasts only until
        // then.
        canrun = canrun2 = canclimb = !crouching;
        cameranextposition = crouching ? cameralowposition : camerahighposition;
    }

    private void FootstepLoop()
    {
        if (myAudioSource is null) return;
        // Walk picks the new speed after this runs, so the test uses the previous one: at 4,
        // anything under 0.4 counts as standing still.
        if (localvelocity.Length() / MathF.Max(speed, 1e-3f) < 0.1f) { myAudioSource.Pause(); return; }
        var clip = myAudioSource.Clip;
        if (speed == runspeed) { if (clip == walkloop || clip == crouchloop) myAudioSource.Clip = runloop; }
        else if (speed != crouchspeed) myAudioSource.Clip = walkloop;
        else if (clip == walkloop || clip == runloop) myAudioSource.Clip = crouchloop;
        if (myAudioSource.Clip is null) myAudioSource.Clip = walkloop;
        if (!myAudioSource.IsPlaying) { myAudioSource.Loop = true; Resume(myAudioSource); }
    }

    private void Loop(AudioClip? clip, bool force)
    {
        if (myAudioSource is null || clip is null) return;
        if (force && myAudioSource.Clip != clip) myAudioSource.Clip = clip;
        myAudioSource.Loop = true;
        if (!myAudioSource.IsPlaying) Resume(myAudioSource);
    }

    private static void Resume(AudioSource source)
    {
        if (source.IsPaused) source.UnPause();
        else source.Play();
    }

    /// <summary>Toggles crouching when nothing blocks the head-room ray straight up from the feet.</summary>
    public void crouchcheck()
    {
        if (Physics.Raycast(Transform.Position, Vector3.UnitY, out var hit, HeadRoom, mask, QueryTriggerInteraction.Ignore)
            && !hit.Collider.Transform.IsChildOf(Transform)) return;
        crouching = !crouching;
    }

    private void GroundTransitions(bool grounded)
    {
        if (prevGrounded && !grounded)
        {
            if (jumpclip is not null) myAudioSource2?.PlayOneShot(jumpclip);
        }
        else if (!prevGrounded && grounded)
        {
            // airTime still holds the time since he left the ground or ladder. With falldamage 10,
            // 2.5 s passes 2.5 * 10 * 2 = 50 to Damage; exactly 2 s, the default threshold, passes
            // nothing.
            if (airTime > falltreshold) Damage(airTime * falldamage * 2f);
            if (myAudioSource is { IsPlaying: false } && Time.GameTime > nextcheck && landclip is not null) myAudioSource2?.PlayOneShot(landclip);
            nextcheck = Time.GameTime + 0.8f;
        }
        prevGrounded = grounded;
    }
}
