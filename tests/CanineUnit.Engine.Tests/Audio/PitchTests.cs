namespace CanineUnit.Engine.Tests.Audio;

public class PitchTests
{
    private const string LinearSlide = """
        { "layers": [ { "wave": "sine", "frequency": 200, "slideTo": 800, "slide": "linear", "duration": 1,
                        "envelope": { "attack": 0.001, "release": 0.2 } } ] }
        """;

    private const string ExponentialSlide = """
        { "layers": [ { "wave": "sine", "frequency": 200, "slideTo": 800, "duration": 1,
                        "envelope": { "attack": 0.001, "release": 0.2 } } ] }
        """;

    // Quarter note at 120 bpm = 0.5 s: A4, a rest, then MIDI 81 (A5).
    private const string Phrase = """
        { "melodies": [ { "wave": "sine", "tempo": 120, "gate": 1, "notes": ["A4", "r", 81] } ] }
        """;

    private const string Arpeggio = """
        { "arpeggios": [ { "wave": "triangle", "duration": 0.4, "rate": 10, "notes": ["A4", "A5"] } ] }
        """;

    public static TheoryData<string, double, double, double> Windows => new()
    {
        { LinearSlide, 0.00, 0.05, 215 },        // start of the slide
        { LinearSlide, 0.45, 0.55, 500 },        // even steps in hertz: the middle is the average
        { LinearSlide, 1.00, 1.15, 800 },        // the end frequency is held through the release
        { ExponentialSlide, 0.45, 0.55, 400 },   // even musical steps: the middle is the geometric mean
        { ExponentialSlide, 1.00, 1.15, 800 },
        { Phrase, 0.05, 0.45, 440 },
        { Phrase, 0.55, 1.0, 0 },             // the rest, once the first note has released
        { Phrase, 1.05, 1.45, 880 },
        { Arpeggio, 0.0, 0.1, 440 },
        { Arpeggio, 0.1, 0.2, 880 },
        { Arpeggio, 0.2, 0.3, 440 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Sounds_play_the_frequency_their_recipe_asks_for(string json, double from, double to, double hertz)
    {
        float[] samples = AudioSignals.Render(json);

        double measured = AudioSignals.FrequencyBetween(samples, 44100, from, to);

        Assert.InRange(measured, hertz * 0.97 - 1 / (to - from), hertz * 1.03 + 1 / (to - from));
    }
}
