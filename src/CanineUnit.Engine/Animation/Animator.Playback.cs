namespace CanineUnit.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>Number of layers of the controller.</summary>
    public int LayerCount => EnsureBound() ? layers.Length : 0;

    /// <summary>A layer's name, or empty for an index out of range.</summary>
    public string GetLayerName(int layerIndex) => Layer(layerIndex)?.Layer.Name ?? "";

    /// <summary>Index of the layer of that name, or -1.</summary>
    public int GetLayerIndex(string layerName) => EnsureBound() ? bound!.FindLayer(layerName) : -1;

    /// <summary>A layer's weight; the base layer always reports 1.</summary>
    public float GetLayerWeight(int layerIndex) => Layer(layerIndex)?.Weight ?? 0f;

    /// <summary>Sets how much a layer overrides the layers below it (0 to 1); the base layer always plays at full weight.</summary>
    public void SetLayerWeight(int layerIndex, float weight)
    {
        var layer = Layer(layerIndex);
        if (layer is null || layerIndex == 0) return;
        layer.Weight = float.IsFinite(weight) ? MathUtil.Clamp01(weight) : 0f;
    }

    /// <summary>The state a layer plays (the source while a fade runs).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex) => Layer(layerIndex)?.CurrentInfo ?? default;

    /// <summary>The state a layer fades into, or the default info when no fade runs.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex) => Layer(layerIndex)?.NextInfo ?? default;

    /// <summary>Whether a layer is fading from one state into another.</summary>
    public bool IsInTransition(int layerIndex) => Layer(layerIndex)?.Next is not null;

    /// <summary>Whether a layer has a state of that name (or full name "Layer.State").</summary>
    public bool HasState(int layerIndex, string stateName) => Layer(layerIndex)?.Layer.FindStateByPath(stateName) is not null;

    /// <summary>Plays a state from a normalized time at the next step, cutting any fade; layer -1 takes the first layer that has the state.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        if (Resolve(stateName, layer, nameof(Play), out var playback, out var state))
            playback.RequestPlay(state, float.IsFinite(normalizedTime) ? normalizedTime : 0f);
    }

    /// <summary>Fades into a state over a fraction of the playing state's length, starting it at a normalized time.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = 0f)
    {
        if (Resolve(stateName, layer, nameof(CrossFade), out var playback, out var state))
            playback.RequestCrossFade(state, Finite(normalizedTransitionDuration), false, Finite(normalizedTimeOffset) * state.Length);
    }

    /// <summary>Fades into a state over seconds, starting it at a time in seconds.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = 0f)
    {
        if (Resolve(stateName, layer, nameof(CrossFadeInFixedTime), out var playback, out var state))
            playback.RequestCrossFade(state, Finite(fixedTransitionDuration), true, Finite(fixedTimeOffset));
    }

    private static float Finite(float v) => float.IsFinite(v) ? MathF.Max(0f, v) : 0f;

    private LayerPlayback? Layer(int index)
    {
        if (!EnsureBound()) return null;
        if ((uint)index < (uint)layers.Length) return layers[index];
        Warn($"layer {index} does not exist (the controller has {layers.Length})");
        return null;
    }

    private bool Resolve(string stateName, int layer, string what, out LayerPlayback playback, out AnimatorState state)
    {
        playback = null!;
        state = null!;
        if (!EnsureBound())
        {
            Warn($"{what}('{stateName}') without a controller");
            return false;
        }
        if (layer == -1)
        {
            foreach (var l in layers)
                if (l.Layer.FindStateByPath(stateName) is { } s) { playback = l; state = s; return true; }
            Warn($"{what}: no layer has a state '{stateName}'");
            return false;
        }
        var target = Layer(layer);
        if (target is null) return false;
        if (target.Layer.FindStateByPath(stateName) is not { } found)
        {
            Warn($"{what}: layer '{target.Layer.Name}' has no state '{stateName}'");
            return false;
        }
        playback = target;
        state = found;
        return true;
    }
}
