using System.Numerics;

namespace CanineUnit.Engine.Audio;

/// <summary>Distance attenuation and stereo position of a sound relative to the listener.</summary>
internal static class AudioSpatializer
{
    /// <summary>
    /// The gain (0..1) and pan (-1..1) of a sound at <paramref name="position"/> for a listener at
    /// <paramref name="listenerPosition"/> facing along <paramref name="listenerRotation"/>; a blend of 0 is a plain
    /// 2D sound (gain 1, centred), 1 fully positional.
    /// </summary>
    public static (float Gain, float Pan) Evaluate(
        Vector3 listenerPosition, Quaternion listenerRotation, Vector3 position,
        float blend, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        blend = float.IsFinite(blend) ? Math.Clamp(blend, 0f, 1f) : 0f;
        if (blend == 0f) return (1f, 0f);

        Vector3 offset = position - listenerPosition;
        float distance = offset.Length();
        float attenuation = Attenuation(distance, minDistance, maxDistance, rolloff);
        float side = 0f;
        if (distance > 1e-4f)
        {
            // The listener's right (+X turned by its rotation); the cosine to it is -1 on the left, 1 on the right.
            Vector3 right = Vector3.Transform(Vector3.UnitX, listenerRotation);
            side = Math.Clamp(Vector3.Dot(offset / distance, right), -1f, 1f);
        }
        return (1f + (attenuation - 1f) * blend, side * blend);
    }

    /// <summary>Distance gain in 0..1 for the roll-off between <paramref name="minDistance"/> and <paramref name="maxDistance"/>.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        float min = float.IsFinite(minDistance) ? Math.Max(0.01f, minDistance) : 1f;
        float max = float.IsFinite(maxDistance) ? Math.Max(min, maxDistance) : 500f;
        if (float.IsNaN(distance)) return 0f;
        if (distance <= min) return 1f;
        return rolloff switch
        {
            AudioRolloff.Linear => max <= min ? 0f : Math.Clamp(1f - (distance - min) / (max - min), 0f, 1f),
            _ => min / Math.Min(distance, max),
        };
    }
}
