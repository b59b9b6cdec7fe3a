using CanineUnit.Engine;
using CanineUnit.Engine.Audio;

namespace CanineUnit.Game;

/// <summary>The level's sounds: music, the jingle source and clips, the countdown tick.</summary>
public class SFX_Objects
{
    public GameObject? Background_SFX;
    public AudioSource? FXAudioSource;
    public AudioClip? LevelCompleteSFX;
    public AudioClip? LevelFailedSFX;
    public GameObject? CoundDownSFX;
}
