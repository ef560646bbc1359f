namespace Engine.Particles;

/// <summary>Where an emitter puts new particles, in the system's local space around its origin.</summary>
public enum EmitterShape
{
    /// <summary>All at the origin.</summary>
    Point,

    /// <summary>Inside a disc of the emitter's radius, or on its rim.</summary>
    Circle,

    /// <summary>Inside a rectangle of the emitter's size, or on its outline.</summary>
    Box,

    /// <summary>Along a segment of the emitter's length on the local x axis, centred on the origin.</summary>
    Line,
}
