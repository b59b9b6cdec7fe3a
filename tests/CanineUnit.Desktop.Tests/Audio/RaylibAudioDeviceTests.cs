/*
 * Takes one audio device through two rounds of start, pump and stop with a sound already playing,
 * accepting either an audible output that logs nothing or a silent one that logs a single line.
 */
using CanineUnit.Desktop;
using CanineUnit.Engine.Audio;

namespace CanineUnit.Desktop.Tests.Audio;

public sealed class RaylibAudioDeviceTests
{
    [Fact]
    public void The_output_opens_or_runs_silent_saying_so_once_and_never_throws()
    {
        var lines = new List<string>();
        var mixer = new AudioMixer();
        mixer.Play(new AudioClip("hum", new float[AudioMixer.SampleRate], AudioMixer.SampleRate), new AudioVoiceSettings(0.1f));
        using var device = new RaylibAudioDevice(lines.Add);

        for (int round = 0; round < 2; round++)
        {
            // Emptied each round, so a silent device has to give its reason again on the second
            // start.
            lines.Clear();
            device.Start(mixer);
            device.Pump();
            device.Pump();

            if (device.IsAudible)
            {
                Assert.Empty(lines);
                Assert.True(mixer.FramesRendered >= RaylibAudioDevice.FramesPerUpdate);
            }
            else
            {
                Assert.Single(lines);
                Assert.StartsWith("audio: ", lines[0]);
            }
            device.Stop();
            Assert.False(device.IsAudible);
            // Pumping a stopped device must not throw.
            device.Pump();
        }
    }
}
