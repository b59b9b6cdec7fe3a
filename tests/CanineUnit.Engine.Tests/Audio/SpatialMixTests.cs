/*
 * Places a listener and sources in a scene, renders the mixer's output and compares the RMS level
 * of the left and right channels with values worked out by hand. The tests set up the scene first
 * and then call Levels, which runs a frame before it renders, because scene changes reach the
 * mixer in the frame's audio pass. The last test measures memory instead of sound.
 */
using System.Numerics;
using CanineUnit.Engine.Audio;

namespace CanineUnit.Engine.Tests.Audio;

public sealed class SpatialMixTests : AudioTestBed
{
    /// <summary>
    /// Gives the settled level of both channels. The order matters: measuring before the frame
    /// would miss the latest scene changes, and measuring before the 4096 dropped samples would
    /// catch gains still moving.
    /// </summary>
    private (double Left, double Right) Levels()
    {
        Rt.Frame(Dt);          // the frame's audio pass brings the mixer up to the scene
        Render(4096);          // let gains glide to where they are going
        float[] block = Render(4400);
        return (Rms(block, 0), Rms(block, 1));
    }

    [Theory]
    [InlineData(0f, 1f, 0.5)]
    [InlineData(0f, 0.5f, 0.25)]    // listener volume multiplies in
    [InlineData(1f, 1f, 0.5)]       // a 3D source at the listener is as loud as a 2D one
    public void A_centred_source_sounds_at_volume_times_listener_volume_on_both_sides(float spatialBlend, float listenerVolume, double gain)
    {
        NewListener(Vector3.Zero, Quaternion.Identity);
        AudioSource source = NewSource(Sine(2.0), spatialBlend: spatialBlend);
        source.Volume = 0.5f;
        AudioListener.Volume = listenerVolume;
        source.Play();

        (double left, double right) = Levels();

        // A centred sound is panned at equal power, cos 45° = 0.707 a side, and a full-scale sine
        // has an RMS of 1/√2. Gain 0.5 therefore gives 0.25 on both channels.
        double expected = gain * Math.Cos(Math.PI / 4) / Math.Sqrt(2);
        Assert.Equal(expected, left, 1e-3);
        Assert.Equal(expected, right, 1e-3);
    }

    [Theory]
    [InlineData(0f, false)]     // unturned listener: +X is its right
    [InlineData(90f, false)]    // turned a quarter round: its right has moved with it
    [InlineData(90f, true)]
    [InlineData(-135f, true)]
    public void A_3d_source_on_the_listeners_side_is_heard_on_that_side_only(float listenerYaw, bool onTheLeft)
    {
        AudioListener listener = NewListener(new Vector3(2, 0, 1), Rotation.Euler(0, listenerYaw, 0));
        // The offset follows the listener's own right, so it turns with the yaw. At 3 units the
        // source stays inside the minimum distance of 5 set below, which keeps roll-off out of the
        // result.
        Vector3 side = listener.Transform.Right * (onTheLeft ? -3f : 3f);
        AudioSource source = NewSource(Sine(2.0), listener.Transform.Position + side, spatialBlend: 1f);
        source.MinDistance = 5f;
        source.Volume = 0.5f;
        source.Play();

        (double left, double right) = Levels();

        // Fully to one side the pan gain is 1, not 0.707, so what remains is volume times the
        // sine's RMS, about 0.354.
        double full = 0.5 / Math.Sqrt(2);
        Assert.Equal(onTheLeft ? full : 0, left, 1e-3);
        Assert.Equal(onTheLeft ? 0 : full, right, 1e-3);
    }

    [Fact]
    public void With_no_listener_3d_sounds_are_heard_from_the_origin_facing_forward()
    {
        NewSource(Sine(2.0), new Vector3(4, 0, 0), spatialBlend: 1f).Play();

        (double left, double right) = Levels();

        Assert.Equal(0, left, 1e-3);
        // 0.25 is the logarithmic gain at distance 4 with a minimum distance of 1.
        Assert.Equal(0.25 / Math.Sqrt(2), right, 1e-3);
    }

    [Theory]
    [InlineData(AudioRolloff.Logarithmic, 1f, 1.0)]
    [InlineData(AudioRolloff.Logarithmic, 4f, 0.25)]
    [InlineData(AudioRolloff.Logarithmic, 40f, 0.1)]    // held from the maximum distance (10) on
    [InlineData(AudioRolloff.Linear, 6f, 0.5)]
    [InlineData(AudioRolloff.Linear, 12f, 0.0)]
    public void Sound_fades_with_distance_by_its_roll_off(AudioRolloff rolloff, float distance, double gain)
    {
        NewListener(Vector3.Zero, Quaternion.Identity);
        // Straight ahead keeps the pan centred, so distance alone changes the level. Logarithmic
        // gain is minimum over distance, 1/4 at 4; linear falls from 1 at the minimum to 0 at the
        // maximum, (11 - 6) / (11 - 1) = 0.5 at 6.
        AudioSource source = NewSource(Sine(2.0), new Vector3(0, 0, distance), spatialBlend: 1f);
        source.Rolloff = rolloff;
        source.MinDistance = 1f;
        source.MaxDistance = rolloff == AudioRolloff.Linear ? 11f : 10f;
        source.Play();

        (double left, double right) = Levels();

        double expected = gain * Math.Cos(Math.PI / 4) / Math.Sqrt(2);
        Assert.Equal(expected, left, 1e-3);
        Assert.Equal(expected, right, 1e-3);
    }

    [Fact]
    public void A_moving_source_is_followed_each_frame_and_a_muted_one_is_silent()
    {
        NewListener(Vector3.Zero, Quaternion.Identity);
        AudioSource source = NewSource(Sine(3.0), new Vector3(-2, 0, 0), spatialBlend: 1f);
        source.MinDistance = 5f;
        source.Play();
        // One-sided at full gain the RMS is about 0.707, so 0.6 leaves room while still ruling out
        // a centred sound at 0.5.
        Assert.True(Levels().Left > 0.6);

        source.Transform.Position = new Vector3(2, 0, 0);
        (double left, double right) = Levels();
        Assert.Equal(0, left, 1e-3);
        Assert.True(right > 0.6);

        source.Mute = true;
        (left, right) = Levels();
        Assert.InRange(Math.Max(left, right), 0, 1e-4);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Frames_with_3d_sounds_playing_allocate_nothing()
    {
        NewListener(Vector3.Zero, Quaternion.Identity);
        for (int i = 0; i < 10; i++)
        {
            AudioSource source = NewSource(Sine(5.0), new Vector3(i, 0, 1), spatialBlend: 1f);
            source.Loop = true;
            source.Play();
        }
        // Ten frames let first-use allocations happen before the count starts. The counter covers
        // this thread, and the expected growth is exactly zero bytes.
        Frames(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(100);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
