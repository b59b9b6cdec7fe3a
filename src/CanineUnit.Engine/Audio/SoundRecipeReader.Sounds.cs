/*
 * Turns the JSON object of one layer, arpeggio or melody into its record, checking fields on the
 * way. The three sound readers work alike: refuse unknown fields, read the timbre fields that sit
 * in the same object, then read their own. The path passed down grows with each nested field or
 * note, so an error names the exact spot. The first fault throws, so a record that comes back has
 * passed these checks. The methods keep no state between calls.
 */
using System.Text.Json;

namespace CanineUnit.Engine.Audio;

internal sealed partial class SoundRecipeReader
{
    /// <summary>
    /// Must stay above the lists that spread it: static fields are set in textual order, and
    /// spreading a null array would throw. A field newly read below also has to be listed here, or
    /// CheckFields refuses it.
    /// </summary>
    private static readonly string[] TimbreFields = ["wave", "volume", "envelope", "lowPass", "vibrato"];
    private static readonly string[] LayerFields = [.. TimbreFields, "start", "duration", "frequency", "slideTo", "slide", "repeat", "every"];
    private static readonly string[] ArpeggioFields = [.. TimbreFields, "start", "duration", "notes", "rate"];
    private static readonly string[] MelodyFields = [.. TimbreFields, "start", "tempo", "gate", "repeat", "notes"];
    private static readonly string[] EnvelopeFields = ["attack", "decay", "sustain", "release"];
    private static readonly string[] VibratoFields = ["rate", "depth"];

    // Highest pitch a voice may ask for; well above hearing, and it keeps oscillators meaningful at 44.1 kHz.
    private const double MaxFrequency = 20000;
    /// <summary>
    /// Shared by the repeat fields of layers and melodies.
    /// </summary>
    private const int MaxRepeat = 1000;

    // Times are held to the clip's own limit one by one, so no sum of them can overflow or run for hours.
    private const double MaxSeconds = SoundRecipe.MaxSeconds;

    // Notes per second an arpeggio may step through; far past any audible effect.
    private const double MaxStepRate = 1000;

    /// <summary>
    /// Reads a single voice. Besides the range of each field it checks rules between fields: which
    /// waves need a frequency, and what a slide and a repeat depend on.
    /// </summary>
    private SoundLayer ReadLayer(JsonElement layer, string path)
    {
        CheckFields(layer, path, LayerFields);
        Timbre timbre = ReadTimbre(layer, path);
        // Null means the field is missing; a written 0 is refused, so the two cannot be confused
        // later.
        double? frequency = OptionalNumber(layer, path, "frequency", min: 0, exclusiveMin: true, max: MaxFrequency);
        double? slideTo = OptionalNumber(layer, path, "slideTo", min: 0, exclusiveMin: true, max: MaxFrequency);
        // Only noise can do without a pitch: the oscillator gives plain random values when the
        // frequency is 0 or less.
        if (frequency is null && timbre.Waveform != Waveform.Noise)
            throw Error(Join(path, "frequency"), $"required for a {Name(timbre.Waveform)} wave");
        // Only noise gets this far without a frequency, and such noise has no pitch to slide from.
        if (frequency is null && slideTo is not null)
            throw Error(Join(path, "slideTo"), "a slide needs a start frequency");

        int repeat = Integer(layer, path, "repeat", 1, min: 1, max: MaxRepeat);
        double? every = OptionalNumber(layer, path, "every", min: 0, exclusiveMin: true, max: MaxSeconds);
        // With start 1, repeat 3 and every 0.5 the hits begin at 1, 1.5 and 2 seconds. A single
        // hit has no next one, so a missing interval then becomes 0.
        if (repeat > 1 && every is null)
            throw Error(Join(path, "every"), "required when repeat is more than 1");

        return new SoundLayer(
            timbre,
            Start: Number(layer, path, "start", 0, min: 0, max: MaxSeconds),
            Duration: RequiredNumber(layer, path, "duration", min: 0, exclusiveMin: true, max: MaxSeconds),
            frequency,
            slideTo,
            Slide: Choice<SlideCurve>(layer, path, "slide", SlideCurve.Exponential),
            repeat,
            Every: every ?? 0);
    }

    /// <summary>
    /// Reads a voice that steps through notes at a fixed rate. Only the MIDI numbers are kept: a
    /// length written as in "C5:2" must still parse, but it is dropped because the rate sets the
    /// pace.
    /// </summary>
    private Arpeggio ReadArpeggio(JsonElement arpeggio, string path)
    {
        CheckFields(arpeggio, path, ArpeggioFields);
        Timbre timbre = ReadTimbre(arpeggio, path);
        JsonElement notes = RequiredArray(arpeggio, path, "notes");
        var midi = new List<int>();
        int index = 0;
        foreach (JsonElement note in notes.EnumerateArray())
        {
            string notePath = $"{Join(path, "notes")}[{index++}]";
            MelodyNote parsed = ReadNote(note, notePath, defaultBeats: 1);
            // ReadNote marks a rest with a null Midi, which the list of plain numbers cannot hold.
            midi.Add(parsed.Midi ?? throw Error(notePath, "an arpeggio has no rests"));
        }
        return new Arpeggio(
            timbre,
            Start: Number(arpeggio, path, "start", 0, min: 0, max: MaxSeconds),
            Duration: RequiredNumber(arpeggio, path, "duration", min: 0, exclusiveMin: true, max: MaxSeconds),
            midi,
            Rate: RequiredNumber(arpeggio, path, "rate", min: 0, exclusiveMin: true, max: MaxStepRate));
    }

    /// <summary>
    /// Reads a phrase of notes. Rests stay in it with a null Midi because they take up time: at
    /// tempo 120 a beat lasts 0.5 seconds, so "C5:1" and "r:1" with repeat 2 fill 2 seconds.
    /// </summary>
    private Melody ReadMelody(JsonElement melody, string path)
    {
        CheckFields(melody, path, MelodyFields);
        Timbre timbre = ReadTimbre(melody, path);
        JsonElement notes = RequiredArray(melody, path, "notes");
        var phrase = new List<MelodyNote>();
        int index = 0;
        foreach (JsonElement note in notes.EnumerateArray())
            phrase.Add(ReadNote(note, $"{Join(path, "notes")}[{index++}]", defaultBeats: 1));
        return new Melody(
            timbre,
            Start: Number(melody, path, "start", 0, min: 0, max: MaxSeconds),
            Tempo: RequiredNumber(melody, path, "tempo", min: 0, exclusiveMin: true),
            Gate: Number(melody, path, "gate", 0.9, min: 0, exclusiveMin: true, max: 1),
            Repeat: Integer(melody, path, "repeat", 1, min: 1, max: MaxRepeat),
            phrase);
    }

    /// <summary>
    /// Reads the fields that the three kinds of sound share. It does not check the outer object for
    /// unknown fields, since the allowed list depends on the kind of sound; callers must have done
    /// so.
    /// </summary>
    private Timbre ReadTimbre(JsonElement voice, string path)
    {
        // The null fallback makes the wave a required field.
        Waveform waveform = Choice<Waveform>(voice, path, "wave", null);
        Envelope envelope = Envelope.Default;
        if (voice.TryGetProperty("envelope", out JsonElement env))
        {
            string envPath = Join(path, "envelope");
            // Tested before CheckFields, because enumerating anything but an object throws an
            // exception that knows nothing of the field path.
            if (env.ValueKind != JsonValueKind.Object)
                throw Error(envPath, $"expected an object, found {Describe(env)}");
            CheckFields(env, envPath, EnvelopeFields);
            // Fields left out take their value from the default envelope one by one: an envelope
            // with only a release of 0.5 keeps attack 0.005, decay 0 and sustain 1.
            envelope = new Envelope(
                Number(env, envPath, "attack", Envelope.Default.Attack, min: 0, max: MaxSeconds),
                Number(env, envPath, "decay", Envelope.Default.Decay, min: 0, max: MaxSeconds),
                Number(env, envPath, "sustain", Envelope.Default.Sustain, min: 0, max: 1),
                Number(env, envPath, "release", Envelope.Default.Release, min: 0, max: MaxSeconds));
        }

        Vibrato? vibrato = null;
        if (voice.TryGetProperty("vibrato", out JsonElement vib))
        {
            string vibPath = Join(path, "vibrato");
            if (vib.ValueKind != JsonValueKind.Object)
                throw Error(vibPath, $"expected an object, found {Describe(vib)}");
            CheckFields(vib, vibPath, VibratoFields);
            // Vibrato has no defaults: once the object is there, both fields must be given.
            // Without the object it stays null.
            vibrato = new Vibrato(
                RequiredNumber(vib, vibPath, "rate", min: 0, exclusiveMin: true),
                RequiredNumber(vib, vibPath, "depth", min: 0, max: 24));
        }

        return new Timbre(
            waveform,
            Number(voice, path, "volume", 1, min: 0),
            envelope,
            OptionalNumber(voice, path, "lowPass", min: 0, exclusiveMin: true),
            vibrato);
    }
}
