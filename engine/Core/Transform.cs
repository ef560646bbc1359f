/*
 * Converts between local and world space for a tree of transforms, and keeps the sibling order
 * that drawing follows. The local position, rotation and scale are the source values; their
 * setters, and the world-space setters that convert into them, end in Invalidate, which marks the
 * whole subtree stale. Reading a world value then runs RecomputeWorld, which pulls fresh values
 * from the parent chain first. The parent link and the child lists (or the world's root list)
 * describe the same tree from both ends, so SetParent changes them together and then tells the
 * world. CompareHierarchy orders two transforms from sibling keys alone, which AppendSibling and
 * InsertSibling keep increasing along each list.
 */
using Microsoft.Xna.Framework;

namespace Engine.Core;

/// <summary>
/// Placement of a scene object relative to its parent. The game is 2D (rotation about the view axis z,
/// counter-clockwise in degrees), but rotations are quaternions so 3D tilts and slerps work too.
/// World values are cached and recomputed lazily after a change anywhere above.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 m_localPosition;
    private Quaternion m_localRotation = Quaternion.Identity;
    private Vector3 m_localScale = Vector3.One;
    private Transform? m_parent;
    private readonly List<Transform> m_children = [];

    private Matrix m_localToWorld = Matrix.Identity;
    private Matrix m_worldToLocal = Matrix.Identity;
    private Quaternion m_worldRotation = Quaternion.Identity;
    /// <summary>
    /// Both flags start true so that the first read computes the caches. Readers test only their
    /// own flag and never look up the chain, which is why a change has to mark descendants too.
    /// </summary>
    private bool m_worldDirty = true;
    private bool m_inverseDirty = true;

    /// <summary>Room left between the draw keys of siblings appended one after another.</summary>
    private const long SIBLING_GAP = 1L << 16;

    /// <summary>
    /// Orders this transform among its siblings: increasing along the sibling list, with gaps, so moving one
    /// sibling changes only its own key (the others are renumbered, keeping their order, only when a gap runs out).
    /// </summary>
    internal long m_siblingKey;

    internal Transform()
    {
    }

    /// <summary>Increments whenever the world placement of this transform may have changed.</summary>
    public int Version { get; private set; }

    public Transform? Parent => m_parent;

    public int ChildCount => m_children.Count;

    public Transform GetChild(int index) => m_children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.m_parent != null)
            {
                t = t.m_parent;
            }
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => m_localPosition;
        set
        {
            m_localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => m_localRotation;
        set
        {
            // Normalized because the world matrix and the inverse rotations below expect a unit
            // quaternion.
            m_localRotation = Quaternion.Normalize(value);
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => m_localScale;
        set
        {
            m_localScale = value;
            Invalidate();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(m_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    /// <summary>Local rotation about the view axis, degrees counter-clockwise.</summary>
    public float LocalAngle
    {
        get => Euler.AngleZ(m_localRotation);
        set => LocalRotation = Euler.ZRotation(value);
    }

    public Matrix LocalToWorld
    {
        get
        {
            if (m_worldDirty)
            {
                RecomputeWorld();
            }
            return m_localToWorld;
        }
    }

    public Matrix WorldToLocal
    {
        get
        {
            if (m_worldDirty)
            {
                RecomputeWorld();
            }
            // The inverse has its own flag, so transforms that are only read through LocalToWorld
            // never pay for a matrix inversion.
            if (m_inverseDirty)
            {
                m_worldToLocal = Matrix.Invert(m_localToWorld);
                m_inverseDirty = false;
            }
            return m_worldToLocal;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // The world point is taken into the parent's space, since that is where the local position
        // is measured. With an unrotated parent at (10,0,0) of scale 2, setting (12,0,0) stores
        // (1,0,0).
        set => LocalPosition = m_parent == null ? value : Vector3.Transform(value, m_parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get
        {
            if (m_worldDirty)
            {
                RecomputeWorld();
            }
            return m_worldRotation;
        }
        // World rotation is parent * local, so multiplying by the parent's inverse on the left
        // leaves the local part.
        set => LocalRotation = m_parent == null ? value : Quaternion.Inverse(m_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>World rotation about the view axis, degrees counter-clockwise.</summary>
    public float Angle
    {
        get => Euler.AngleZ(Rotation);
        set => Rotation = Euler.ZRotation(value);
    }

    /// <summary>World scale, ignoring the skew that rotated non-uniform parents would add.</summary>
    public Vector3 LossyScale => m_parent == null ? m_localScale : m_parent.LossyScale * m_localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocal);

    /// <summary>
    /// Applies rotation only, so position and scale have no effect and the vector keeps its length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta) => LocalPosition = m_localPosition + delta;

    public int GetSiblingIndex() => m_parent == null ? SceneObject.World.RootIndex(this) : m_parent.m_children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var list = m_parent == null ? SceneObject.World.RootTransforms : m_parent.m_children;
        // Removed before the index is clamped, so the index counts the other siblings, and
        // list.Count then means the end. This is how SetAsLastSibling can pass int.MaxValue.
        list.Remove(this);
        InsertSibling(list, Math.Clamp(index, 0, list.Count), this);
        SceneObject.World.HierarchyMoved(this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Counts a transform as a child of itself; SetParent relies on this to refuse making a
    /// transform its own parent.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.m_parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Searches direct children only, in sibling order; with duplicate names the first wins.
    /// </summary>
    public Transform? Find(string name)
    {
        for (int i = 0; i < m_children.Count; i++)
        {
            if (m_children[i].SceneObject.Name == name)
            {
                return m_children[i];
            }
        }
        return null;
    }

    /// <summary>Re-parents; with worldPositionStays the world placement is kept, else the local values are.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        // Setting the same parent again changes nothing, so the sibling position is kept rather
        // than moved to the end.
        if (parent == m_parent)
        {
            return;
        }
        if (parent != null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant '{parent.SceneObject.Name}'.");
        }
        Vector3 position = default;
        Quaternion rotation = default;
        Vector3 scale = default;
        // World values must be read before the parent link changes, because they are computed
        // through the old parent.
        if (worldPositionStays)
        {
            position = Position;
            rotation = Rotation;
            scale = LossyScale;
        }
        var world = SceneObject.World;
        if (m_parent == null)
        {
            world.RootTransforms.Remove(this);
        }
        else
        {
            m_parent.m_children.Remove(this);
        }
        m_parent = parent;
        AppendSibling(parent == null ? world.RootTransforms : parent.m_children, this);
        if (worldPositionStays)
        {
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale: world scale 4 under a parent of scale 2 becomes
            // local 2. An axis where the parent's scale is 0 cannot be divided, so it takes the
            // world scale as it is.
            m_localScale = new Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? scale.Z : scale.Z / parentScale.Z);
            // Writes the fields directly instead of through the setters, so the subtree is
            // invalidated once, below, for all three values.
            m_localRotation = parent == null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            m_localPosition = parent == null ? position : Vector3.Transform(position, parent.WorldToLocal);
        }
        Invalidate();
        world.HierarchyMoved(this);
        SceneObject.OnParentChanged();
    }

    /// <summary>
    /// Takes the child off the list only; the child's own parent link and sibling key are left as
    /// they were.
    /// </summary>
    internal void DetachChild(Transform child) => m_children.Remove(child);

    internal static void AppendSibling(List<Transform> siblings, Transform t)
    {
        t.m_siblingKey = siblings.Count == 0 ? SIBLING_GAP : siblings[^1].m_siblingKey + SIBLING_GAP;
        siblings.Add(t);
    }

    /// <summary>
    /// Depth-first drawing order of two transforms of one world: a parent before its children, siblings by their
    /// list order. Costs the depth of the two, not the size of the hierarchy.
    /// </summary>
    internal static int CompareHierarchy(Transform a, Transform b)
    {
        // Both are lifted to the same depth, then climbed together until they share a parent,
        // where their keys are comparable. If lifting one lands on the other, that other is an
        // ancestor and draws first. Two roots share a null parent, so the climb also ends for
        // separate trees.
        if (ReferenceEquals(a, b))
        {
            return 0;
        }
        int depthA = a.Depth();
        int depthB = b.Depth();
        for (; depthA > depthB; depthA--)
        {
            a = a.m_parent!;
            if (ReferenceEquals(a, b))
            {
                return 1;
            }
        }
        for (; depthB > depthA; depthB--)
        {
            b = b.m_parent!;
            if (ReferenceEquals(a, b))
            {
                return -1;
            }
        }
        while (!ReferenceEquals(a.m_parent, b.m_parent))
        {
            a = a.m_parent!;
            b = b.m_parent!;
        }
        return a.m_siblingKey.CompareTo(b.m_siblingKey);
    }

    private static void InsertSibling(List<Transform> siblings, int index, Transform t)
    {
        siblings.Insert(index, t);
        // Keys in a list stay above 0, so 0 serves as the lower bound when inserting at the front.
        long before = index > 0 ? siblings[index - 1].m_siblingKey : 0;
        if (index == siblings.Count - 1)
        {
            t.m_siblingKey = before + SIBLING_GAP;
            return;
        }
        long after = siblings[index + 1].m_siblingKey;
        if (after - before > 1)
        {
            // Takes the midpoint: between 65536 and 131072 the new key is 98304. Neighbours one
            // apart leave no integer between them, and the list is renumbered instead.
            t.m_siblingKey = before + (after - before) / 2;
            return;
        }
        for (int i = 0; i < siblings.Count; i++)
        {
            siblings[i].m_siblingKey = (i + 1) * SIBLING_GAP;
        }
    }

    private int Depth()
    {
        int depth = 0;
        for (var t = m_parent; t != null; t = t.m_parent)
        {
            depth++;
        }
        return depth;
    }

    private void Invalidate()
    {
        Version++;
        m_worldDirty = true;
        m_inverseDirty = true;
        // Descends even into children already marked stale, so that their Version also advances
        // with every change.
        for (int i = 0; i < m_children.Count; i++)
        {
            m_children[i].Invalidate();
        }
    }

    private void RecomputeWorld()
    {
        // Vectors multiply from the left here, so scale applies first, then rotation, then
        // translation, and the parent's matrix comes last. Quaternions compose the other way
        // round, hence parent * local below.
        var local = Matrix.CreateScale(m_localScale) * Matrix.CreateFromQuaternion(m_localRotation) * Matrix.CreateTranslation(m_localPosition);
        if (m_parent == null)
        {
            m_localToWorld = local;
            m_worldRotation = m_localRotation;
        }
        else
        {
            m_localToWorld = local * m_parent.LocalToWorld;
            m_worldRotation = Quaternion.Normalize(m_parent.Rotation * m_localRotation);
        }
        // Only this flag is cleared; the inverse stays marked until WorldToLocal is read.
        m_worldDirty = false;
    }
}
