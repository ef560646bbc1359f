namespace Quorvex.Actions;

public sealed partial class Motor
{
    /// <summary>The axis of travel, and whether it swings both ways from home or only to the starting side.</summary>
    public enum Direction
    {
        /// <summary>Between range cells left and range cells right of home.</summary>
        Horizontal = 0,

        /// <summary>Between range cells below and range cells above home.</summary>
        Vertical = 1,

        /// <summary>Between home and range cells to the starting side.</summary>
        OnewayHorizontal = 2,

        /// <summary>Between home and range cells to the starting side, vertically.</summary>
        OnewayVertical = 3,
    }
}
