/*
 * Holds a column and row pair that compares by value, and converts to and from vectors, where only
 * x and y survive the way back.
 */
using System.Globalization;
using Microsoft.Xna.Framework;

namespace Quorvex;

/// <summary>A grid coordinate: x is the column, y the row. Vector components are truncated toward zero.</summary>
public struct Point : IEquatable<Point>
{
    public int x;
    public int y;

    public Point(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>
    /// Truncation is not flooring: 2.9 gives 2, but -0.5 gives 0, so a position just left of the
    /// grid lands in column 0.
    /// </summary>
    public Point(float x, float y)
        : this((int)x, (int)y)
    {
    }

    public int column
    {
        readonly get => x;
        set => x = value;
    }

    public int row
    {
        readonly get => y;
        set => y = value;
    }

    public static implicit operator Vector2(Point point) => new(point.x, point.y);

    public static implicit operator Vector3(Point point) => new(point.x, point.y, 0f);

    public static explicit operator Point(Vector2 vector) => new(vector.X, vector.Y);

    public static explicit operator Point(Vector3 vector) => new(vector.X, vector.Y);

    public static bool operator ==(Point a, Point b) => a.x == b.x && a.y == b.y;

    public static bool operator !=(Point a, Point b) => !(a == b);

    public readonly bool Equals(Point other) => this == other;

    public override readonly bool Equals(object? obj) => obj is Point other && this == other;

    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    /// <summary>
    /// Column comes first, as in "3, 4"; the level checks put this text between brackets in their
    /// messages.
    /// </summary>
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"{x}, {y}");
}
