/*
 * Flies many balls around a TestBoard for thousands of fixed steps and checks what must hold
 * throughout: balls stay on the board and out of the cells, speed is kept, equal inputs repeat
 * exactly, and steady stepping allocates nothing. Each loop calls MoveCells with the step's time
 * and then World.Step, so the world meets the cells where they stand for that step.
 */
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.Physics;

public class BoardFlightTests
{
    private const float Dt = 0.02f;
    private const float Speed = 15f;

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void LongFlightStaysInsideNeverEntersACellAndKeepsEverySpeed(int seed, bool moving)
    {
        var board = new TestBoard(seed, moving);
        board.Launch(150, Speed);
        const float Slack = 1e-4f;
        // 3000 steps are 60 s of flight, or 900 units per ball at 0.3 units a step, enough for
        // rare contacts to come up.
        for (int step = 0; step < 3000; step++)
        {
            board.MoveCells(step * Dt);
            board.World.Step(Dt);
            foreach (var ball in board.Balls)
            {
                Vector2 p = ball.Position;
                float r = ball.Radius;
                // The limits apply to the centre, so they are drawn in by the radius on each side.
                Assert.True(p.X >= r - Slack && p.X <= TestBoard.Width - r + Slack && p.Y >= r - Slack && p.Y <= TestBoard.Height - r + Slack,
                    $"step {step}: ball left the board at {p}");
                foreach (var cell in board.Cells)
                {
                    // A centre outside the bounds grown by the radius cannot be within a radius of
                    // the cell, so the signed distance is worked out only for close cells.
                    if (!cell.Bounds.Inflated(r).Contains(p))
                    {
                        continue;
                    }
                    float distance = cell.SignedDistance(p, out _);
                    Assert.True(distance >= r - Slack, $"step {step}: ball at {p} is {r - distance} deep in the {cell} at {cell.Center}");
                }
                // The error is relative to the launch speed and checked after each step, so a tiny
                // gain or loss per bounce cannot build up unnoticed.
                Assert.True(Math.Abs(ball.Velocity.Length() / Speed - 1) < 1e-6, $"step {step}: speed {ball.Velocity.Length()}");
            }
        }
    }

    [Fact]
    public void SameInputsGiveBitForBitTheSameFlight()
    {
        // Builds a new board from the same seed on each call, so the two flights share no state
        // and any difference comes from the simulation.
        static Vector2[] Fly()
        {
            var board = new TestBoard(7);
            board.Launch(60, Speed);
            for (int step = 0; step < 1500; step++)
            {
                board.MoveCells(step * Dt);
                board.World.Step(Dt);
            }
            return [.. board.Balls.Select(b => b.Position)];
        }
        Assert.Equal(Fly(), Fly());
    }

    [Fact]
    public void SteadyStepsAllocateNothing()
    {
        var board = new TestBoard(4);
        board.Launch(300, Speed);
        // Warm-up: buffers that grow on demand can reach their working size before the counter is
        // read.
        for (int step = 0; step < 300; step++)
        {
            board.MoveCells(step * Dt);
            board.World.Step(Dt);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The step number carries on from the warm-up, so the time given to MoveCells does not
        // jump back.
        for (int step = 300; step < 600; step++)
        {
            board.MoveCells(step * Dt);
            board.World.Step(Dt);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
