using CanineUnit.Engine.Audio;

namespace CanineUnit.Engine.Tests.Audio;

public class EnvelopeTests
{
    // 1 kHz sine at half volume (clear of the output's soft knee) starting at 0.1 s, held 0.2 s:
    // 0.05 s attack, full level, 0.1 s release.
    private const string Tone = """
        { "layers": [ { "wave": "sine", "frequency": 1000, "start": 0.1, "duration": 0.2, "volume": 0.5,
                        "envelope": { "attack": 0.05, "decay": 0, "sustain": 1, "release": 0.1 } } ] }
        """;

    // Windows of one period, so each holds one peak of the sine.
    [Theory]
    [InlineData(0.00, 0.099, 0.0)]    // before the start
    [InlineData(0.1245, 0.1255, 0.5)] // halfway up the attack
    [InlineData(0.16, 0.29, 1.0)]     // held
    [InlineData(0.3495, 0.3505, 0.5)] // halfway through the release
    [InlineData(0.399, 0.40, 0.0)]    // faded out
    public void A_tone_follows_its_attack_hold_and_release(double from, double to, double level)
    {
        float[] samples = AudioSignals.Render(Tone);

        Assert.Equal(0.4 * 44100, samples.Length, 1.0);
        Assert.Equal(level * 0.5, AudioSignals.PeakBetween(samples, 44100, from, to), 0.015);
    }

    [Theory]
    [InlineData(0.5, 0.05, 0.5)]   // mid-attack
    [InlineData(0.5, 0.2, 0.6)]    // halfway down the decay: 1 - (1 - 0.2) / 2
    [InlineData(0.5, 0.4, 0.2)]    // sustain
    [InlineData(0.5, 0.65, 0.1)]   // halfway through the release, from the sustain level
    [InlineData(0.05, 0.2, 0.25)]  // hold ended mid-attack: the release starts from 0.5, not from full
    [InlineData(0.5, 0.85, 0.0)]   // after the release
    public void The_level_curve_decays_to_sustain_and_releases_from_where_it_stands(double hold, double time, double level)
    {
        var envelope = new Envelope(Attack: 0.1, Decay: 0.2, Sustain: 0.2, Release: 0.3);

        Assert.Equal(level, envelope.LevelAt(time, hold), 6);
    }
}
