/*
 * Keeps a tree of transforms, storing each node's local position, rotation and scale and deriving
 * its world values on demand. Local setters end in MarkDirty, which invalidates the node and its
 * subtree; localToWorldMatrix rebuilds the cached matrix when next read. World setters convert
 * through the parent and write the local value, so the local fields remain the source of truth.
 * World rotation and scale walk the parent chain themselves instead of reading the matrix.
 */
using System.Numerics;

namespace Zorvan.Platform.Scenes;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. The world is Y-up with
/// +Z forward and +X right; Euler angles are degrees applied Z, then X, then Y.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private Transform? parentTransform;
    private readonly List<Transform> children = new();
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    /// <summary>
    /// While false, worldMatrix is returned without looking at the parent, because a change to an
    /// ancestor sets this flag here as well.
    /// </summary>
    private bool worldDirty = true;

    /// <summary>Increases whenever this transform's world matrix may have changed.</summary>
    public int Version { get; private set; }

    public Transform? parent => parentTransform;
    public int childCount => children.Count;
    /// <summary>
    /// The live list, not a snapshot: reparenting or reordering children inside a foreach over it
    /// makes the enumerator throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;
    public Transform GetChild(int index) => children[index];
    public Transform root => parentTransform?.root ?? this;

    public Vector3 localPosition { get => localPos; set { localPos = value; MarkDirty(); } }
    /// <summary>
    /// Normalized on write so that repeated products, as in Rotate, do not drift away from unit
    /// length.
    /// </summary>
    public Quaternion localRotation { get => localRot; set { localRot = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 localScale { get => localScl; set { localScl = value; MarkDirty(); } }

    public Vector3 localEulerAngles
    {
        get => ToEuler(localRot);
        set => localRotation = FromEuler(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                // System.Numerics multiplies row vectors, so the leftmost matrix applies first:
                // scale, then rotation, then translation, then the parent's matrix.
                var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
                worldMatrix = parentTransform is null ? local : local * parentTransform.localToWorldMatrix;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    /// <summary>
    /// A zero scale on an axis makes the matrix singular; the identity is then returned, and
    /// InverseTransformPoint gives back its input.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        // With an unrotated parent at x = 10 and scale 2, world x = 14 is stored as local x = 2.
        set => localPosition = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        // The right-hand quaternion applies first, so the local rotation comes before the
        // parent's; the setter cancels the parent from the left.
        get => parentTransform is null ? localRot : parentTransform.rotation * localRot;
        set => localRotation = parentTransform is null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    public Vector3 eulerAngles { get => ToEuler(rotation); set => rotation = FromEuler(value); }

    /// <summary>
    /// Multiplies per axis and ignores rotation, so a rotated child of an unevenly scaled parent
    /// gets no skew here.
    /// </summary>
    public Vector3 lossyScale => parentTransform is null ? localScl : parentTransform.lossyScale * localScl;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    /// <summary>
    /// A local delta is turned by the world rotation but not scaled, so its length stays in world
    /// units.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        position += worldSpace ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = FromEuler(eulerDegrees);
        // Multiplying on the left turns about the world axes, on the right about the object's own.
        if (worldSpace) rotation = q * rotation; else localRotation = localRot * q;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        // Orbits the offset from the point: about +Y by 90 degrees, an offset of (0,0,1) becomes
        // (1,0,0). The axis may have any length but zero.
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - position;
        // A target within about 1e-6 units gives no usable direction; normalizing it could yield
        // NaN, so the rotation is kept.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = LookRotation(dir, worldUp);
    }

    /// <summary>The rotation that turns +Z to <paramref name="forward"/> with +Y as close to <paramref name="up"/> as it can.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // When up is parallel to forward the cross product vanishes, so another axis stands in.
        // Forward and up both (0,1,0) use +Z, giving right (-1,0,0) and up (0,0,1).
        if (r.LengthSquared() < 1e-10f) r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // The rows are the images of +X, +Y and +Z, matching the row-vector convention.
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion FromEuler(Vector3 degrees)
    {
        const float k = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * k, degrees.X * k, degrees.Z * k);
    }

    /// <summary>Euler angles in 0..360 degrees, the inverse of <see cref="FromEuler"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Rotation order Y * X * Z: pitch from the forward vector's height, yaw and roll around it.
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch, yaw, roll;
        // Near straight up or down, yaw and roll turn about the same line, so roll is set to 0 and
        // yaw carries both: (90,30,10) comes back as (90,20,0). The branch also keeps Asin's
        // argument within -1..1.
        if (MathF.Abs(sinPitch) > 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            roll = 0;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        // The % operator keeps the sign, so a pitch of -30 needs the added turn to become 330.
        static float Wrap(float radians) { var d = radians * 180f / MathF.PI; d %= 360f; return d < 0 ? d + 360f : d; }
        return new Vector3(Wrap(pitch), Wrap(yaw), Wrap(roll));
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        // Walks up from the new parent, itself included; meeting this node would mean a cycle and
        // endless recursion in the getters.
        for (var p = newParent; p is not null; p = p.parentTransform)
            if (p == this) throw new InvalidOperationException($"'{gameObject.name}' cannot become a child of its own descendant");
        // Read before relinking, since these getters go through the current parent.
        Vector3 worldPos = position; Quaternion worldRot = rotation; Vector3 worldScale = lossyScale;
        var wasRoot = parentTransform is null;
        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        newParent?.children.Add(this);
        gameObject.OnParentChanged(wasRoot);
        if (worldPositionStays)
        {
            // The setters now convert through the new parent, which turns the saved world values
            // into new local ones.
            rotation = worldRot;
            position = worldPos;
            var ps = newParent?.lossyScale ?? Vector3.One;
            // World scale 6 under a parent of scale 2 becomes local 3; for a parent scale near
            // zero, Safe keeps the world value instead of dividing.
            localScale = new Vector3(Safe(worldScale.X, ps.X), Safe(worldScale.Y, ps.Y), Safe(worldScale.Z, ps.Z));
        }
        // Needed when worldPositionStays is false: the local values are untouched, yet the new
        // parent changes the world matrix.
        MarkDirty();
        static float Safe(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;
    }

    /// <summary>
    /// Cuts both sides of the link only, without the OnParentChanged call or the world pose
    /// restoring that SetParent does.
    /// </summary>
    internal void DetachFromParent()
    {
        parentTransform?.children.Remove(this);
        parentTransform = null;
    }

    /// <summary>
    /// A root takes its index from its scene, or 0 when it has none.
    /// </summary>
    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? gameObject.scene?.IndexOfRoot(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parentTransform is null) return;
        parentTransform.children.Remove(this);
        // The index counts positions after removal: in A, B, C, moving A to 2 gives B, C, A.
        // Clamping lets int.MaxValue mean last.
        parentTransform.children.Insert(Math.Clamp(index, 0, parentTransform.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The names from the root object down to this one, joined by '/'.</summary>
    public string Path => parent is null ? gameObject.name : parent.Path + "/" + gameObject.name;

    /// <summary>Finds a descendant by a path of child names joined by '/'.</summary>
    public Transform? Find(string path)
    {
        // A path without names returns this transform. Each step takes the first child of that
        // name and does not go back to try a later namesake.
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in current.children) if (c.gameObject.name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Finds the first descendant (depth first) with the given name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.gameObject.name == name) return c;
            // A match deep under an earlier child wins over a later direct child.
            var found = c.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    private void MarkDirty()
    {
        Version++;
        // A dirty leaf has nothing left to invalidate. A dirty node with children still recurses,
        // so that each descendant's Version rises too.
        if (worldDirty && children.Count == 0) return;
        worldDirty = true;
        foreach (var c in children) c.MarkDirty();
    }
}
