namespace Quorvex.Ships;

/// <summary>
/// The skill patterns of the ships over the 9 × 11 slots (row 0 at the bottom of the field). Each value is the
/// slot's wave. The patterns keep to rows 1 … 9, where cells stand when the player may fire (a cell on row 0 after
/// the scroll has already lost the play), and fit the ship's category.
/// </summary>
public static class ShipPatterns
{
    public const int COLUMNS = SpaceShip.SLOT_COLUMNS;
    public const int ROWS = SpaceShip.SLOT_ROWS;
    public const int FIRST_ROW = 1;
    public const int LAST_ROW = 9;

    private const int CENTRE_COLUMN = 4;
    private const int CENTRE_ROW = 5;

    public static int Index(int column, int row) => row * COLUMNS + column;

    /// <summary>The front line: both lowest rows, from the middle outward.</summary>
    public static int[] FrontLine()
    {
        var table = new int[SpaceShip.SLOT_COUNT];
        for (int row = FIRST_ROW; row <= FIRST_ROW + 1; row++)
        {
            for (int column = 0; column < COLUMNS; column++)
            {
                table[Index(column, row)] = Math.Abs(column - CENTRE_COLUMN) + 1;
            }
        }
        return table;
    }

    /// <summary>Three full columns, climbing from the bottom to the top.</summary>
    public static int[] Columns()
    {
        var table = new int[SpaceShip.SLOT_COUNT];
        ReadOnlySpan<int> columns = [1, 4, 7];
        for (int row = FIRST_ROW; row <= LAST_ROW; row++)
        {
            foreach (int column in columns)
            {
                table[Index(column, row)] = row;
            }
        }
        return table;
    }

    /// <summary>A wide scatter over the whole field, the nearest slots first, two or three to a wave.</summary>
    public static int[] Scatter()
    {
        var table = new int[SpaceShip.SLOT_COUNT];
        ReadOnlySpan<(int Column, int Row)> slots =
        [
            (2, 1), (6, 1), (4, 2), (0, 3), (8, 3), (3, 4), (5, 4), (1, 5), (7, 5),
            (4, 6), (2, 7), (6, 7), (0, 8), (8, 8), (3, 9), (5, 9),
        ];
        foreach (var (column, row) in slots)
        {
            table[Index(column, row)] = row;
        }
        return table;
    }

    /// <summary>A dense block in the middle of the field, carpeted row by row from the nearest.</summary>
    public static int[] Carpet()
    {
        var table = new int[SpaceShip.SLOT_COUNT];
        for (int row = 3; row <= 6; row++)
        {
            for (int column = 2; column <= 6; column++)
            {
                table[Index(column, row)] = row - 2;
            }
        }
        return table;
    }

    /// <summary>A cross through the centre and both diagonals, spreading out from the centre.</summary>
    public static int[] Cross()
    {
        var table = new int[SpaceShip.SLOT_COUNT];
        for (int row = FIRST_ROW; row <= LAST_ROW; row++)
        {
            for (int column = 0; column < COLUMNS; column++)
            {
                int dx = column - CENTRE_COLUMN, dy = row - CENTRE_ROW;
                if (dx == 0 || dy == 0 || Math.Abs(dx) == Math.Abs(dy))
                {
                    table[Index(column, row)] = Math.Max(Math.Abs(dx), Math.Abs(dy)) + 1;
                }
            }
        }
        return table;
    }

    /// <summary>The centre, then two rings around it (slots within 0.3 of radius 2.2, then of 4.2).</summary>
    public static int[] Rings()
    {
        var table = new int[SpaceShip.SLOT_COUNT];
        ReadOnlySpan<float> radii = [0f, 2.2f, 4.2f];
        for (int row = FIRST_ROW; row <= LAST_ROW; row++)
        {
            for (int column = 0; column < COLUMNS; column++)
            {
                int dx = column - CENTRE_COLUMN, dy = row - CENTRE_ROW;
                float distance = MathF.Sqrt(dx * dx + dy * dy);
                for (int ring = 0; ring < radii.Length; ring++)
                {
                    if (MathF.Abs(distance - radii[ring]) < 0.3f)
                    {
                        table[Index(column, row)] = ring + 1;
                    }
                }
            }
        }
        return table;
    }
}
