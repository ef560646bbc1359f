using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tests.TestSupport;

/// <summary>
/// Levels written as text, bottom row first, nine tokens a row, "." for an empty slot. Two dialects: brick rows
/// (<see cref="Bricks"/>) and rows of any cell by id (<see cref="Cells"/>).
/// </summary>
public static class LevelText
{
    /// <summary>
    /// A number for a brick of that durability, "s" and a number for a covered brick, "W" and a number for a
    /// 2 × 1 brick, "b" an extra-ball pickup, "c" a coin.
    /// </summary>
    public static LevelData Bricks(params string[] rowsBottomFirst) => Parse(rowsBottomFirst, PlaceBrick);

    /// <summary>
    /// A cell id ("31"), an id and its durability ("1:300"), or an id and its slot text ("36@A"). Larger cells are
    /// anchored at their token.
    /// </summary>
    public static LevelData Cells(params string[] rowsBottomFirst) => Parse(rowsBottomFirst, PlaceCell);

    private static LevelData Parse(string[] rowsBottomFirst, Action<LevelData, int, int, string> place)
    {
        var data = new LevelData();
        data.ResizeRows(rowsBottomFirst.Length);
        for (int row = 0; row < rowsBottomFirst.Length; row++)
        {
            var tokens = rowsBottomFirst[row].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(LevelData.MAX_COLUMN, tokens.Length);
            for (int column = 0; column < tokens.Length; column++)
            {
                if (tokens[column] != ".")
                {
                    place(data, row, column, tokens[column]);
                }
            }
        }
        return data;
    }

    private static void PlaceBrick(LevelData data, int row, int column, string token)
    {
        var target = data.GetValidRow(row);
        switch (token[0])
        {
            case 'b':
                target.Set(column, CellIds.EXTRA_BALL, 1);
                return;
            case 'c':
                target.Set(column, CellIds.COIN, 1);
                return;
            case 's':
                target.Set(column, CellIds.SHIELD_BRICK, int.Parse(token[1..]));
                return;
            case 'W':
                data.SetBrick(new Point(column, row), CellCatalog.Get(CellIds.WIDE_BRICK));
                data[row][column].m_durability = int.Parse(token[1..]);
                return;
            default:
                target.Set(column, CellIds.BRICK, int.Parse(token));
                return;
        }
    }

    private static void PlaceCell(LevelData data, int row, int column, string token)
    {
        string param = string.Empty;
        int at = token.IndexOf('@');
        if (at >= 0)
        {
            param = token[(at + 1)..];
            token = token[..at];
        }
        var parts = token.Split(':');
        data.SetBrick(new Point(column, row), CellCatalog.Get(int.Parse(parts[0])));
        var slot = data[row][column];
        slot.m_durability = parts.Length > 1 ? int.Parse(parts[1]) : 1;
        slot.m_param = param;
    }
}
