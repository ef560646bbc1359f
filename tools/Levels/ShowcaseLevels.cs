using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tools.Levels;

/// <summary>
/// Look-check boards, not levels to play: the first shows every cell of the catalogue but the bosses on one
/// screen, each following one shows a boss among a few bricks. Written by <c>levels FOLDER --showcase</c> as the
/// stage list of a scratch content folder, so the game's own play harness can open and photograph them.
/// </summary>
public static class ShowcaseLevels
{
    /// <summary>Bottom row first; each token is a cell id and durability ("1:25"), a bare id, or "." for empty.</summary>
    private static readonly string[] s_catalogue =
    [
        "30 31 40 41 42 43 44 45 46",
        "32 . 33 . 34 . 35 38 39",
        "20:9 . 21:14 . 22:19 . 23:24 36:A 37:A",
        ". . . . . . . . .",
        "11:22 . . . 10:12 . . . 14:18",
        ". . 2:45 . . . . . .",
        "12:28 . 13:16 . . 15:35 . . .",
        "4:40 . 5:30 5:8 . . . . 3:20",
        ". . 1:3 1:10 1:17 1:24 1:31 1:38 .",
    ];

    public static List<LevelData> Build()
    {
        var levels = new List<LevelData> { Catalogue() };
        int[] bosses = [CellIds.MOTHERSHIP, CellIds.DREADNOUGHT, CellIds.SENTINEL];
        foreach (int boss in bosses)
        {
            levels.Add(BossBoard(levels.Count + 1, boss));
        }
        return levels;
    }

    private static LevelData Catalogue()
    {
        var level = NewLevel(1);
        var builder = new LayoutBuilder(level);
        for (int i = 0; i < s_catalogue.Length; i++)
        {
            int row = 1 + i;
            var tokens = s_catalogue[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (int column = 0; column < tokens.Length; column++)
            {
                Place(builder, column, row, tokens[column]);
            }
        }
        return level;
    }

    private static LevelData BossBoard(int number, int bossId)
    {
        var level = NewLevel(number);
        level.m_bossId = bossId;
        level.m_bossDurability = 480;
        var builder = new LayoutBuilder(level);
        for (int column = 0; column < LevelData.MAX_COLUMN; column++)
        {
            if (column < LevelValidator.BOSS_COLUMN || column > LevelValidator.BOSS_COLUMN + 2)
            {
                builder.Place(column, 3, CellCatalog.Get(CellIds.BRICK), 6 + 3 * column);
                builder.Place(column, 5, CellCatalog.Get(column % 2 == 0 ? CellIds.BRICK : CellIds.BOMB), 20 + column);
            }
        }
        builder.Place(4, 3, CellCatalog.Get(CellIds.EXTRA_BALL), 1);
        return level;
    }

    private static LevelData NewLevel(int number)
    {
        var level = new LevelData { m_mode = LevelData.Mode.Stage, m_levelIndex = number, m_initialBallCount = 20 };
        level.ResizeRows(LevelData.FIELD_ROW);
        return level;
    }

    private static void Place(LayoutBuilder builder, int column, int row, string token)
    {
        if (token == ".")
        {
            return;
        }
        var parts = token.Split(':');
        var kind = CellCatalog.Get(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture));
        int durability = 1;
        bool number = parts.Length > 1 && int.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out durability);
        builder.Place(column, row, kind, number ? durability : 1, number || parts.Length == 1 ? "" : parts[1]);
    }
}
