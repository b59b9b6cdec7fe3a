using System.Numerics;

namespace CanineUnit.Engine;

/// <summary>Position, rotation and scale of an object, and its place in the scene tree.</summary>
public sealed partial class Transform : Component
{
    internal readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private bool worldDirty = true;
    private int version;

    /// <summary>Told when this transform changes while up to date (see <see cref="ITransformObserver"/>).</summary>
    internal ITransformObserver? Observer;
    /// <summary>The parts on this object the observer watches it for; the observer is let go when none is left.</summary>
    internal List<Component>? ObservedParts;
    /// <summary>Set while the observer holds this transform in its list, so it is listed once.</summary>
    internal bool ObserverQueued;

    /// <summary>
    /// Changes whenever this transform or a parent changed since it was last read; lets observers (physics, drawing)
    /// skip unchanged ones.
    /// </summary>
    public int Version
    {
        get
        {
            // A change only marks the subtree; the number moves when the matrix is brought up to date.
            if (worldDirty) _ = LocalToWorldMatrix;
            return version;
        }
    }

    /// <summary>The parent transform, or null for a root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The topmost ancestor (itself for a root).</summary>
    public Transform Root { get { var t = this; while (t.Parent is not null) t = t.Parent; return t; } }

    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; LocalVersion++; MarkDirty(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); LocalVersion++; MarkDirty(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; LocalVersion++; MarkDirty(); } }

    /// <summary>
    /// Bumped when this transform's own place under its parent changes (its local position, rotation or scale, or
    /// its parent), not when a parent moves: what the physics glue reads to tell a hit box moved with its body from
    /// one moved inside it.
    /// </summary>
    internal int LocalVersion { get; private set; }

    /// <summary>Local rotation as Euler degrees.</summary>
    public Vector3 LocalEulerAngles { get => Engine.Rotation.ToEuler(localRotation); set => LocalRotation = Engine.Rotation.Euler(value); }

    /// <summary>Matrix from this object's space to world space (row-vector convention).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                var local = LocalMatrix();
                localToWorld = Parent is null ? local : local * Parent.LocalToWorldMatrix;
                worldDirty = false;
                version++;
            }
            return localToWorld;
        }
    }

    /// <summary>Scale, then rotation, then translation, written out: the same numbers as the three matrices multiplied.</summary>
    private Matrix4x4 LocalMatrix()
    {
        var m = Matrix4x4.CreateFromQuaternion(localRotation);
        m.M11 *= localScale.X; m.M12 *= localScale.X; m.M13 *= localScale.X;
        m.M21 *= localScale.Y; m.M22 *= localScale.Y; m.M23 *= localScale.Y;
        m.M31 *= localScale.Z; m.M32 *= localScale.Z; m.M33 *= localScale.Z;
        m.M41 = localPosition.X; m.M42 = localPosition.Y; m.M43 = localPosition.Z;
        return m;
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Parent.Rotation * localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler degrees.</summary>
    public Vector3 EulerAngles { get => Engine.Rotation.ToEuler(Rotation); set => Rotation = Engine.Rotation.Euler(value); }

    /// <summary>World scale, exact for unskewed hierarchies.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward { get => Vector3.Transform(Vector3.UnitZ, Rotation); set => Rotation = Engine.Rotation.LookRotation(value); }
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Both at once, so the children are marked moved once rather than twice (a body's write-back every step).
        var parent = Parent;
        localPosition = parent is null ? position : Vector3.Transform(position, parent.WorldToLocalMatrix);
        localRotation = Quaternion.Normalize(parent is null ? rotation : Quaternion.Inverse(parent.Rotation) * rotation);
        LocalVersion++;
        MarkDirty();
    }

    /// <summary>Local point to world (with scale).</summary>
    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorldMatrix);
    /// <summary>World point to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocalMatrix);
    /// <summary>Local direction to world, rotation only.</summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);
    /// <summary>World direction to local, rotation only.</summary>
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));
    /// <summary>Local vector to world, with rotation and scale.</summary>
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, LocalToWorldMatrix);
    /// <summary>World vector to local, with rotation and scale.</summary>
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, WorldToLocalMatrix);

    /// <summary>Moves by a translation in world space or in this object's own space.</summary>
    public void Translate(Vector3 translation, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>Rotates by Euler degrees in its own space or in world space.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self) => Rotate(Engine.Rotation.Euler(eulerDegrees), space);

    /// <summary>Rotates about an axis by degrees, in its own space or in world space.</summary>
    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self) => Rotate(Engine.Rotation.AngleAxis(degrees, axis), space);

    private void Rotate(Quaternion q, Space space)
    {
        if (space == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    /// <summary>Rotates about an axis through a world point, moving the position with it.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Engine.Rotation.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Turns so that forward points at a world point.</summary>
    public void LookAt(Vector3 worldPoint, Vector3? up = null)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() > 1e-12f) Rotation = Engine.Rotation.LookRotation(dir, up ?? Vector3.UnitY);
    }

    public void LookAt(Transform target, Vector3? up = null) => LookAt(target.Position, up);

    /// <summary>
    /// Marks this transform and everything below it as moved. A transform already marked has its whole subtree
    /// marked too (a matrix is only brought up to date after its parent's), so the walk stops there: a skeleton
    /// posed bone by bone from the root down costs one walk, not one per bone. An observer hears of the change here,
    /// and brings the transform up to date when it has dealt with it, so it hears of the next change too.
    /// </summary>
    private void MarkDirty()
    {
        if (worldDirty) return;
        worldDirty = true;
        if (Observer is not null && !ObserverQueued)
        {
            ObserverQueued = true;
            Observer.TransformChanged(this);
        }
        for (var i = 0; i < children.Count; i++) children[i].MarkDirty();
    }
}

/// <summary>Reference frame of a translation or rotation.</summary>
public enum Space { World, Self }
