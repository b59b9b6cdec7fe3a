/*
 * Checks note-name parsing and the conversion from MIDI number to hertz against known values,
 * including the edges of the range 0 to 127.
 */
using CanineUnit.Engine.Audio;

namespace CanineUnit.Engine.Tests.Audio;

public class NoteNamesTests
{
    /// <summary>
    /// The number is 12 * (octave + 1) + semitone, so A4 is 60 + 9 = 69. Accidentals may cross the
    /// octave: B#4 is 60 + 11 + 1 = 72, the same as C5.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("C5", 72)]
    [InlineData("A#4", 70)]
    [InlineData("Bb3", 58)]
    [InlineData("e5", 76)]
    [InlineData("B#4", 72)]
    [InlineData("Cb4", 59)]
    [InlineData("C-1", 0)]
    [InlineData("G9", 127)]
    public void Note_names_map_to_midi_numbers(string name, int midi) =>
        Assert.Equal(midi, NoteNames.ParseMidi(name));

    [Theory]
    [InlineData("")]
    [InlineData("C")]
    [InlineData("H4")]
    [InlineData("A##4")]
    [InlineData("C4x")]
    [InlineData("C10")]
    [InlineData("G#9")]   // MIDI 128
    [InlineData("Cb-1")]  // MIDI -1
    public void Text_that_is_no_note_is_refused(string name)
    {
        Assert.False(NoteNames.TryParseMidi(name, out _));
        Assert.Throws<FormatException>(() => NoteNames.ParseMidi(name));
    }

    /// <summary>
    /// Equal temperament gives 440 * 2^((midi - 69) / 12), so twelve steps up, 81, doubles 440 to
    /// 880.
    /// </summary>
    [Theory]
    [InlineData(69, 440.0)]
    [InlineData(81, 880.0)]
    [InlineData(60, 261.6256)]
    [InlineData(83, 987.7666)]
    public void Midi_numbers_map_to_equal_tempered_frequencies(int midi, double hertz) =>
        Assert.Equal(hertz, NoteNames.ToFrequency(midi), 3);
}
