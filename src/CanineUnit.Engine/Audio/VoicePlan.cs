/*
 * Expands a recipe into the flat voice list that SoundSynthesizer renders. The synthesizer seeds
 * each voice from its index, so adding or moving a voice changes the noise of those after it.
 */
namespace CanineUnit.Engine.Audio;

/// <summary>Flattens a recipe's layers, arpeggios and melodies into voices, in a fixed order so noise seeds are stable.</summary>
internal static class VoicePlan
{
    public static List<Voice> Expand(SoundRecipe recipe)
    {
        var voices = new List<Voice>();
        // With Start 0.5 and Every 0.2, the third hit starts at 0.9 s. A layer without a frequency
        // gets 0, which Voice takes as white noise.
        foreach (SoundLayer layer in recipe.Layers)
            for (int hit = 0; hit < layer.Repeat; hit++)
                voices.Add(new Voice
                {
                    Timbre = layer.Timbre,
                    Start = layer.Start + hit * layer.Every,
                    Hold = layer.Duration,
                    Frequency = layer.Frequency ?? 0,
                    SlideTo = layer.SlideTo,
                    Slide = layer.Slide,
                });

        foreach (Arpeggio arpeggio in recipe.Arpeggios)
            voices.Add(new Voice
            {
                Timbre = arpeggio.Timbre,
                Start = arpeggio.Start,
                Hold = arpeggio.Duration,
                Steps = arpeggio.Notes.Select(n => NoteNames.ToFrequency(n)).ToArray(),
                StepRate = arpeggio.Rate,
            });

        foreach (Melody melody in recipe.Melodies)
            AddMelody(voices, melody);
        return voices;
    }

    private static void AddMelody(List<Voice> voices, Melody melody)
    {
        // The cursor runs on across passes, so each repeat starts where the last one ended.
        double cursor = melody.Start;
        for (int pass = 0; pass < melody.Repeat; pass++)
            foreach (MelodyNote note in melody.Notes)
            {
                // At 0.5 s a beat, a 2-beat note takes 1 s; a Gate of 0.8 holds it for 0.8 s.
                double length = note.Beats * melody.BeatSeconds;
                if (note.Midi is { } midi)
                    voices.Add(new Voice
                    {
                        Timbre = melody.Timbre,
                        Start = cursor,
                        Hold = length * melody.Gate,
                        Frequency = NoteNames.ToFrequency(midi),
                    });
                // Advances for rests too, which add no voice but still take up time.
                cursor += length;
            }
    }
}
