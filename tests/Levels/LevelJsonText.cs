namespace Quorvex.Tests.Levels;

/// <summary>
/// Level files for tests, laid out so lines are predictable: without header lines the "rows" list opens on
/// line 4 and row r stands on line 5 + r.
/// </summary>
public static class LevelJsonText
{
    public const string EMPTY_ROW = "[0, 0, 0, 0, 0, 0, 0, 0, 0]";

    public static int LineOfRow(int row) => 5 + row;

    /// <summary>A record of eleven rows; the given rows replace the empty ones, extra header lines go before "rows".</summary>
    public static string Record(string[]? header = null, params (int Row, string Slots)[] rows)
    {
        var lines = new List<string> { "{", "  \"mode\": \"Stage\",", "  \"levelIndex\": 1," };
        if (header != null)
        {
            lines.AddRange(Array.ConvertAll(header, line => "  " + line));
        }
        lines.Add("  \"rows\": [");
        int count = Math.Max(11, rows.Length == 0 ? 0 : rows.Max(r => r.Row) + 1);
        for (int row = 0; row < count; row++)
        {
            string slots = EMPTY_ROW;
            foreach (var given in rows)
            {
                if (given.Row == row)
                {
                    slots = given.Slots;
                }
            }
            lines.Add("    { \"row\": " + row + ", \"slots\": " + slots + " }" + (row + 1 < count ? "," : ""));
        }
        lines.Add("  ]");
        lines.Add("}");
        return string.Join("\n", lines) + "\n";
    }
}
