namespace CanineUnit.Engine.Audio;

/// <summary>One slot of the mixer: the clip, its own render cursor, and the gains it is gliding towards.</summary>
internal struct MixerVoice
{
    public bool InUse;
    public int Generation;
    public AudioClip Clip;
    public float[]? Samples;     // the clip's samples, taken once they are synthesized
    public double Step;          // clip samples per output frame at pitch 1
    public double Cursor;        // position in clip samples
    public float Pitch;
    public bool Loop;
    public bool Paused;
    public bool Stopping;
    public float Fade;           // click guard: 0 silent, 1 full
    public float GainLeft, GainRight;
    public float TargetLeft, TargetRight;
    public int Priority;
    public long Order;           // start order, so the oldest of equals is stolen first
}
