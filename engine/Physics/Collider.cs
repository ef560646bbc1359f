using Engine.Core;
using Engine.Physics.Geometry;
using Engine.Physics.Solver;
using Microsoft.Xna.Framework;

namespace Engine.Physics;

/// <summary>
/// A collision shape on a scene object. It follows the object's transform (position, rotation about z, scale)
/// and takes the object's layer; it is on while the component is enabled and the object active. Events go to
/// the components of its object that implement <see cref="ICollisionListener"/> or <see cref="ITriggerListener"/>.
/// </summary>
public abstract class Collider : Behaviour
{
    private Vector2 m_offset;
    private PhysicsSystem? m_system;
    private int m_syncedVersion = -1;
    private bool m_shapeDirty = true;

    private protected Collider(PhysicsShape shape)
    {
        Shape = shape;
        shape.UserData = this;
        shape.Enabled = false;
    }

    /// <summary>The collider's centre relative to its object, in the object's own (scaled, turned) space.</summary>
    public Vector2 Offset
    {
        get => m_offset;
        set
        {
            m_offset = value;
            m_shapeDirty = true;
        }
    }

    /// <summary>A trigger reports circles passing in and never deflects them.</summary>
    public bool IsTrigger
    {
        get => Shape.IsTrigger;
        set => Shape.IsTrigger = value;
    }

    /// <summary>The world-space bounds of the shape as it is now.</summary>
    public Aabb Bounds
    {
        get
        {
            Sync();
            return Shape.Bounds;
        }
    }

    /// <summary>The dynamic body moving this collider, if any.</summary>
    public CircleBody? AttachedBody { get; internal set; }

    internal PhysicsShape Shape { get; }

    protected override void Awake()
    {
        m_system = SceneObject.World.GetSystem<PhysicsSystem>();
        m_system.Register(this);
    }

    protected override void OnEnable()
    {
        Sync();
        Shape.Enabled = true;
    }

    protected override void OnDisable() => Shape.Enabled = false;

    protected override void OnDestroy() => m_system?.Unregister(this);

    /// <summary>Brings the shape up to date with the object: cheap when neither the transform nor the collider changed.</summary>
    internal void Sync()
    {
        int version = Transform.Version;
        if (version != m_syncedVersion || m_shapeDirty)
        {
            m_syncedVersion = version;
            m_shapeDirty = false;
            UpdateShape(Transform);
        }
        int layer = SceneObject.Layer;
        if (Shape.Layer != layer)
        {
            Shape.Layer = layer;
        }
    }

    /// <summary>The body has just placed the object where the shape is: nothing to read back.</summary>
    internal void AcceptPlacement() => m_syncedVersion = Transform.Version;

    /// <summary>Writes the shape's world geometry from the transform.</summary>
    private protected abstract void UpdateShape(Transform transform);

    private protected void MarkShapeDirty() => m_shapeDirty = true;

    private protected static Vector2 ToWorld(in Matrix localToWorld, Vector2 local) => Vector2.Transform(local, localToWorld);
}
