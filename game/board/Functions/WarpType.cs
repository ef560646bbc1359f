namespace Quorvex.Functions;

/// <summary>The side of a warp gate: balls go in at an entrance and come out of an exit.</summary>
public enum WarpType
{
    In = 0,
    Out = 1,
}
