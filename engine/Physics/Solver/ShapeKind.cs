namespace Engine.Physics.Solver;

public enum ShapeKind
{
    Circle,

    /// <summary>A convex polygon; boxes are four-sided polygons.</summary>
    Polygon,
}
