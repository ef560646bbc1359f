namespace Quorvex.Bench.Physics;

/// <summary>
/// The benchmark board, independent of any engine: nine columns with walls on three sides and a bottom line,
/// unit cells in some of the 9 × 11 slots, balls launched upward from the bottom at spread headings.
/// Inside is x 0..9, y 0..13; slot (c, r) is centred at (c + 0.5, r + 1.5).
/// </summary>
internal sealed class BoardScene
{
    public const float Width = 9f;
    public const float Height = 13f;
    public const float BallRadius = 0.17f;
    public const float BallSpeed = 15f;
    public const float Dt = 0.02f;
    public const int Columns = 9;
    public const int Rows = 11;

    public BoardScene(int balls, int cells, int seed)
    {
        Walls =
        [
            new Box(-0.5f, Height / 2, 1, Height + 2),
            new Box(Width + 0.5f, Height / 2, 1, Height + 2),
            new Box(Width / 2, Height + 0.5f, Width + 2, 1),
        ];
        Bottom = new Box(Width / 2, -0.5f, Width + 2, 1);

        // A seeded shuffle of the slots picks which hold a cell.
        var random = new Random(seed);
        int[] slots = [.. Enumerable.Range(0, Columns * Rows)];
        for (int i = slots.Length - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (slots[i], slots[j]) = (slots[j], slots[i]);
        }
        Cells = [.. slots.Take(Math.Min(cells, slots.Length)).Order().Select(s => new Box(s % Columns + 0.5f, s / Columns + 1.5f, 1, 1))];

        Launches = new (float X, float Y, float Vx, float Vy)[balls];
        for (int i = 0; i < balls; i++)
        {
            double angle = (-75.0 + 150.0 * (i + 0.5) / balls) * Math.PI / 180.0;
            Launches[i] = (Width / 2, BallRadius + 0.02f, (float)(-Math.Sin(angle) * BallSpeed), (float)(Math.Cos(angle) * BallSpeed));
        }
    }

    public Box[] Walls { get; }

    public Box Bottom { get; }

    public Box[] Cells { get; }

    public (float X, float Y, float Vx, float Vy)[] Launches { get; }

    public IEnumerable<Box> Solids => Walls.Append(Bottom).Concat(Cells);

    public static bool IsOnBoard(float x, float y) => x >= 0f && x <= Width && y >= 0f && y <= Height;

    public readonly record struct Box(float X, float Y, float Width, float Height);
}
