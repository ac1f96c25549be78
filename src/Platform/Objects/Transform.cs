/*
 * Keeps a tree of placements in which the local values are the stored truth and the world values
 * are computed on demand. Setters write local values, converting through the parent when given
 * world ones, and mark the branch below as out of date. A world getter then calls Refresh, which
 * pulls the parent's world values first, so a read may recompute the whole chain up to the nearest
 * clean ancestor. Reparenting updates both child lists and the parent link together before the
 * owning SceneObject is told.
 */
using System.Numerics;

namespace RecycleRun.Platform.Objects;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to its parent, with the
/// world placement derived and cached until something up the chain changes.
/// </summary>
public sealed class Transform
{
    /// <summary>
    /// Order matters here: new children go last, and PooledInstance expects an instance's built
    /// children to come first in their recorded order.
    /// </summary>
    private readonly List<Transform> m_Children = new();
    /// <summary>
    /// Compared by reference, since Transform has no equality operator of its own; a parent whose
    /// SceneObject is destroyed therefore doesn't read as null here, unlike a SceneObject
    /// reference.
    /// </summary>
    private Transform? m_Parent;
    private Vector3 m_LocalPosition;
    private Quaternion m_LocalRotation = Quaternion.Identity;
    private Vector3 m_LocalScale = Vector3.One;

    /// <summary>
    /// Starts true so the first world read computes the three cached values below, which hold only
    /// while this is false.
    /// </summary>
    private bool m_WorldDirty = true;
    private Matrix4x4 m_LocalToWorld = Matrix4x4.Identity;
    private Quaternion m_WorldRotation = Quaternion.Identity;
    private Vector3 m_LossyScale = Vector3.One;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent
    {
        get => m_Parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.m_Parent != null)
            {
                t = t.m_Parent;
            }

            return t;
        }
    }

    public int ChildCount => m_Children.Count;

    public Transform GetChild(int index) => m_Children[index];

    /// <summary>
    /// Makes room for <paramref name="count"/> children in all, so a parent that fills up again and
    /// again (a pooled holder) stops growing its list mid-play.
    /// </summary>
    public void ReserveChildren(int count) => m_Children.EnsureCapacity(count);

    public Vector3 LocalPosition
    {
        get => m_LocalPosition;
        set
        {
            m_LocalPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => m_LocalRotation;
        set
        {
            // Normalized so that rounding from repeated multiplication can't build up and distort
            // the matrix made from it in Refresh.
            m_LocalRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => m_LocalScale;
        set
        {
            m_LocalScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Mathematics.Rotations.ToEuler(m_LocalRotation);
        set => LocalRotation = Mathematics.Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return m_LocalToWorld.Translation;
        }
        set
        {
            // The parent's inverse matrix undoes its translation, rotation and scale. Under an
            // unrotated parent at (10, 0, 0) with scale 2, a world position of (14, 0, 0) is
            // stored as local (2, 0, 0).
            LocalPosition = m_Parent == null ? value : m_Parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return m_WorldRotation;
        }
        set
        {
            // Refresh computes world as parent * local, so local is the parent's inverse times
            // world; the factors can't be swapped, because quaternion multiplication doesn't
            // commute.
            LocalRotation = m_Parent == null
                ? value
                : Quaternion.Inverse(m_Parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Mathematics.Rotations.ToEuler(Rotation);
        set => Rotation = Mathematics.Rotations.Euler(value);
    }

    /// <summary>World scale, ignoring any skew a rotated parent with non-uniform scale would give.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return m_LossyScale;
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return m_LocalToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Refresh();
            // A matrix flattened by a zero scale has no inverse. Identity is returned then, so
            // InverseTransformPoint hands its input back unchanged.
            return Matrix4x4.Invert(m_LocalToWorld, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Mathematics.Rotations.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        m_LocalPosition = position;
        m_LocalRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    /// <summary>Moves by <paramref name="delta"/> in world space.</summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Rotates by Euler angles (degrees) about the local axes.</summary>
    public void Rotate(float x, float y, float z) =>
        LocalRotation = m_LocalRotation * Mathematics.Rotations.Euler(x, y, z);

    /// <summary>Rotates about a world axis through the origin of this transform.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        // The pivot is the point argument: the offset from it is turned and added back, so the
        // object orbits. A half turn about Y around (1, 0, 0) takes (3, 0, 0) to (-1, 0, 0).
        // Putting q on the left of the current rotation turns the object about the world axis
        // rather than its own.
        Quaternion q = Mathematics.Rotations.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldPoint) => Forward = worldPoint - Position;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>
    /// Uses rotation alone, so the vector keeps its length whatever the scale.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) =>
        Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector by rotation and scale (no translation).</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    /// <summary>
    /// Puts this transform under <paramref name="parent"/> (null for a root). With
    /// <paramref name="keepWorld"/> the world placement stays; without it the local values stay.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == m_Parent)
        {
            return;
        }

        // Walks up from the new parent, starting with the parent itself, so self-parenting is
        // rejected too. It runs before anything is changed, so a throw leaves the tree as it was;
        // a cycle would make Root and the other upward walks loop forever.
        for (Transform? p = parent; p != null; p = p.m_Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant.");
            }
        }

        // World values must be read while the old parent is still linked, because they are derived
        // from it.
        Vector3 worldPosition = default;
        Quaternion worldRotation = default;
        Vector3 worldScale = default;
        if (keepWorld)
        {
            worldPosition = Position;
            worldRotation = Rotation;
            worldScale = LossyScale;
        }

        m_Parent?.m_Children.Remove(this);
        m_Parent = parent;
        parent?.m_Children.Add(this);

        if (keepWorld)
        {
            if (parent == null)
            {
                m_LocalPosition = worldPosition;
                m_LocalRotation = worldRotation;
                m_LocalScale = worldScale;
            }
            else
            {
                m_LocalPosition = parent.InverseTransformPoint(worldPosition);
                m_LocalRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
                // Scale is divided per axis: a world scale of 2 under a parent of scale 4 becomes
                // local 0.5.
                Vector3 ps = parent.LossyScale;
                m_LocalScale = new Vector3(
                    SafeDivide(worldScale.X, ps.X),
                    SafeDivide(worldScale.Y, ps.Y),
                    SafeDivide(worldScale.Z, ps.Z));
            }
        }

        // Needed even when the world placement is kept: the local values or the parent have
        // changed, and a clean transform under a dirty parent would break the rule MarkDirty
        // relies on.
        MarkDirty();
        // Comes last, so the world sees child lists, parent link and local values that already
        // agree.
        SceneObject.OnParentChanged();
    }

    /// <summary>Index of this transform among its parent's children (0 for a root).</summary>
    public int GetSiblingIndex() => m_Parent == null ? 0 : m_Parent.m_Children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (m_Parent == null)
        {
            return;
        }

        List<Transform> siblings = m_Parent.m_Children;
        siblings.Remove(this);
        // Clamped against the count after removal, so the index is the final position: moving A to
        // 2 in A, B, C gives B, C, A. Larger values also land at the end, which SetAsLastSibling
        // uses.
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a direct child by name, or a descendant by a "a/b/c" path.</summary>
    public Transform? Find(string path)
    {
        // Takes the first name match at each level and never backtracks: if two children are named
        // "a" and only the second has a "b", "a/b" gives null.
        Transform? current = this;
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            for (int i = 0; current != null && i < current.m_Children.Count; i++)
            {
                if (current.m_Children[i].SceneObject.Name == part)
                {
                    next = current.m_Children[i];
                    break;
                }
            }

            current = next;
            if (current == null)
            {
                return null;
            }
        }

        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (Transform? t = this; t != null; t = t.m_Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The live list, not a copy. Change it only through SetParent or SetSiblingIndex, or parent
    /// links and cached placements go out of step.
    /// </summary>
    internal List<Transform> Children => m_Children;

    /// <summary>
    /// Returns the dividend unchanged for a near-zero divisor, which keeps infinity and NaN out of
    /// the local scale.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        // A dirty transform's children are always dirty too, so the walk can stop there.
        if (m_WorldDirty)
        {
            return;
        }

        m_WorldDirty = true;
        for (int i = 0; i < m_Children.Count; i++)
        {
            m_Children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!m_WorldDirty)
        {
            return;
        }

        // System.Numerics treats vectors as rows, so the leftmost factor applies first: scale,
        // rotation, translation, then the parent's matrix.
        Matrix4x4 local = Matrix4x4.CreateScale(m_LocalScale)
            * Matrix4x4.CreateFromQuaternion(m_LocalRotation)
            * Matrix4x4.CreateTranslation(m_LocalPosition);
        if (m_Parent == null)
        {
            m_LocalToWorld = local;
            m_WorldRotation = m_LocalRotation;
            m_LossyScale = m_LocalScale;
        }
        else
        {
            m_LocalToWorld = local * m_Parent.LocalToWorldMatrix;
            m_WorldRotation = Quaternion.Normalize(m_Parent.Rotation * m_LocalRotation);
            m_LossyScale = m_Parent.LossyScale * m_LocalScale;
        }

        // By now the getters above have refreshed the parent, so a clean transform has only clean
        // ancestors.
        m_WorldDirty = false;
    }
}
