using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tests.Board;

/// <summary>
/// Levels written as text, bottom row first, nine tokens a row: "." empty, a number for a brick of that durability,
/// "s" and a number for a covered brick, "W" and a number for a 2 × 1 brick, "b" an extra-ball pickup, "c" a coin.
/// </summary>
public static class Layout
{
    public static LevelData Make(params string[] rowsBottomFirst)
    {
        var data = new LevelData();
        data.ResizeRows(rowsBottomFirst.Length);
        for (int row = 0; row < rowsBottomFirst.Length; row++)
        {
            var tokens = rowsBottomFirst[row].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(LevelData.MAX_COLUMN, tokens.Length);
            for (int column = 0; column < tokens.Length; column++)
            {
                Place(data, row, column, tokens[column]);
            }
        }
        return data;
    }

    private static void Place(LevelData data, int row, int column, string token)
    {
        var target = data.GetValidRow(row);
        switch (token[0])
        {
            case '.':
                return;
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
}
