namespace Engine.Physics.Solver;

public enum ContactEventKind
{
    /// <summary>A moving circle began touching a solid shape.</summary>
    CollisionBegin,

    /// <summary>A moving circle entered a trigger (or, being a trigger itself, a shape).</summary>
    TriggerEnter,
}
