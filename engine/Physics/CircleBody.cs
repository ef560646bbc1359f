using Engine.Core;
using Engine.Physics.Solver;
using Microsoft.Xna.Framework;

namespace Engine.Physics;

/// <summary>
/// Makes its object a dynamic circle: the physics step moves the object along the velocity and reflects it
/// off solid colliders without losing speed. No gravity, no spin: the object's rotation is left alone.
/// It moves the object's <see cref="CircleCollider"/> (added if missing: add the collider first to set it up).
/// A disabled body does not move; a sleeping one does not move until woken.
/// </summary>
public sealed class CircleBody : Behaviour
{
    private PhysicsBody? m_body;
    private PhysicsSystem? m_system;
    private Vector2 m_velocity;
    private bool m_sleeping;

    /// <summary>The collider it moves (null until the body has woken).</summary>
    public CircleCollider? Collider { get; private set; }

    /// <summary>Setting a velocity other than zero wakes the body.</summary>
    public Vector2 Velocity
    {
        get => m_body?.Velocity ?? m_velocity;
        set
        {
            m_velocity = value;
            if (value != Vector2.Zero)
            {
                m_sleeping = false;
            }
            if (m_body != null)
            {
                m_body.Velocity = value;
                if (!IsActiveAndEnabled)
                {
                    m_body.Sleep();
                }
            }
        }
    }

    /// <summary>Whether the step moves the body: not put to sleep, and enabled on an active object.</summary>
    public bool IsAwake => m_body?.IsAwake ?? !m_sleeping;

    public void Sleep()
    {
        m_sleeping = true;
        m_body?.Sleep();
    }

    public void WakeUp()
    {
        m_sleeping = false;
        if (m_body != null && IsActiveAndEnabled)
        {
            m_body.WakeUp();
        }
    }

    internal PhysicsBody? Body => m_body;

    protected override void Awake()
    {
        Collider = GetComponent<CircleCollider>() ?? SceneObject.AddComponent<CircleCollider>();
        Collider.AttachedBody = this;
        m_body = new PhysicsBody(Collider.Shape) { Velocity = m_velocity };
        m_body.Sleep();
        m_system = SceneObject.World.GetSystem<PhysicsSystem>();
        m_system.Register(this);
    }

    protected override void OnEnable()
    {
        if (!m_sleeping)
        {
            m_body?.WakeUp();
        }
    }

    protected override void OnDisable() => m_body?.Sleep();

    protected override void OnDestroy()
    {
        m_system?.Unregister(this);
        if (Collider != null)
        {
            Collider.AttachedBody = null;
        }
    }
}
