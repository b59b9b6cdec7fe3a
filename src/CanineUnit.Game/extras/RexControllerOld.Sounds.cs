/*
 * Plays the dinosaur's footsteps, bites and calls at set frames of its clips. Update calls
 * PlaySounds right after setting animcount, and the first rule that matches the current or next
 * state picks the frames. Beat uses the shared soundplayed flag to let a held frame sound once,
 * GaitSounds handles walking and running, and Play sends the clip to the source.
 */
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Audio;

namespace CanineUnit.Game;

public partial class RexControllerOld
{
    private static readonly string[] Strafes = ["Rex|Strafe1+", "Rex|Strafe1-", "Rex|Strafe2+", "Rex|Strafe2-"];
    private static readonly string[] StandAttacks = ["Rex|Stand1Attack", "Rex|Stand2Attack"];
    private static readonly string[] Steps =
        ["Rex|Step1+", "Rex|Step2+", "Rex|Step2ToStand1C", "Rex|Step2ToEatA", "Rex|Step2ToEatC", "Rex|Step1Attack", "Rex|Step2Attack"];
    private static readonly string[] BackSteps = ["Rex|Step1-", "Rex|Step2-"];
    private static readonly string[] Idles = ["Rex|Stand1A", "Rex|Stand2A", "Rex|SleepLoop"];
    private static readonly string[] Gaits =
        ["Rex|Walk", "Rex|Run", "Rex|WalkShake", "Rex|RunGrowl", "Rex|WalkGrowl", "Rex|WalkAttackA", "Rex|WalkAttackB", "Rex|RunAttackA", "Rex|RunAttackB"];
    /// <summary>
    /// Each name must also be in Gaits: PlaySounds reaches GaitSounds only through that list, so a
    /// name missing there would lose its bite at frame 20.
    /// </summary>
    private static readonly string[] GaitAttacks = ["Rex|WalkAttackA", "Rex|WalkAttackB", "Rex|RunAttackA", "Rex|RunAttackB"];
    private static readonly string[] Deaths = ["Rex|Die1", "Rex|Die2"];
    private static readonly string[] Rises = ["Rex|Rise1", "Rex|Rise2"];

    /// <summary>
    /// The first rule whose state matches decides: at one of its frames it plays its sounds once (however many frames
    /// the count stays there), and at any other frame it is ready to play again.
    /// </summary>
    private void PlaySounds(Animator a)
    {
        var cur = a.GetCurrentAnimatorStateInfo(0);
        // The next state counts only during a transition. FrameOf gives 0 for the whole of one, so
        // the rules that test next at frame 0 sound as the blend begins.
        var next = a.IsInTransition(0) ? a.GetNextAnimatorStateInfo(0) : default;
        var f = (int)animcount;

        if (next.IsName("Rex|Stand1B")) { if (Beat(f == 0)) Play(Rex_Roar1, 0.75f, 1f); }
        else if (cur.IsName("Rex|Stand1C")) { if (Beat(f is 10 or 15 or 20)) Play(Sniff1, 0.4f, 0.6f); }
        else if (cur.IsName("Rex|Stand2B")) { if (Beat(f is 5 or 10 or 15)) Play(Bite, 0.4f, 0.6f); }
        else if (next.IsName("Rex|Stand2C")) { if (Beat(f == 0)) Play(Rex_Roar2, 0.75f, 1f); }
        else if (next.IsName("Rex|Stand2D")) { if (Beat(f == 0)) Play(Carngrowl1, 0.75f, 1f); }
        else if (InState(cur, Idles) || cur.IsName("Rex|EatA") || next.IsName("Rex|EatA"))
        {
            var eating = cur.IsName("Rex|EatA");
            if (Beat(f == 15 || (eating && f == 5)))
            {
                if (f == 15) Play(Idlecarn, 0.4f, 0.6f);
                else Play(Carngrowl2, 0.4f, 0.6f);
            }
        }
        else if (InState(cur, Strafes)) { if (Beat(f is 13 or 25)) Play(Bigstep, 0.4f, 0.6f); }
        else if (InState(cur, StandAttacks))
        {
            if (Beat(f is 13 or 15 or 21))
            {
                if (f == 15) Play(Bite, 1f, 1.5f);
                else Play(Bigstep, 0.4f, 0.6f);
            }
        }
        else if (InState(cur, Steps))
        {
            var attack = cur.IsName("Rex|Step1Attack") || cur.IsName("Rex|Step2Attack");
            // Frame 1 passes only for an attack, so the test below need not check again. At 15 a
            // plain step gives the footfall alone, and an attack adds the bite.
            if (Beat(f == 15 || (attack && f == 1)))
            {
                if (f == 1) Play(Carngrowl1, 0.4f, 0.6f);
                else
                {
                    Play(Bigstep, 0.25f, 0.5f);
                    if (attack) Play(Bite, 1f, 1.5f);
                }
            }
        }
        else if (InState(cur, BackSteps)) { if (Beat(f == 25)) Play(Bigstep, 0.4f, 0.6f); }
        else if (cur.IsName("Rex|Stand1ToWalk")) { if (Beat(f is 15 or 27)) Play(Bigstep, 0.4f, 0.6f); }
        else if (cur.IsName("Rex|Stand2ToWalk")) { if (Beat(f == 20)) Play(Bigstep, 0.4f, 0.6f); }
        else if (cur.IsName("Rex|WalkToStand2")) { if (Beat(f == 15)) Play(Bigstep, 0.4f, 0.6f); }
        else if (cur.IsName("Rex|Stand1ToRun")) { if (Beat(f is 13 or 25)) Play(Bigstep, 0.75f, 1f); }
        else if (InState(cur, Gaits) || InState(next, Gaits)) GaitSounds(cur, next, f);
        else if (cur.IsName("Rex|EatB")) { if (Beat(f == 1)) Play(Swallow, 0.4f, 0.6f); }
        else if (InState(cur, Deaths) && !isdead)
        {
            if (Beat(f is 0 or 25))
            {
                if (f == 0) Play(Carngrowl1, 0.5f, 0.75f, pitchOf: 0.5f);
                else Play(Bigstep, 1.5f, 2f, pitchOf: 0.9f);
            }
            // Past frame 25 isdead closes this rule, so staying in the clip does not repeat the
            // growl and thud; a Rise state opens it again.
            if (f > 25) isdead = true;
        }
        else if (InState(cur, Rises))
        {
            isdead = false;
            if (Beat(f == 2)) Play(Carngrowl2, 1f, 1.25f, pitchOf: 0.75f);
        }
    }

    /// <summary>Walking and running: a footfall at the start of the loop (with the roar, growl or snarl of what comes next), another halfway, and the bite of an attack.</summary>
    private void GaitSounds(in AnimatorStateInfo cur, in AnimatorStateInfo next, int f)
    {
        var attacking = InState(cur, GaitAttacks);
        // During a transition f stays 0, so the call of a named next state is heard with the
        // footfall as the blend begins. Past this line f is 20 only in an attack, which leaves the
        // bite to the last branch.
        if (!Beat(f is 0 or 15 || (attacking && f == 20))) return;
        if (f == 0)
        {
            Play(Bigstep, 0.4f, 0.6f, keepPitch: true);
            if (next.IsName("Rex|WalkGrowl")) Play(Rex_Roar1, 0.75f, 1f, keepPitch: true);
            else if (next.IsName("Rex|RunGrowl")) Play(Rex_Roar2, 0.75f, 1f, keepPitch: true);
            else if (InState(next, GaitAttacks)) Play(Carngrowl1, 0.4f, 0.6f, keepPitch: true);
        }
        else if (f == 15) Play(Bigstep, 0.75f, 1f);
        else Play(Bite, 1f, 1.5f);
    }

    /// <summary>True when this frame should sound: a frame of the rule not yet sounded. Any other frame re-arms it.</summary>
    private bool Beat(bool atRuleFrame)
    {
        // Frames 13, 13, 14, 15 sound twice under a rule for 13 and 15: the repeat is held back,
        // and 14 re-arms for 15. Rule frames with no other frame seen between them count as one.
        if (!atRuleFrame)
        {
            soundplayed = false;
            return false;
        }
        if (soundplayed) return false;
        soundplayed = true;
        return true;
    }

    private void Play(AudioClip? clip, float minVolume, float maxVolume, float? pitchOf = null, bool keepPitch = false)
    {
        // Without a source or clip the beat is still spent, as Beat has already set soundplayed.
        if (source is null || clip is null) return;
        // The source holds its pitch between calls, so keepPitch reuses the last one set.
        // Otherwise pitchOf wins, and without it a random 1 to 1.25 varies the sound.
        if (!keepPitch) source.Pitch = pitchOf ?? Rng.Range(1f, 1.25f);
        source.PlayOneShot(clip, Rng.Range(minVolume, maxVolume));
    }
}
