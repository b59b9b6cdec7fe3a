using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace CanineUnit.Engine.Animation;

public sealed partial class Animator
{
    private const byte MoveHook = 1, IkHook = 2;
    private static readonly ConcurrentDictionary<Type, byte> hooks = new();

    private Vector3 lookAtPosition;
    private float lookAtWeight, lookAtBodyWeight, lookAtHeadWeight = 1f, lookAtClampWeight = 0.5f;

    /// <summary>The world point the look-at turns the head bone towards.</summary>
    public void SetLookAtPosition(Vector3 lookAtPosition) => this.lookAtPosition = lookAtPosition;

    /// <summary>
    /// How strongly the head bone (and, by bodyWeight, half as much the body bone) turns towards the look-at point
    /// after the pose; clampWeight limits the turn to 180 × (1 − clampWeight) degrees. Eyes have no bone here and
    /// their weight is accepted for callers written against the usual signature. Kept until changed.
    /// </summary>
    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f, float eyesWeight = 0f, float clampWeight = 0.5f)
    {
        lookAtWeight = MathUtil.Clamp01(weight);
        lookAtBodyWeight = MathUtil.Clamp01(bodyWeight);
        lookAtHeadWeight = MathUtil.Clamp01(headWeight);
        lookAtClampWeight = MathUtil.Clamp01(clampWeight);
    }

    /// <summary>After the pose: OnAnimatorMove, then OnAnimatorIK per layer with an IK pass, then the look-at, then the limb goals.</summary>
    private void RunIk()
    {
        CallHooks(MoveHook, 0);
        for (var l = 0; l < layers.Length; l++)
            if (layers[l].Layer.IkPass) CallHooks(IkHook, l);
        ApplyLookAt();
        SolveLimbs();
    }

    private void CallHooks(byte hook, int layer)
    {
        // Most objects have no such callback: learn which hooks any component has once per change of components.
        if (hooksVersion != GameObject.ComponentsVersion)
        {
            hooksVersion = GameObject.ComponentsVersion;
            hooksPresent = 0;
            foreach (var c in GameObject.components) if (c != this) hooksPresent |= HooksOf(c.GetType());
        }
        if ((hooksPresent & hook) == 0) return;
        var components = GameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c == this || !c.IsActiveAndEnabled || (HooksOf(c.GetType()) & hook) == 0) continue;
            try
            {
                if (hook == IkHook) c.OnAnimatorIK(layer);
                else c.OnAnimatorMove();
            }
            catch (Exception e)
            {
                Debug.LogException(e, $"{c.GetType().Name}.{(hook == IkHook ? nameof(OnAnimatorIK) : nameof(OnAnimatorMove))} on '{GameObject.Path}'");
            }
        }
    }

    private int hooksVersion = -1;
    private byte hooksPresent;

    private static byte HooksOf(Type type) => hooks.GetOrAdd(type, static t =>
    {
        byte mask = 0;
        if (Overrides(t, nameof(OnAnimatorMove), Type.EmptyTypes)) mask |= MoveHook;
        if (Overrides(t, nameof(OnAnimatorIK), [typeof(int)])) mask |= IkHook;
        return mask;
    });

    private static bool Overrides(Type t, string name, Type[] parameters) =>
        t.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, parameters)?.DeclaringType != typeof(Component);

    private void ApplyLookAt()
    {
        var b = binding!;
        if (lookAtWeight <= 0f || b.HeadBone < 0) return;
        if (b.BodyBone >= 0 && lookAtBodyWeight > 0f) Turn(b.Bones[b.BodyBone], lookAtWeight * lookAtBodyWeight * 0.5f);
        Turn(b.Bones[b.HeadBone], lookAtWeight * lookAtHeadWeight);
    }

    /// <summary>Turns a bone's forward axis towards the look-at point by a share of the way, within the clamp.</summary>
    private void Turn(Transform bone, float share)
    {
        var direction = lookAtPosition - bone.Position;
        if (direction.LengthSquared() < 1e-10f || share <= 0f) return;
        var delta = Rotation.FromToRotation(bone.Forward, direction);
        var angle = Rotation.Angle(Quaternion.Identity, delta);
        var limit = 180f * (1f - lookAtClampWeight);
        if (angle > limit) delta = angle > 1e-4f ? Quaternion.Slerp(Quaternion.Identity, delta, limit / angle) : Quaternion.Identity;
        bone.Rotation = Quaternion.Slerp(Quaternion.Identity, delta, share) * bone.Rotation;
    }
}
