using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tests.Functions;

/// <summary>
/// Levels written as text, bottom row first, nine tokens a row: "." empty, a cell id ("31"), an id and its
/// durability ("1:300"), or an id and its slot text ("36@A"). Larger cells are anchored at their token.
/// </summary>
public static class CellLayout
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
        if (token == ".")
        {
            return;
        }
        string param = string.Empty;
        int at = token.IndexOf('@');
        if (at >= 0)
        {
            param = token[(at + 1)..];
            token = token[..at];
        }
        var parts = token.Split(':');
        var kind = CellCatalog.Get(int.Parse(parts[0]));
        data.SetBrick(new Point(column, row), kind);
        var slot = data[row][column];
        slot.m_durability = parts.Length > 1 ? int.Parse(parts[1]) : 1;
        slot.m_param = param;
    }
}
