/*
 * Chooses the axis a scroll moves along.
 */
namespace Zarnog.Vfx;

public abstract partial class InfiniteScroll
{
    /// <summary>
    /// Axis treats anything but Horizontal as Y.
    /// </summary>
    public enum Direction
    {
        Horizontal = 0,
        Vertical = 1,
    }
}
