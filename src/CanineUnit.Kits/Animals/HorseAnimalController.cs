using CanineUnit.Engine;
using CanineUnit.Engine.Animation;

namespace CanineUnit.Kits.Animals;

/// <summary>
/// The animal pack's controller for a horse (or any four-legged animal): it counts how often the animal settled into
/// an idle, and after enough idles in a row it lies down to sleep for a while. The animator on the same object hears
/// the sleep as its "Sleep" bool. Anything that moves the animal calls <see cref="WakeUp"/>.
/// </summary>
public sealed class HorseAnimalController : Component
{
    /// <summary>Idles counted since the animal last slept.</summary>
    public int sleepCount;

    /// <summary>The animal goes to sleep once <see cref="sleepCount"/> exceeds this.</summary>
    public int GoToSleep = 5;

    /// <summary>True while the animal sleeps.</summary>
    public bool Sleep;

    /// <summary>Seconds a sleep lasts before the animal gets up by itself (0: until woken).</summary>
    public float sleepSeconds = 12f;

    private Animator? animator;
    private float slept;

    public override void Awake() => animator = GetComponent<Animator>();

    /// <summary>Counts one idle; true when this idle sent the animal to sleep.</summary>
    public bool CountIdle()
    {
        sleepCount++;
        if (sleepCount <= GoToSleep) return false;
        Sleep = true;
        sleepCount = 0;
        return true;
    }

    /// <summary>Ends a sleep at once and starts the idle count afresh.</summary>
    public void WakeUp()
    {
        Sleep = false;
        sleepCount = 0;
        slept = 0f;
    }

    public override void Update()
    {
        if (Sleep)
        {
            slept += Time.DeltaTime;
            if (sleepSeconds > 0f && slept >= sleepSeconds) WakeUp();
        }
        else slept = 0f;
        if (animator is not null && animator.HasParameter("Sleep")) animator.SetBool("Sleep", Sleep);
    }
}
