namespace CanineUnit.Engine.Audio;

public sealed partial class AudioSystem
{
    private readonly float[] _groupVolumes = [1f, 1f];

    /// <summary>Gain of every source in the group, 0..1, on top of each source's own volume and the master volume.</summary>
    public float GroupVolume(AudioGroup group) => _groupVolumes[(int)group];

    /// <summary>Sets a group's gain, 0..1; playing sounds follow from the frame's audio update on.</summary>
    public void SetGroupVolume(AudioGroup group, float volume) =>
        _groupVolumes[(int)group] = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
}
