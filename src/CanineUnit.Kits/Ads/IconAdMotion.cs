using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Kits.Ads;

/// <summary>Shakes or pulses an icon ad: once for a short while, or without end.</summary>
public sealed class IconAdMotion : Component
{
    /// <summary>Seconds a one-off animation runs.</summary>
    public const float OnceSeconds = 1.5f;

    public IconAnimation Animation;
    public bool Infinite;
    private float elapsed;

    internal void Set(IconAnimation animation, bool infinite)
    {
        Animation = animation;
        Infinite = infinite;
    }

    public override void Update()
    {
        if (Animation == IconAnimation.None) return;
        elapsed += Time.UnscaledDeltaTime;
        var running = Infinite || elapsed < OnceSeconds;
        var wave = running ? MathF.Sin(elapsed * MathF.Tau * 2f) : 0f;
        if (Animation == IconAnimation.Pulse) Transform.LocalScale = Vector3.One * (1f + 0.08f * wave);
        else if (GetComponent<UiRect>() is { } rect)
        {
            // Interface rectangles do not rotate: a shake is a quick side-to-side step inside the slot.
            rect.OffsetMin = new Vector2(5f * wave, 0f);
            rect.OffsetMax = new Vector2(5f * wave, 0f);
        }
    }
}
