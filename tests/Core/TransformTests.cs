/*
 * Checks the maths of the transform hierarchy: conversion between local and world space,
 * reparenting, Euler angles and the version counter. The tests build small parent and child chains
 * and compare them with values worked out by hand, using Near for vectors and SameRotation for
 * quaternions. Angles are in degrees, with positive Z turning x towards y. Board supplies a parent
 * whose position, angle and uneven scale all differ from the defaults, so leaving out or swapping
 * a step changes the result.
 */
using Microsoft.Xna.Framework;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Core;

public sealed class TransformTests : SceneTest
{
    private const float Tolerance = 1e-4f;

    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"Expected {expected}, got {actual}.");

    /// <summary>
    /// A quaternion and its negation describe the same rotation, so the absolute dot product is
    /// compared with 1 instead of the components.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual)
        => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - Tolerance, $"Expected {expected}, got {actual}.");

    private static Transform Board()
    {
        // Moved, turned a quarter counter-clockwise and stretched: local x becomes world y (times 2),
        // local y becomes world -x (times 3).
        var board = new SceneObject("board").Transform;
        board.LocalPosition = new Vector3(10, 5, 0);
        board.LocalAngle = 90;
        board.LocalScale = new Vector3(2, 3, 1);
        return board;
    }

    [Fact]
    public void PointsPassThroughARotatedScaledParentBothWays()
    {
        var board = Board();
        var cell = new SceneObject("cell", board).Transform;
        cell.LocalPosition = new Vector3(1, 1, 0);
        cell.LocalAngle = 30;
        cell.LocalScale = new Vector3(0.5f, 0.5f, 1);

        // Scale, then turn, then move: (1, 1) becomes (2, 3), then (-3, 2), then (7, 7).
        Near(new Vector3(7, 7, 0), cell.Position);
        Near(new Vector3(7, 7, 0), board.TransformPoint(new Vector3(1, 1, 0)));
        Near(new Vector3(1, 1, 0), board.InverseTransformPoint(new Vector3(7, 7, 0)));
        // (2, 0) in the cell: halved, turned 30 degrees, moved by (1, 1) gives (1.866, 1.5) on the board.
        Near(new Vector3(5.5f, 5 + 2 * (1 + MathF.Sqrt(3) / 2), 0), cell.TransformPoint(new Vector3(2, 0, 0)));
        Near(new Vector3(2, 0, 0), cell.InverseTransformPoint(cell.TransformPoint(new Vector3(2, 0, 0))));
        // Angles add up along the chain: 90 + 30.
        Assert.Equal(120f, cell.Angle, 3);
        Near(new Vector3(1, 1.5f, 1), cell.LossyScale);
        // Directions are turned but neither moved nor stretched, so the result keeps length 1
        // despite the scale of 2.
        Near(new Vector3(0, 1, 0), board.TransformDirection(Vector3.UnitX));
        Near(Vector3.UnitX, board.InverseTransformDirection(new Vector3(0, 1, 0)));

        // The setter works backwards through the parent: (10, 9) less (10, 5) is (0, 4), turned
        // back by 90 degrees is (4, 0), divided by the scale is (2, 0).
        cell.Position = new Vector3(10, 9, 0);
        Near(new Vector3(2, 0, 0), cell.LocalPosition);
        Near(new Vector3(10, 9, 0), cell.Position);

        cell.Angle = -45;
        // World -45 less the parent's 90 gives -135.
        Assert.Equal(-135f, cell.LocalAngle, 3);
        Assert.Equal(-45f, cell.Angle, 3);
    }

    [Fact]
    public void RotationsComposeLikeTheMatrices()
    {
        var tilt = new SceneObject("tilt").Transform;
        tilt.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var spin = new SceneObject("spin", tilt).Transform;
        spin.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        spin.LocalPosition = new Vector3(3, 0, 0);

        // Spin turns x to y, then tilt turns y to z.
        Near(Vector3.UnitZ, spin.TransformDirection(Vector3.UnitX));
        // Both objects have unit scale, so the offset between two transformed points must equal
        // the transformed direction.
        Near(spin.TransformPoint(Vector3.UnitX) - spin.Position, spin.TransformDirection(Vector3.UnitX));
        Near(Vector3.UnitX, spin.InverseTransformDirection(Vector3.UnitZ));
        // These matrices act on row vectors, so the left factor applies first: rotate, then
        // translate.
        var expected = Matrix.CreateFromQuaternion(spin.Rotation) * Matrix.CreateTranslation(spin.Position);
        Near(Vector3.Transform(new Vector3(1, 2, 3), expected), spin.TransformPoint(new Vector3(1, 2, 3)));

        spin.Rotation = Quaternion.Identity;
        // With no world rotation left, the local one has to cancel the parent's exactly.
        SameRotation(Quaternion.Inverse(tilt.Rotation), spin.LocalRotation);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlacementOrTheLocalValues()
    {
        var board = new SceneObject("board").Transform;
        board.LocalPosition = new Vector3(10, 5, 0);
        board.LocalAngle = 90;
        board.LocalScale = new Vector3(2, 2, 1);
        var ball = new SceneObject("ball").Transform;
        ball.LocalPosition = new Vector3(3, 4, 0);
        ball.LocalAngle = 10;

        ball.SetParent(board);
        Assert.Same(board, ball.Parent);
        // An object with a parent is no longer listed among the roots of the world.
        Assert.Null(World.FindRoot("ball"));
        Near(new Vector3(3, 4, 0), ball.Position);
        Assert.Equal(10f, ball.Angle, 3);
        Near(Vector3.One, ball.LossyScale);
        // (3, 4) less (10, 5) is (-7, -1); turned back by 90 degrees it is (-1, 7), and halved
        // (-0.5, 3.5).
        Near(new Vector3(-0.5f, 3.5f, 0), ball.LocalPosition);
        Assert.Equal(-80f, ball.LocalAngle, 3);

        ball.SetParent(null);
        Near(new Vector3(3, 4, 0), ball.LocalPosition);
        Near(Vector3.One, ball.LocalScale);

        ball.SetParent(board, worldPositionStays: false);
        Near(new Vector3(3, 4, 0), ball.LocalPosition);
        // Now the local values stay and the world placement changes: (3, 4) doubled is (6, 8),
        // turned (-8, 6), then moved by (10, 5).
        Near(new Vector3(10 - 8, 5 + 6, 0), ball.Position);
        Assert.Equal(100f, ball.Angle, 3);
        Assert.Equal(1, board.ChildCount);
        Assert.Same(ball, board.GetChild(0));
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnAncestor()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b", a).Transform;
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        // The refused calls must leave the hierarchy as it was.
        Assert.Same(a, b.Parent);
        Assert.Null(a.Parent);
    }

    /// <summary>
    /// Each X here is less than 90 degrees from zero, counting 350 as -10, so the angles can be
    /// recovered uniquely; they read back in the range 0 to 360.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(80f, 200f, 300f)]
    [InlineData(350f, 10f, 185f)]
    [InlineData(275f, 359f, 1f)]
    [InlineData(0f, 0f, 270f)]
    [InlineData(45f, 90f, 0f)]
    public void EulerAnglesReadBackAsSet(float x, float y, float z)
    {
        var t = new SceneObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var back = t.LocalEulerAngles;

        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
        SameRotation(t.LocalRotation, Euler.ToQuaternion(back));
    }

    /// <summary>
    /// With X at 90 or -90 degrees, Y and Z turn about the same axis and only their combination can
    /// be recovered. The angles may read back differently, so the rotations are compared instead.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 30f)]
    [InlineData(90f, 40f, 30f)]
    [InlineData(270f, 45f, 10f)]
    [InlineData(-90f, 0f, 0f)]
    public void EulerAnglesAtTheLockStillDescribeTheSameRotation(float x, float y, float z)
    {
        var t = new SceneObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        SameRotation(t.LocalRotation, Euler.ToQuaternion(t.LocalEulerAngles));
    }

    [Fact]
    public void EulerAnglesApplyZThenXThenY()
    {
        // z 90 turns x to y; x 90 then turns y to z; y 90 then turns z to x.
        Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, Euler.ToQuaternion(new Vector3(90, 0, 90))));
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, Euler.ToQuaternion(new Vector3(90, 90, 90))));

        var t = new SceneObject("t").Transform;
        t.LocalAngle = 270;
        // LocalAngle reads back signed, while the Euler angles run from 0 to 360: 270 is -90 in
        // one and 270 in the other.
        Assert.Equal(-90f, t.LocalAngle, 3);
        Assert.Equal(270f, t.LocalEulerAngles.Z, 3);
        t.LocalAngle = -30;
        Assert.Equal(330f, t.LocalEulerAngles.Z, 3);

        var child = new SceneObject("child", t).Transform;
        child.LocalEulerAngles = new Vector3(0, 0, 40);
        // The parent stands at -30, so the child's 40 leaves 10 in the world.
        Assert.Equal(10f, child.EulerAngles.Z, 3);
    }

    [Fact]
    public void TheVersionMovesWhenAnythingAboveMoves()
    {
        var board = new SceneObject("board").Transform;
        var row = new SceneObject("row", board).Transform;
        var cell = new SceneObject("cell", row).Transform;
        var other = new SceneObject("other").Transform;
        int rowVersion = row.Version;
        int cellVersion = cell.Version;
        int otherVersion = other.Version;

        // Reading world values must not move the version, even if doing so computes them.
        _ = cell.Position;
        _ = cell.Rotation;
        Assert.Equal(cellVersion, cell.Version);

        board.LocalPosition = new Vector3(1, 0, 0);
        Assert.NotEqual(rowVersion, row.Version);
        Assert.NotEqual(cellVersion, cell.Version);
        Assert.Equal(otherVersion, other.Version);

        foreach (Action change in new Action[]
        {
            () => board.LocalAngle = 5,
            () => board.LocalScale = new Vector3(2, 2, 1),
            () => row.SetParent(other),
        })
        {
            // Taken afresh before each change, so every change has to move the version by itself.
            // That includes SetParent, which keeps the world placement by default.
            cellVersion = cell.Version;
            change();
            Assert.NotEqual(cellVersion, cell.Version);
        }
        Near(other.TransformPoint(row.LocalPosition), row.Position);
    }
}
