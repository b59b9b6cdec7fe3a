namespace CanineUnit.Engine.Audio;

/// <summary>
/// One sound an <see cref="AudioSource"/> is playing, as the game sees it: its position advances with real frame
/// time × pitch, which decides when it ends. The mixer voice it drives keeps its own cursor.
/// </summary>
internal sealed class SourceVoice
{
    public AudioSource Owner = null!;
    public AudioClip Clip = null!;
    public bool IsMain;
    public float VolumeScale = 1f;
    public double Position;      // seconds into the clip
    public double LastSync;      // runtime real time the position was brought up to
    public bool Paused;
    public AudioVoiceHandle Handle;
    public int Index = -1;       // place in the system's voice list

    /// <summary>Whether the voice wraps round at the end: the main clip when the source or its clip loops; one-shots never.</summary>
    public bool Loops => IsMain && Owner.IsLooping(Clip);
}
