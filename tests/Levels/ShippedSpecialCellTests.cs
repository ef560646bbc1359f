/*
 * Checks travelling cells, warp gates and bosses in the shipped levels. The travel test
 * instantiates the real cell templates and reads their motors, so changing a motor's range or
 * direction can fail a level whose file did not change. AllLevels feeds the tests from one shared,
 * lazily loaded set of lists, and Name identifies the level in a failure message.
 */
using Quorvex.Actions;
using Quorvex.Tests.TestSupport;
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tests.Levels;

/// <summary>The special cells of the shipped levels, checked against how the cells themselves behave in play.</summary>
public sealed class ShippedSpecialCellTests : SceneTest
{
    private static readonly Lazy<LevelData?[]?[]> s_lists =
        new(() => LevelCatalog.LoadAll(RepoRoot.Combine("content", LevelCatalog.FOLDER)));

    /// <summary>
    /// Runs through stage, classic and 100-ball levels in that order, one at a time, and expects
    /// each of these lists to be present and without gaps.
    /// </summary>
    private static IEnumerable<LevelData> AllLevels()
    {
        foreach (var mode in new[] { LevelData.Mode.Stage, LevelData.Mode.Classic, LevelData.Mode.Ball100 })
        {
            foreach (var level in s_lists.Value[(int)mode]!)
            {
                yield return level!;
            }
        }
    }

    private static string Name(LevelData level) => level.m_mode + " " + level.m_levelIndex;

    [Fact]
    public void Every_cell_that_travels_has_its_whole_path_free_as_its_motor_travels_it()
    {
        BoardScene.Build(new BoardSceneOptions { WithLauncher = false, WithBackground = false });
        // Counted so that the test cannot pass merely because no cell had a motor.
        int travellers = 0;
        foreach (var level in AllLevels())
        {
            for (int row = 0; row < level.MaxRow; row++)
            {
                for (int column = 0; column < LevelData.MAX_COLUMN; column++)
                {
                    int id = level[row][column].m_type;
                    if (id <= 0)
                    {
                        continue;
                    }
                    // A cell without a Motor stays where it is and needs no free path.
                    var motor = SceneObject.Instantiate(Level.GetCellTemplate(id)!).GetComponent<Motor>();
                    if (motor == null)
                    {
                        continue;
                    }
                    travellers++;
                    // The limits are offsets from the cell's own slot. A one-way vertical motor
                    // that starts downwards gets (-range, 0), because row numbers grow upwards.
                    var (low, high) = Limits(motor);
                    bool vertical = motor.m_direction is Motor.Direction.Vertical or Motor.Direction.OnewayVertical;
                    for (int step = low; step <= high; step++)
                    {
                        // Example: a vertical motor of range 2 in row 5 that moves both ways has
                        // limits (-2, 2), so rows 3, 4, 6 and 7 of its column must be empty.
                        int x = vertical ? column : column + step, y = vertical ? row + step : row;
                        // The cell itself fills step 0, so testing that slot for emptiness would
                        // always fail.
                        if (step == 0)
                        {
                            continue;
                        }
                        // The bounds come first: && stops before level[y] is indexed with a row
                        // that does not exist.
                        Assert.True(x is >= 0 and < LevelData.MAX_COLUMN && y >= 0 && y < level.MaxRow && level[y].IsEmpty(x),
                            Name(level) + ": the cell " + id + " at [" + column + ", " + row + "] travels through [" + x + ", " + y + "]");
                    }
                }
            }
        }
        Assert.True(travellers > 20, "travelling cells: " + travellers);
    }

    /// <summary>The slots a motor's offset reaches, up and right positive, as placement sets them.</summary>
    private static (int Low, int High) Limits(Motor motor) => motor.m_direction switch
    {
        Motor.Direction.OnewayHorizontal => motor.m_startToRightOrDown ? (0, motor.m_range) : (-motor.m_range, 0),
        Motor.Direction.OnewayVertical => motor.m_startToRightOrDown ? (-motor.m_range, 0) : (0, motor.m_range),
        _ => (-motor.m_range, motor.m_range),
    };

    [Fact]
    public void Warp_gates_come_in_complete_pairs_in_every_level()
    {
        foreach (var level in AllLevels())
        {
            var entrances = level.GetSlotListWithType(CellIds.WARP_IN).ConvertAll(slot => slot.m_param);
            var exits = level.GetSlotListWithType(CellIds.WARP_OUT).ConvertAll(slot => slot.m_param);
            // Containment is checked both ways, so an entrance without an exit fails just as an
            // exit without an entrance does. A level without gates passes.
            Assert.True(entrances.TrueForAll(exits.Contains) && exits.TrueForAll(entrances.Contains), Name(level));
        }
        // Without at least one gate somewhere the loop above would prove nothing.
        Assert.Contains(AllLevels(), level => level.GetSlotListWithType(CellIds.WARP_IN).Count > 0);
    }

    [Fact]
    public void Bosses_stand_only_in_stages_each_with_the_three_middle_columns_free()
    {
        // A set, so the closing check counts different bosses, not boss levels.
        var bosses = new HashSet<int>();
        foreach (var level in AllLevels())
        {
            if (level.m_bossId <= 0)
            {
                continue;
            }
            Assert.Equal(LevelData.Mode.Stage, level.m_mode);
            Assert.Equal(CellCategory.Boss, CellCatalog.Get(level.m_bossId).Category);
            bosses.Add(level.m_bossId);
            for (int row = 0; row < level.MaxRow; row++)
            {
                // The lane is three columns wide from BOSS_COLUMN and must be empty in every row
                // of the level, not only near the top.
                for (int column = LevelValidator.BOSS_COLUMN; column < LevelValidator.BOSS_COLUMN + 3; column++)
                {
                    Assert.True(level[row].IsEmpty(column), Name(level) + ": [" + column + ", " + row + "] is in the boss lane");
                }
            }
        }
        Assert.True(bosses.Count >= 2, "bosses used: " + bosses.Count);
    }
}
