/*
 * Checks the idle counter that sends the animal to sleep and the two ways it wakes, by its timer
 * or by WakeUp.
 */
using CanineUnit.Engine;
using CanineUnit.Kits.Animals;

namespace CanineUnit.Kits.Tests.Animals;

public class HorseAnimalControllerTests : IDisposable
{
    private readonly Runtime rt = new(seed: 1);

    public void Dispose() => rt.Dispose();

    [Fact]
    public void The_animal_sleeps_after_more_idles_than_its_threshold_and_gets_up_after_its_sleep()
    {
        var horse = new GameObject("Horse").AddComponent<HorseAnimalController>();
        horse.GoToSleep = 3;
        horse.sleepSeconds = 2f;
        Assert.False(horse.CountIdle());
        Assert.False(horse.CountIdle());
        Assert.False(horse.CountIdle());
        // With a threshold of 3, counts 1 to 3 return false and the fourth exceeds it; falling
        // asleep sets the count back to 0.
        Assert.True(horse.CountIdle());
        Assert.True(horse.Sleep);
        Assert.Equal(0, horse.sleepCount);

        // 1.9 s and then 2.1 s bracket the two seconds of sleep.
        rt.RunFor(1.9f);
        Assert.True(horse.Sleep);
        rt.RunFor(0.2f);
        Assert.False(horse.Sleep);
    }

    [Fact]
    public void Waking_up_starts_the_idle_count_afresh()
    {
        var horse = new GameObject("Horse").AddComponent<HorseAnimalController>();
        horse.GoToSleep = 1;
        horse.CountIdle();
        horse.WakeUp();
        Assert.Equal(0, horse.sleepCount);
        // Without the reset this would be the second idle, above the threshold of 1, and would
        // return true.
        Assert.False(horse.CountIdle());
        Assert.True(horse.CountIdle());
    }
}
