namespace CanineUnit.Engine.Audio;

/// <summary>Converts note names ("C5", "A#4", "Bb3") to MIDI numbers and MIDI numbers to frequencies (A4 = 69 = 440 Hz).</summary>
public static class NoteNames
{
    // Semitones above C for the letters A..G.
    private static readonly int[] LetterOffsets = [9, 11, 0, 2, 4, 5, 7];

    /// <summary>The MIDI number of a note name: letter, optional '#' or 'b', octave from -1 to 9 (C4 = 60).</summary>
    /// <exception cref="FormatException">The text is not a note name or lies outside MIDI 0..127.</exception>
    public static int ParseMidi(string name) =>
        TryParseMidi(name, out int midi)
            ? midi
            : throw new FormatException($"'{name}' is not a note name (expected a letter A-G, an optional # or b, and an octave, e.g. C5, A#4, Bb3)");

    /// <summary>Parses a note name as <see cref="ParseMidi"/> does; false when it is not one.</summary>
    public static bool TryParseMidi(string name, out int midi)
    {
        midi = 0;
        ReadOnlySpan<char> text = name.AsSpan().Trim();
        if (text.Length < 2) return false;
        char letter = char.ToUpperInvariant(text[0]);
        if (letter is < 'A' or > 'G') return false;
        int semitone = LetterOffsets[letter - 'A'];
        text = text[1..];
        if (text[0] == '#') { semitone++; text = text[1..]; }
        else if (text[0] == 'b') { semitone--; text = text[1..]; }
        if (text.IsEmpty || !int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out int octave)) return false;
        if (octave is < -1 or > 9) return false;
        int value = (octave + 1) * 12 + semitone;
        if (value is < 0 or > 127) return false;
        midi = value;
        return true;
    }

    /// <summary>Frequency in hertz of a (possibly fractional) MIDI number in equal temperament.</summary>
    public static double ToFrequency(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}
