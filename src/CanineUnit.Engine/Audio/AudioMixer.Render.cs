namespace CanineUnit.Engine.Audio;

public sealed partial class AudioMixer
{
    // About 3 ms: long enough that starts, stops and pauses do not click, short enough to feel instant.
    private const int RampFrames = 128;
    private const float FadeStep = 1f / RampFrames;

    // One-pole glide with a time constant of about 5 ms, so volume and pan changes do not zipper.
    private const float Glide = 0.0045f;

    // The mix passes unchanged below this level and bends smoothly towards 1 above it, never past it.
    private const float Knee = 0.8f;

    private float _master = 1f;

    /// <summary>
    /// Fills <paramref name="buffer"/> (interleaved left, right; its length must be even) with the next frames of the
    /// mix, advancing every voice's cursor. Allocates nothing.
    /// </summary>
    public void Render(Span<float> buffer)
    {
        if (buffer.Length % Channels != 0)
            throw new ArgumentException("an interleaved stereo buffer needs an even length", nameof(buffer));
        buffer.Clear();
        int frames = buffer.Length / Channels;
        lock (_gate)
        {
            for (int i = 0; i < _voices.Length; i++)
                if (_voices[i].InUse) MixVoice(ref _voices[i], buffer, frames);
            Finish(buffer, frames);
            FramesRendered += frames;
        }
    }

    private void MixVoice(ref MixerVoice v, Span<float> output, int frames)
    {
        if (v.Samples is null)
        {
            // Never synthesize on the output's thread: a clip not ready yet starts once it is.
            if (v.Stopping) { v.InUse = false; return; }
            if (!v.Clip.IsRendered) { v.Clip.RenderInBackground(); return; }
            v.Samples = v.Clip.Samples;
        }
        float[] samples = v.Samples;
        int count = samples.Length;
        float fadeTarget = v.Stopping || v.Paused || _paused ? 0f : 1f;
        if (count == 0 || (v.Fade == 0f && fadeTarget == 0f))
        {
            if (count == 0 || v.Stopping) v.InUse = false;
            return;
        }

        double cursor = v.Cursor, step = v.Step * v.Pitch;
        float fade = v.Fade, left = v.GainLeft, right = v.GainRight;
        float targetLeft = v.TargetLeft, targetRight = v.TargetRight;
        bool ended = false;
        for (int i = 0; i < frames; i++)
        {
            if (fade != fadeTarget)
            {
                fade = fadeTarget > fade ? MathF.Min(fadeTarget, fade + FadeStep) : MathF.Max(fadeTarget, fade - FadeStep);
                if (fade == 0f) break;
            }
            left += (targetLeft - left) * Glide;
            right += (targetRight - right) * Glide;

            int at = (int)cursor;
            float frac = (float)(cursor - at);
            float a = samples[at];
            float b = at + 1 < count ? samples[at + 1] : v.Loop ? samples[0] : 0f;
            float x = (a + (b - a) * frac) * fade;
            output[2 * i] += x * left;
            output[2 * i + 1] += x * right;

            cursor += step;
            if (cursor >= count)
            {
                if (!v.Loop) { ended = true; break; }
                cursor %= count;
            }
        }

        v.Cursor = cursor;
        v.Fade = fade;
        v.GainLeft = left;
        v.GainRight = right;
        if (ended || (fade == 0f && v.Stopping)) v.InUse = false;
    }

    private void Finish(Span<float> buffer, int frames)
    {
        float master = _master, target = _masterTarget;
        for (int i = 0; i < frames; i++)
        {
            master += (target - master) * Glide;
            buffer[2 * i] = Limit(buffer[2 * i] * master);
            buffer[2 * i + 1] = Limit(buffer[2 * i + 1] * master);
        }
        // Settle exactly once close, so a steady level is not forever a hair off its target.
        _master = MathF.Abs(target - master) < 1e-6f ? target : master;
    }

    private static float Limit(float x)
    {
        float magnitude = MathF.Abs(x);
        if (magnitude <= Knee) return x;
        float bent = Knee + (1f - Knee) * MathF.Tanh((magnitude - Knee) / (1f - Knee));
        return MathF.CopySign(MathF.Min(bent, 1f), x);
    }
}
