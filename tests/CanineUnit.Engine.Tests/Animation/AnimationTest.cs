using System.Numerics;
using CanineUnit.Engine.Animation;

namespace CanineUnit.Engine.Tests.Animation;

/// <summary>A fresh runtime per test and small builders for clips, controllers and rigs.</summary>
public abstract class AnimationTest : IDisposable
{
    protected readonly Runtime Rt = new(seed: 3);

    /// <summary>An exact binary fraction, so times and normalized times in tables compare exactly.</summary>
    protected const float Dt = 0.125f;

    protected void Frames(int n)
    {
        for (var i = 0; i < n; i++) Rt.Frame(Dt);
    }

    /// <summary>A clip holding one bone property at a constant value (or ramping linearly when <paramref name="to"/> is given).</summary>
    protected static AnimationClip Clip(string name, float length = 1f, bool loop = true, string path = "Bone",
        BoneProperty property = BoneProperty.PositionX, float value = 0f, float? to = null, params AnimationEvent[] events)
    {
        var keys = to is null ? new[] { new Keyframe(0f, value) } : [new Keyframe(0f, value), new Keyframe(length, to.Value)];
        return new AnimationClip(name, length, loop, [new BoneCurve(path, property, new AnimationCurve(keys))], events);
    }

    /// <summary>Parses controller JSON whose states name clips by their names.</summary>
    protected static AnimatorController Controller(string json, params AnimationClip[] clips) =>
        AnimatorController.Parse(json, "test.controller.json",
            reference => clips.FirstOrDefault(c => c.Name == reference) ?? throw new FileNotFoundException(reference));

    /// <summary>A one-layer controller over the given states ("A:clipA", or a bare name for a state without a clip) and transitions.</summary>
    protected static AnimatorController Machine(string parameters, string states, string transitions, params AnimationClip[] clips)
    {
        var stateJson = string.Join(", ", states.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).Select(s =>
        {
            var parts = s.Split(':');
            return parts.Length == 1 ? $$"""{"name": "{{parts[0]}}"}""" : $$"""{"name": "{{parts[0]}}", "clip": "{{parts[1]}}"}""";
        }));
        return Controller($$"""
            { "parameters": [{{parameters}}],
              "layers": [{ "name": "Base Layer", "states": [{{stateJson}}], "transitions": [{{transitions}}] }] }
            """, clips);
    }

    /// <summary>A live root object with one child bone "Bone" and an animator playing the controller.</summary>
    protected static (GameObject Root, Animator Animator, Transform Bone) Rig(AnimatorController controller)
    {
        var root = new GameObject("Rig");
        var bone = new GameObject("Bone").Transform;
        bone.SetParent(root.Transform, false);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return (root, animator, bone);
    }

    protected static void AssertNear(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public void Dispose()
    {
        StateMachineBehaviourTypes.ResetResolver();
        Rt.Dispose();
    }
}
