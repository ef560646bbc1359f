namespace Quorvex.Actions;

public sealed partial class Rotator
{
    /// <summary>The sense of rotation; a random one is drawn each time the rotator is enabled.</summary>
    public enum Direction
    {
        Random = 0,
        CW = 1,
        CCW = 2,
    }
}
