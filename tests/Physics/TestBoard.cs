using Engine.Physics.Solver;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.Physics;

/// <summary>
/// A nine-column board in the core solver: walls on three sides, a bottom line, cells in the 9 × 11 slots
/// (mostly unit boxes, some turned boxes and discs), one cell sliding along an otherwise empty row and one bar
/// spinning in an empty neighbourhood. Inside is x 0..9, y 0..13; slot (c, r) is centred at (c + 0.5, r + 1.5).
/// </summary>
internal sealed class TestBoard
{
    public const float Width = 9f;
    public const float Height = 13f;
    public const float BallRadius = 0.17f;
    public const int SlideRow = 4;
    public static readonly (int X, int Y) SpinSlot = (4, 8);

    public TestBoard(int seed, bool moving = true)
    {
        var random = new Random(seed);
        World.Matrix.SetCollides(0, 0, false);
        Walls.Add(Box(new Vector2(-0.5f, Height / 2), new Vector2(1, Height + 2)));
        Walls.Add(Box(new Vector2(Width + 0.5f, Height / 2), new Vector2(1, Height + 2)));
        Walls.Add(Box(new Vector2(Width / 2, Height + 0.5f), new Vector2(Width + 2, 1)));
        Bottom = Box(new Vector2(Width / 2, -0.5f), new Vector2(Width + 2, 1));
        for (int row = 0; row < 11; row++)
        {
            for (int column = 0; column < 9; column++)
            {
                bool keepClear = moving && (row == SlideRow || (Math.Abs(row - SpinSlot.Y) <= 1 && Math.Abs(column - SpinSlot.X) <= 1));
                if (keepClear || random.NextDouble() > 0.6)
                {
                    continue;
                }
                var center = SlotCenter(column, row);
                double kind = random.NextDouble();
                Cells.Add(kind < 0.75 ? Box(center, Vector2.One)
                    : kind < 0.9 ? Box(center, new Vector2(0.7f, 0.7f), (float)(random.NextDouble() * Math.PI))
                    : Add(PhysicsShape.Circle(center, 0.45f)));
            }
        }
        if (moving)
        {
            Slider = Box(SlotCenter(4, SlideRow), Vector2.One);
            Spinner = Box(SlotCenter(SpinSlot.X, SpinSlot.Y), new Vector2(0.8f, 0.3f));
            Cells.Add(Slider);
            Cells.Add(Spinner);
        }
    }

    public PhysicsWorld World { get; } = new();

    public List<PhysicsShape> Walls { get; } = [];

    public PhysicsShape Bottom { get; }

    public List<PhysicsShape> Cells { get; } = [];

    public List<PhysicsBody> Balls { get; } = [];

    public PhysicsShape? Slider { get; }

    public PhysicsShape? Spinner { get; }

    public static Vector2 SlotCenter(int column, int row) => new(column + 0.5f, row + 1.5f);

    /// <summary>Balls launched from the middle of the bottom line at evenly spread headings within ±80° of up.</summary>
    public void Launch(int count, float speed)
    {
        for (int i = 0; i < count; i++)
        {
            float angle = MathHelper.ToRadians(-80f + 160f * (i + 0.5f) / count);
            var ball = new PhysicsBody(PhysicsShape.Circle(new Vector2(Width / 2, BallRadius), BallRadius))
            {
                Velocity = new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * speed,
            };
            World.Add(ball);
            Balls.Add(ball);
        }
    }

    /// <summary>Moves the kinematic cells to where they are at the given time, as their owners would between steps.</summary>
    public void MoveCells(float time)
    {
        if (Slider == null || Spinner == null)
        {
            return;
        }
        Slider.MoveTo(new Vector2(4.5f + 2.5f * MathF.Sin(time * 1.3f), SlotCenter(0, SlideRow).Y));
        Spinner.SetBox(SlotCenter(SpinSlot.X, SpinSlot.Y), new Vector2(0.8f, 0.3f), time * 2.1f);
    }

    private PhysicsShape Box(Vector2 center, Vector2 size, float angle = 0f) => Add(PhysicsShape.Box(center, size, angle));

    private PhysicsShape Add(PhysicsShape shape)
    {
        shape.Layer = 1;
        World.Add(shape);
        return shape;
    }
}
