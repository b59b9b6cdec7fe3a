using System.Numerics;
using Jitter2.LinearMath;

namespace CanineUnit.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Largest coordinate, and largest half-size of a shape, that physics takes, in metres: far beyond any level,
    /// and small enough that the solver's sums stay finite.
    /// </summary>
    public const float MaxCoordinate = 1_000_000f;

    // Parts found broken during a flush or step; they are switched off once the loop that found them is done.
    private readonly List<(Component Part, string Why)> faults = new();
    private bool applyingFaults;

    /// <summary>True when every component is finite and within <see cref="MaxCoordinate"/>.</summary>
    internal static bool InRange(Vector3 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)
        && MathF.Abs(v.X) <= MaxCoordinate && MathF.Abs(v.Y) <= MaxCoordinate && MathF.Abs(v.Z) <= MaxCoordinate;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // A failure inside physics is the fault of the numbers one body brought; anything else is a bug to surface.
    private static bool IsPhysicsFault(Exception e) => e is ArgumentException or ArithmeticException or InvalidOperationException
        or IndexOutOfRangeException or NotSupportedException;

    private void Fault(Component part, string why)
    {
        foreach (var f in faults) if (ReferenceEquals(f.Part, part)) return;
        faults.Add((part, why));
    }

    private void Fault(Component part, Exception e) => Fault(part, $"{e.GetType().Name}: {e.Message}");

    /// <summary>Switches off every part found broken, with its colliders, and says so in the log; the game goes on.</summary>
    private void ApplyFaults()
    {
        if (faults.Count == 0 || applyingFaults) return;
        applyingFaults = true;
        try
        {
            // Switching a part off can find nothing new, but the list is read by index in case it does.
            for (var i = 0; i < faults.Count; i++)
            {
                var (part, why) = faults[i];
                Debug.LogError($"Physics: {part.GetType().Name} on '{PathOf(part)}' switched off: {why}");
                if (part is Rigidbody rb)
                {
                    var colliders = rb.attached.ToArray();
                    if (rb.registered) rb.Enabled = false;
                    foreach (var c in colliders) c.Enabled = false;
                }
                else part.Enabled = false;
            }
        }
        finally
        {
            faults.Clear();
            applyingFaults = false;
        }
    }

    /// <summary>Throws when a built shape reaches beyond what the solver can take.</summary>
    private static void CheckShapes(Collider c)
    {
        foreach (var s in c.shapes)
        {
            s.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var box);
            if (!InRange(box.Min.ToNumerics()) || !InRange(box.Max.ToNumerics()))
                throw new ArgumentOutOfRangeException(null, $"the {c.GetType().Name}'s shape is not finite or larger than {MaxCoordinate} m");
        }
    }

    /// <summary>After a failed step: the bodies whose state is no longer finite are the ones to blame.</summary>
    private void BlameStep(Exception e)
    {
        var found = false;
        foreach (var rb in bodies)
        {
            var b = rb.body;
            if (b is null) continue;
            if (IsFinite(b.Position.ToNumerics()) && IsFinite(b.Velocity.ToNumerics()) && IsFinite(b.AngularVelocity.ToNumerics())) continue;
            Fault(rb, $"the step failed with it ({e.GetType().Name}: {e.Message})");
            found = true;
        }
        if (!found) Debug.LogError($"Physics: a step failed and was skipped: {e.GetType().Name}: {e.Message}");
    }

    private static string PathOf(Component part)
    {
        var names = new List<string>();
        for (var t = part.Transform; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
