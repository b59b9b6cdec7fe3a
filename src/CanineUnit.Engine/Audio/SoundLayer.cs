namespace CanineUnit.Engine.Audio;

/// <summary>One voice of a recipe at a fixed time, optionally sliding in pitch and repeated at an interval.</summary>
/// <param name="Timbre">How the voice sounds.</param>
/// <param name="Start">Seconds from the clip start to the first hit.</param>
/// <param name="Duration">Seconds the voice is held; the envelope's release follows.</param>
/// <param name="Frequency">Start frequency in hertz; null only for white noise.</param>
/// <param name="SlideTo">Frequency reached at the end of the hold, or null for a steady pitch.</param>
/// <param name="Slide">Shape of the slide.</param>
/// <param name="Repeat">Number of hits (at least 1).</param>
/// <param name="Every">Seconds between the starts of successive hits.</param>
public sealed record SoundLayer(
    Timbre Timbre,
    double Start,
    double Duration,
    double? Frequency,
    double? SlideTo,
    SlideCurve Slide,
    int Repeat,
    double Every);
