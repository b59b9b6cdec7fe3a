/*
 * Runs the dog's real controller file on the bone tree that DogRig builds, so a change to that
 * content can fail here without any code change. The tests check the parameters and bone paths,
 * then steer the animator through its states with the inputs in Drive, using RunUntil to wait for
 * each arrival. Others sample bone channels over a state, compare a copied dog with its original,
 * and measure allocations. All tests share one loaded controller, while each builds its own dog.
 */
using CanineUnit.Engine.Animation;

namespace CanineUnit.Engine.Tests.Animation;

public class DogControllerTests : AnimationTest
{
    /// <summary>
    /// One sixtieth is no exact binary fraction, so angles and positions in these tests are
    /// compared by rounding or by range.
    /// </summary>
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Loaded once for the class. If the file fails to load, every test here fails with a type
    /// initialization error that wraps the real cause.
    /// </summary>
    private static readonly AnimatorController Dog = DogRig.LoadController();

    [Theory]
    [InlineData("vertical", AnimatorControllerParameterType.Float)]
    [InlineData("horizontal", AnimatorControllerParameterType.Float)]
    [InlineData("onAir", AnimatorControllerParameterType.Bool)]
    [InlineData("Attack1", AnimatorControllerParameterType.Trigger)]
    [InlineData("Attack2", AnimatorControllerParameterType.Trigger)]
    [InlineData("Creep", AnimatorControllerParameterType.Trigger)]
    [InlineData("Jump", AnimatorControllerParameterType.Trigger)]
    [InlineData("Died", AnimatorControllerParameterType.Trigger)]
    public void The_dog_controller_has_the_parameters_the_dog_sets(string name, AnimatorControllerParameterType type)
    {
        // A missing parameter yields null, which equals no expected type, so the assertion fails
        // without a null reference error.
        Assert.Equal(type, Dog.FindParameter(name)?.Type);
    }

    [Fact]
    public void Every_clip_of_the_dog_animates_only_bones_the_dog_has()
    {
        // A check over an empty sequence passes, so the count also guards the next line. It has to
        // follow when clips are added to the controller or removed.
        Assert.Equal(13, Dog.Clips.Count);
        Assert.All(Dog.Clips.SelectMany(c => c.Curves), c => Assert.Contains(c.Path, DogRig.BonePaths));
    }

    /// <summary>
    /// Applies the input before each frame, so that frame's transitions already see it, and returns
    /// the number of frames needed. Arrival counts only once the fade is over. The default limit of
    /// 600 frames is 10 s; past it the test fails and names the state that was playing.
    /// </summary>
    private static int RunUntil(Animator a, string state, Action<Animator> everyFrame, int maxFrames = 600)
    {
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            everyFrame(a);
            Runtime.Current.Frame(Frame);
            if (a.GetCurrentAnimatorStateInfo(0).IsName(state) && !a.IsInTransition(0)) return frame;
        }
        throw new Xunit.Sdk.XunitException($"'{state}' not reached; playing '{a.GetCurrentAnimatorStateInfo(0).Name}'");
    }

    /// <summary>
    /// Turns a word from the test table into a per-frame input. The stick words damp "vertical"
    /// towards a target over 0.3 s, so they must be applied every frame to get there. Any word not
    /// listed is taken as a trigger name and set only in states tagged Locomotion, so the trigger
    /// is not set again while its own action plays.
    /// </summary>
    private static Action<Animator> Drive(string how) => how switch
    {
        "still" => a => a.SetFloat("vertical", 0f, 0.3f, Frame),
        "half stick" => a => a.SetFloat("vertical", 0.25f, 0.3f, Frame),
        "full stick" => a => a.SetFloat("vertical", 0.5f, 0.3f, Frame),
        "airborne" => a => a.SetBool("onAir", true),
        "landed" => a => a.SetBool("onAir", false),
        _ => a => { if (a.GetCurrentAnimatorStateInfo(0).Tag == "Locomotion") a.SetTrigger(how); },
    };

    /// <summary>
    /// Every row starts in Idle, goes to the state and then leaves it. Run goes back to Walk,
    /// because half stick is its way out.
    /// </summary>
    [Theory]
    [InlineData("Walk", "half stick", "Idle", "still")]
    [InlineData("Run", "full stick", "Walk", "half stick")]
    [InlineData("Attack1", "Attack1", "Idle", "still")]
    [InlineData("Attack2", "Attack2", "Idle", "still")]
    [InlineData("Creep", "Creep", "Idle", "still")]
    [InlineData("Jump", "Jump", "Idle", "still")]
    [InlineData("Hover", "airborne", "Idle", "landed")]
    public void Every_state_is_reached_and_left_the_way_the_dog_drives_it(string state, string how, string back, string howBack)
    {
        var dog = DogRig.Build(Dog);
        var a = dog.GetComponent<Animator>()!;
        // The start state can be read straight after building, before any frame has run.
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        RunUntil(a, state, Drive(how));
        RunUntil(a, back, Drive(howBack));
    }

    [Fact]
    public void Death_is_reached_from_any_state_and_holds()
    {
        var dog = DogRig.Build(Dog);
        var a = dog.GetComponent<Animator>()!;
        RunUntil(a, "Run", Drive("full stick"));
        a.SetTrigger("Died");
        RunUntil(a, "Death", _ => { });
        // Inputs that would start an attack or a hover from a living state must leave Death alone
        // for the next 3 s.
        a.SetTrigger("Attack1");
        a.SetBool("onAir", true);
        Rt.RunFor(3f, Frame);
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Death") && info.IsTag("Dead"));
        // The body ends rolled 90 degrees onto its side and lowered to 0.2, where the standing rig
        // has it at 0.55.
        Assert.Equal(90f, MathUtil.DeltaAngle(0f, dog.Transform.Find("Body")!.LocalEulerAngles.Z), 1);
        Assert.Equal(0.2f, dog.Transform.Find("Body")!.LocalPosition.Y, 3);
    }

    /// <summary>Over one play-through of a state, a bone channel reaches at least <paramref name="high"/> and at most <paramref name="low"/>.</summary>
    [Theory]
    [InlineData("Idle", "Body/Tail", "yaw", -10f, 10f)]
    [InlineData("Walk", "Body/LegFL", "pitch", -20f, 20f)]
    [InlineData("Walk", "Body/LegBL", "pitch", -20f, 20f)]
    [InlineData("Walk", "Body", "y", 0.552f, 0.57f)]
    [InlineData("Walk", "Body/Tail", "yaw", -12f, 12f)]
    [InlineData("Run", "Body/LegFR", "pitch", -35f, 40f)]
    [InlineData("Run", "Body", "y", 0.57f, 0.62f)]
    [InlineData("Run", "Body/Tail", "yaw", -20f, 20f)]
    [InlineData("Attack1", "Body/Head", "z", 0.45f, 0.6f)]
    [InlineData("Attack1", "Body/Head/Jaw", "pitch", 0f, 35f)]
    [InlineData("Attack2", "Body/LegBR", "pitch", -15f, 60f)]
    [InlineData("Creep", "Body", "y", 0.46f, 0.55f)]
    [InlineData("Jump", "Body", "y", 0.5f, 1.1f)]
    [InlineData("Jump", "Body/LegFL", "pitch", -20f, 60f)]
    [InlineData("Jump", "Body/LegBR", "pitch", -60f, 40f)]
    [InlineData("Hover", "Body/LegFL", "pitch", -12f, 8f)]
    [InlineData("Death", "Body", "roll", 0f, 85f)]
    public void The_clips_move_the_bones_visibly(string state, string bone, string channel, float low, float high)
    {
        var dog = DogRig.Build(Dog);
        var a = dog.GetComponent<Animator>()!;
        var t = dog.Transform.Find(bone)!;
        // Hold what keeps the state playing: Walk, Run and Hover leave as soon as their parameter says so.
        a.SetFloat("vertical", state == "Walk" ? 0.2f : state == "Run" ? 0.5f : 0f);
        a.SetBool("onAir", state == "Hover");
        a.Play(state);
        var values = new List<float>();
        // The state's length in seconds sets how many frames are sampled: a state of 1 s takes
        // about 61, so a full pass is covered.
        var length = Dog.Layers[0].FindState(state)!.Length;
        for (var f = 0; f * Frame <= length; f++)
        {
            Rt.Frame(Frame);
            values.Add(Read(t, channel));
        }
        // The bounds must be reached, not kept: the samples have to span at least low to high. A
        // bone that stays still fails one of the two checks.
        Assert.True(values.Min() <= low, $"{state} {bone} {channel}: lowest {values.Min()}, wanted at most {low}");
        Assert.True(values.Max() >= high, $"{state} {bone} {channel}: highest {values.Max()}, wanted at least {high}");
    }

    /// <summary>
    /// Measures angles as a signed difference from zero, so a leg read as 338 degrees counts as -22
    /// and can be compared with negative bounds. Any channel not listed is read as roll.
    /// </summary>
    private static float Read(Transform t, string channel) => channel switch
    {
        "y" => t.LocalPosition.Y,
        "z" => t.LocalPosition.Z,
        "pitch" => MathUtil.DeltaAngle(0f, t.LocalEulerAngles.X),
        "yaw" => MathUtil.DeltaAngle(0f, t.LocalEulerAngles.Y),
        _ => MathUtil.DeltaAngle(0f, t.LocalEulerAngles.Z),
    };

    [Fact]
    public void Legs_swing_the_documented_way_and_creeping_keeps_the_feet_on_the_ground()
    {
        var dog = DogRig.Build(Dog);
        var a = dog.GetComponent<Animator>()!;
        a.Play("Walk");
        // A frame of zero length writes the pose of the walk's very start without moving time on.
        Rt.Frame(0f);
        // At the start of the walk the front left leg is at -22 degrees: its foot reaches forward.
        Assert.True(DogRig.Foot(dog, "LegFL").Z > 0.32f + 0.1f);
        // The front joints sit at z 0.32. A leg of 0.43 swung by 22 degrees moves its foot by 0.43
        // * sin 22, about 0.16, which clears the 0.1 margin; the right leg swings the other way.
        Assert.True(DogRig.Foot(dog, "LegFR").Z < 0.32f - 0.1f);

        a.Play("Creep");
        // The first 0.4 s are left out so the creep is under way before feet are measured. With
        // the body down at 0.46, straight legs would put the feet at 0.46 - 0.12 - 0.43 = -0.09,
        // below the allowed -0.05, so the clip has to angle them.
        Rt.RunFor(0.4f, Frame);
        for (var f = 0; f < 100; f++)
        {
            Rt.Frame(Frame);
            foreach (var leg in new[] { "LegFL", "LegFR", "LegBL", "LegBR" })
                Assert.InRange(DogRig.Foot(dog, leg).Y, -0.05f, 0.1f);
        }
    }

    [Fact]
    public void A_copy_of_the_dog_shares_the_controller_and_animates_its_own_bones()
    {
        var original = DogRig.Build(Dog);
        // One frame runs first, so the copy is taken from a dog whose animator is already playing.
        Rt.Frame(Frame);
        var copy = EngineObject.Instantiate(original);
        var copied = copy.GetComponent<Animator>()!;
        Assert.Same(Dog, copied.Controller);

        copied.Play("Death");
        Rt.RunFor(1.5f, Frame);
        Assert.Equal(90f, MathUtil.DeltaAngle(0f, copy.Transform.Find("Body")!.LocalEulerAngles.Z), 1);
        // The original must stay upright: the copy's animator has to bind to the copy's bones,
        // even though both use the same controller object.
        Assert.Equal(0f, MathUtil.DeltaAngle(0f, original.Transform.Find("Body")!.LocalEulerAngles.Z), 1);
        Assert.True(original.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Running_the_dog_allocates_nothing_once_warmed_up()
    {
        var dog = DogRig.Build(Dog);
        var a = dog.GetComponent<Animator>()!;
        // A fixed script that moves through many states. The stick target changes every 90 frames
        // through 0, 0.25 and 0.5 (frame 200 gives 200 / 90 = 2, so 0.5), the dog is airborne for
        // 49 of every 400 frames, and every 150 frames Attack1 and Creep take turns.
        void Play(int frames)
        {
            for (var f = 0; f < frames; f++)
            {
                a.SetFloat("vertical", (f / 90) % 3 * 0.25f, 0.3f, Frame);
                a.SetBool("onAir", f % 400 > 350);
                if (f % 150 == 0) a.SetTrigger(f % 300 == 0 ? "Attack1" : "Creep");
                // Steps the animator directly instead of the whole runtime, so only its own
                // allocations are counted.
                a.Step(Frame);
            }
        }
        // The first pass pays the one-time costs. The second feeds the same inputs again and must
        // allocate exactly zero bytes on this thread.
        Play(1200);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Play(1200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
