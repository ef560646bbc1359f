/*
 * Pins down how Point converts from and to floats and vectors, and that column and row are other
 * names for x and y.
 */
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.Levels;

public sealed class PointTests
{
    /// <summary>
    /// Truncating differs from rounding down for negatives: -0.5 gives 0, not -1, and -8.99 gives
    /// -8.
    /// </summary>
    [Theory]
    [InlineData(2.9f, -2.9f, 2, -2)]
    [InlineData(-0.5f, 0.5f, 0, 0)]
    [InlineData(-8.99f, 10.01f, -8, 10)]
    public void Floats_and_vectors_truncate_toward_zero(float x, float y, int column, int row)
    {
        Assert.Equal(new Point(column, row), new Point(x, y));
        Assert.Equal(new Point(column, row), (Point)new Vector2(x, y));
        // The depth of 7 is dropped.
        Assert.Equal(new Point(column, row), (Point)new Vector3(x, y, 7f));
    }

    [Fact]
    public void Converts_to_vectors_with_zero_depth_and_reads_as_column_and_row()
    {
        var point = new Point(3, -4);
        Assert.Equal(new Vector3(3, -4, 0), (Vector3)point);
        Assert.Equal(new Vector2(3, -4), (Vector2)point);
        point.column = 8;
        point.row = 1;
        Assert.Equal((8, 1), (point.x, point.y));
        Assert.Equal("8, 1", point.ToString());
        Assert.True(point == new Point(8, 1));
        Assert.True(point != new Point(1, 8));
    }
}
