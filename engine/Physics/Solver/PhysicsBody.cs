using Engine.Physics.Geometry;
using Microsoft.Xna.Framework;

namespace Engine.Physics.Solver;

/// <summary>
/// A dynamic circle: its shape is moved by the world's step along its velocity, bouncing off solid shapes
/// without losing speed. No gravity, no mass, no spin. A sleeping body is not moved until woken.
/// </summary>
public sealed class PhysicsBody
{
    private Vector2 m_velocity;
    private bool m_awake = true;

    /// <summary>The speed to keep through reflections, exact in double precision.</summary>
    internal double m_speed;

    internal int m_index = -1;

    /// <summary>Solid shapes the circle touches now: a contact with one of them begins nothing new.</summary>
    internal ShapeSet m_touching = new();

    /// <summary>Triggers the circle touched in the last step.</summary>
    internal ShapeSet m_triggers = new();

    /// <summary>Triggers touched so far in the current step.</summary>
    internal ShapeSet m_triggersNow = new();

    public PhysicsBody(PhysicsShape circle)
    {
        ArgumentNullException.ThrowIfNull(circle);
        if (circle.Kind != ShapeKind.Circle)
        {
            throw new ArgumentException("A body's shape is a circle.", nameof(circle));
        }
        if (circle.Body != null)
        {
            throw new ArgumentException("The shape already belongs to a body.", nameof(circle));
        }
        Shape = circle;
    }

    public PhysicsShape Shape { get; }

    public PhysicsWorld? World { get; internal set; }

    public Vector2 Position
    {
        get => Shape.Center;
        set => Shape.MoveTo(value);
    }

    public float Radius
    {
        get => Shape.Radius;
        set => Shape.SetCircle(Shape.Center, value);
    }

    /// <summary>Setting a velocity other than zero wakes the body; its speed is kept through every bounce.</summary>
    public Vector2 Velocity
    {
        get => m_velocity;
        set
        {
            m_velocity = value;
            m_speed = Math.Sqrt((double)value.X * value.X + (double)value.Y * value.Y);
            if (value != Vector2.Zero)
            {
                WakeUp();
            }
        }
    }

    public float Speed => (float)m_speed;

    public bool IsAwake => m_awake;

    /// <summary>Stops moving the body (its velocity is kept) and forgets its contacts.</summary>
    public void Sleep()
    {
        m_awake = false;
        ForgetContacts();
    }

    public void WakeUp() => m_awake = true;

    /// <summary>The solver's own velocity change: a new direction at the kept speed.</summary>
    internal void Deflect(Vector2 normal) => m_velocity = Reflection.Reflect(m_velocity, normal, m_speed);

    internal void ForgetContacts()
    {
        m_touching.Clear();
        m_triggers.Clear();
        m_triggersNow.Clear();
    }

    public override string ToString() => $"body at {Position} moving {m_velocity}";
}
