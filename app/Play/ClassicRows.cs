using Engine.Core;
using Zarnog.Vimble.Ostrel;
using Zef;

namespace Quorvex.App.Play;

/// <summary>
/// The endless mode's rows: authored layouts in groups of ten levels, a random level of the next group appended
/// whenever the board reaches the end, and every new cell's durability set by the turn counter, with the
/// configured extra share on some lines.
/// </summary>
internal sealed class ClassicRows
{
    public const int LEVEL_PER_GROUP = 10;

    private readonly LevelData?[] m_levels;
    private readonly Level m_level;
    private readonly BrickPlayBoard m_board;
    private readonly Random m_random;
    private readonly List<Destroyable> m_cells = [];
    private int m_group = 1;
    private bool m_noMoreLevel;

    public ClassicRows(LevelData?[] levels, Level level, BrickPlayBoard board, Random random)
    {
        m_levels = levels;
        m_level = level;
        m_board = board;
        m_random = random;
    }

    /// <summary>A random level of the group: group 1 holds levels 1 to 10.</summary>
    public static LevelData? PickLevel(LevelData?[] levels, int group, Random random)
    {
        int number = group * LEVEL_PER_GROUP - (LEVEL_PER_GROUP - 1) + random.Next(LEVEL_PER_GROUP);
        Log.Trace("Load classic level: " + number);
        return number >= 1 && number <= levels.Length ? levels[number - 1] : null;
    }

    /// <summary>The level's lowest filled row starts on the top visible row.</summary>
    public static Level Instantiate(LevelData data)
    {
        var level = data.Instantiate();
        level.m_scrollPos = data.GetBottomRow() - (BrickPlayBoard.VISIBLE_ROWS - 1);
        return level;
    }

    public Level.Row? BuildRow(int row)
    {
        if (row >= m_level.MaxRow - 1 && !m_noMoreLevel)
        {
            var next = PickLevel(m_levels, m_group + 1, m_random);
            if (next != null)
            {
                m_level.Append(next);
                if (m_group + 1 < MaxLevel() / LEVEL_PER_GROUP)
                {
                    m_group++;
                }
            }
            else
            {
                m_noMoreLevel = true;
            }
        }
        return m_level.GetRow(row);
    }

    public void VerifyRow(Level.Row row)
    {
        int turn = m_board.Phase;
        m_cells.Clear();
        for (int column = 0; column < row.m_columns.Length; column++)
        {
            if (row.m_columns[column].m_entity is Destroyable cell && Component.IsAlive(cell))
            {
                cell.SetDurability(turn);
                m_cells.Add(cell);
            }
        }
        if (m_cells.Count == 0 || !ContentConfigure.IsValidInstance)
        {
            return;
        }
        var mod = ContentConfigure.Instance!.GetClassicDiffMode(turn);
        if (mod == null)
        {
            return;
        }
        int boosted = turn + (int)(turn * mod.m_incRate);
        for (int i = 0; i < mod.m_incTargetCount && m_cells.Count > 0; i++)
        {
            int pick = m_random.Next(m_cells.Count);
            m_cells[pick].SetDurability(boosted);
            m_cells.RemoveAt(pick);
        }
    }

    private int MaxLevel()
    {
        for (int i = m_levels.Length - 1; i >= 0; i--)
        {
            if (m_levels[i] is { } last)
            {
                return last.m_levelIndex;
            }
        }
        return 0;
    }
}
