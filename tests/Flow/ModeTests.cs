/*
 * Checks the rules each mode lays over the shared board, mostly without firing a ball. Play or an
 * explicit setup brings the board to its start state, and the tests then call the board's own
 * callbacks: a volley's return, a score update or the request for a further row. StandingCells and
 * Cells read the results back from the level's rows. Several tests change the shared
 * ContentConfigure instance after the play has begun, so the new values count only for what is
 * worked out from then on.
 */
using Quorvex.Screens;
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tests.Flow;

/// <summary>What each mode adds to a play: classic durability and boosts, stage stars and bosses, the 100-ball volley.</summary>
public sealed class ModeTests : GameTest
{
    private void Play(LevelData.Mode mode, int level = 1, int seed = 1)
    {
        // The 100-ball mode gets no level because it draws its own.
        Start(new GameSetup { Seed = seed, Play = new PlayRequest(mode, mode == LevelData.Mode.Ball100 ? null : level) });
        Assert.True(Host.StepUntil(() => Board.IsState(BrickPlayBoard.STATE_START), 60 * 6), "the play did not begin");
    }

    /// <summary>What the launcher does when a volley is back, without firing one: the turn ends and the next begins.</summary>
    private void EndTurn()
    {
        Board.OnRecoveryCompleted();
        Assert.True(Host.StepUntil(() => !Board.IsState(BrickPlayBoard.STATE_END), 120));
        Host.StepSeconds(0.6);
    }

    /// <summary>
    /// Walks the whole level, not just the visible rows, and gives each cell with its row index.
    /// Moving cells are left out, so the durability rule is not checked on them. The walk is lazy
    /// and reads the board as it is when enumerated, hence the ToList where the cells are used
    /// twice.
    /// </summary>
    private IEnumerable<(int Row, Destroyable Cell)> StandingCells()
    {
        var level = Board.Level!;
        for (int row = 0; row < level.MaxRow; row++)
        {
            foreach (var slot in level[row].m_columns)
            {
                if (slot.m_entity is Destroyable { IsActive: true } cell && cell.m_cellCategory != CellCategory.Moving)
                {
                    yield return (row, cell);
                }
            }
        }
    }

    [Fact]
    public void Classic_cells_start_at_durability_one_and_each_new_line_is_as_tough_as_its_turn()
    {
        Play(LevelData.Mode.Classic);
        // The top row on screen when the play starts, taken before any turn scrolls the board;
        // later durabilities are counted from this row.
        int firstScreenTop = Board.ScrollPosition + BrickPlayBoard.VISIBLE_ROWS - 1;
        Assert.All(StandingCells(), c => Assert.Equal(1, c.Cell.MaxDurability));

        for (int turn = 0; turn < 5; turn++)
        {
            EndTurn();
        }

        // The play starts in phase 1, so five ended turns lead to 6.
        Assert.Equal(6, Board.Phase);
        var cells = StandingCells().ToList();
        Assert.Contains(cells, c => c.Cell.MaxDurability > 1);
        // Rows up to the first screen's top stay at 1, and each row above it adds one: the next
        // row has 2, and the fifth above has 6, the same as the current phase.
        Assert.All(cells, c => Assert.Equal(Math.Max(1, c.Row - firstScreenTop + 1), c.Cell.MaxDurability));
    }

    [Fact]
    public void A_classic_play_started_in_the_last_group_keeps_getting_its_layouts_instead_of_running_out()
    {
        Start(new GameSetup { Seed = 1, Play = new PlayRequest(LevelData.Mode.Classic, 5), Autoplay = true });
        Assert.True(Host.StepUntil(() => Board.IsState(BrickPlayBoard.STATE_START), 60 * 6), "the play did not begin");
        int rows = Board.Level!.MaxRow;

        // The wait also ends when the play does, so that the next assertion can name the turn and
        // state it stopped in. The limit is four minutes of play at 60 frames a second.
        Assert.True(Host.StepUntil(() => Board.Phase >= 16 || !Board.IsPlaying, 60 * 60 * 4), "the play stalled at turn " + Board.Phase);

        Assert.True(Board.Phase >= 16, "the play ended at turn " + Board.Phase + " in " + Board.CurStateName);
        Assert.True(Board.Level!.MaxRow > rows);
    }

    /// <summary>
    /// The entry starts at turn 52 and applies on every third turn from there: 52 and 55 boost two
    /// cells, 53 falls between, and 50 comes before the entry although the general minimum is
    /// already reached.
    /// </summary>
    [Theory]
    [InlineData(52, 2)]
    [InlineData(53, 0)]
    [InlineData(55, 2)]
    [InlineData(50, 0)]
    public void From_the_configured_turn_every_third_line_gets_the_extra_share_on_its_entry_s_count_of_cells(int turn, int boosted)
    {
        Play(LevelData.Mode.Classic);
        var config = ContentConfigure.Instance!;
        config.m_classMinDiffMode = 50;
        config.m_classDiffModes = [new ClassicDiffMod { m_level = 52, m_incTargetCount = 2, m_incRate = 0.5f }];
        // At least three cells, so that a boost of two always leaves one at the plain value.
        var row = RowWithCells(3);
        var classic = Subscene<ClassicPlaySubscene>(SubsceneNames.CLASSIC_PLAY);

        classic.ApplyTurnDurability(row, turn);

        var durabilities = Cells(row).Select(c => c.MaxDurability).ToList();
        // Half the turn is added and rounded down: 52 gives 78, and 55 gives 55 + 27 = 82. The
        // other cells keep the turn itself.
        Assert.Equal(boosted, durabilities.Count(d => d == turn + turn / 2));
        Assert.Equal(durabilities.Count - boosted, durabilities.Count(d => d == turn));
    }

    /// <summary>
    /// The target of 40 exceeds any count the row can be relied on to have, so the boost must stop
    /// at the cells that exist; each ends at 52 + 26 = 78.
    /// </summary>
    [Fact]
    public void A_boost_for_more_cells_than_the_line_has_boosts_them_all()
    {
        Play(LevelData.Mode.Classic);
        ContentConfigure.Instance!.m_classDiffModes = [new ClassicDiffMod { m_level = 52, m_incTargetCount = 40, m_incRate = 0.5f }];
        var row = RowWithCells(2);

        Subscene<ClassicPlaySubscene>(SubsceneNames.CLASSIC_PLAY).ApplyTurnDurability(row, 52);

        Assert.All(Cells(row), c => Assert.Equal(78, c.MaxDurability));
    }

    /// <summary>
    /// With 2100 points in all, the thresholds are 420, 840 and 1260. Reaching one exactly is
    /// enough, 419 still earns nothing, and a score beyond the total stays at the last step.
    /// </summary>
    [Theory]
    [InlineData(0, PlayRating.None)]
    [InlineData(419, PlayRating.None)]
    [InlineData(420, PlayRating.Step1)]
    [InlineData(839, PlayRating.Step1)]
    [InlineData(840, PlayRating.Step2)]
    [InlineData(1260, PlayRating.Step3)]
    [InlineData(5000, PlayRating.Step3)]
    public void A_stage_of_twenty_bricks_is_worth_2100_and_its_stars_come_at_a_fifth_two_fifths_and_three_fifths(int score, PlayRating rating)
    {
        var twenty = new LevelData { m_mode = LevelData.Mode.Stage, m_levelIndex = 1 };
        for (int i = 0; i < 20; i++)
        {
            // Nine cells to a row: rows 4 and 5 are filled and row 6 gets the last two.
            twenty.GetValidRow(4 + i / 9).Set(i % 9, CellIds.BRICK, 3);
        }
        Start(new GameSetup { Seed = 1 });
        Host.StepFrame();
        // The level list is replaced after the game's first frame, when the manager exists, and
        // before the stage is activated with level 1.
        LevelManager.Instance!.SetLevels(LevelData.Mode.Stage, [twenty]);
        StepUntilActive(SubsceneNames.INTRO);
        IntroSubscene.LoadPlayerRecord();
        Subscenes.Activate(SubsceneNames.STAGE_PLAY, 0f, 1, SubsceneNames.STAGE_MODE);
        Assert.True(Host.StepUntil(() => Board.IsPlaying, 60 * 6));
        var stage = Subscene<StagePlaySubscene>(SubsceneNames.STAGE_PLAY);
        Assert.Equal(2100, stage.TotalBrickScore);
        // The rule at the default shares; the content's own shares are tuning.
        var config = ContentConfigure.Instance!;
        (config.m_rating1, config.m_rating2, config.m_rating3) = (0.2f, 0.4f, 0.6f);

        // Reports the score straight to the stage, so no brick has to break.
        Board.OnUpdateScoreCallback!(score, score, 1);
        Assert.Equal(rating, stage.Rating);

        Zef.EventMessenger<Message>.Broadcast(Message.ResultSuccess);
        Assert.Equal((int)rating + 1, PlayerManager.GetClearInfo(1)!.m_result);
        // The running total grows by the stage's full brick score, whatever score was reached, so
        // it is 2100 in every case.
        Assert.Equal(2100u, PlayerManager.GetCumulativeScore("stage"));
        Assert.Equal(ScreenNames.STAGE_RESULT_SUCCESS, stage.ResultLayer!.SceneObject.Name);
        Assert.Equal(["stage", true, 1, score, (int)rating, stage.RatingProgress], stage.ResultLayer.Arguments!);
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(1, false)]
    public void Past_its_last_row_a_stage_brings_its_rows_round_again_only_while_a_boss_lives(int level, bool boss)
    {
        Play(LevelData.Mode.Stage, level);
        Assert.Equal(boss, Board.HasBoss);
        int rows = Board.Level!.MaxRow;

        // Row indexes start at 0, so this asks for the first row past the end. Without a boss the
        // answer is null and the level does not grow.
        var row = Board.BuildRowImplement!(rows);

        Assert.Equal(boss, row != null);
        Assert.Equal(boss, Board.Level.MaxRow > rows);
    }

    /// <summary>
    /// The 7 handed over on activation does not choose the level; the draw from the seed does, and
    /// Draw repeats it to know the expected result.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_hundred_ball_mode_draws_its_level_never_scrolls_and_counts_its_one_volley_as_a_clear(int seed)
    {
        Start(new GameSetup { Seed = seed });
        StepUntilActive(SubsceneNames.INTRO);
        IntroSubscene.LoadPlayerRecord();
        Subscenes.Activate(SubsceneNames.BALL100_PLAY, 0f, 7, SubsceneNames.BALL100_MODE);
        Assert.True(Host.StepUntil(() => Board.IsState(BrickPlayBoard.STATE_START), 60 * 6));
        var hyper = Subscene<HyperPlaySubscene>(SubsceneNames.BALL100_PLAY);
        int drawn = Board.LevelData!.m_levelIndex;
        Assert.InRange(drawn, 1, LevelManager.Instance!.GetMaxLevel(LevelData.Mode.Ball100));
        Assert.Equal(Draw(seed), drawn);
        Assert.False(Board.EnableScroll);
        int scroll = Board.ScrollPosition;

        Board.OnUpdateScoreCallback!(730, 730, 1);
        Board.OnRecoveryCompleted();
        Assert.True(Host.StepUntil(() => hyper.IsState(PlaySubscene.STATE_END), 60 * 3));

        // The volley's return ends the play at once: the board neither scrolls nor reaches phase
        // 2.
        Assert.Equal(scroll, Board.ScrollPosition);
        Assert.Equal(1, Board.Phase);
        Assert.Equal(ScreenNames.BALL100_RESULT, hyper.ResultLayer!.SceneObject.Name);
        Assert.Equal(["ball100", true, 1, 730], hyper.ResultLayer.Arguments!);
        Assert.Equal(730u, PlayerManager.GetBestScore("ball100"));
        Assert.Equal(730u, PlayerManager.GetCumulativeScore("ball100"));
    }

    /// <summary>The level the mode's own draw picks for the seed, as the scene seeds it.</summary>
    /// <summary>The run's seed draws the play's seed, and the play's seed draws its level.</summary>
    private static int Draw(int seed)
        => 1 + new Random(new Random(unchecked(seed * 31 + 12)).Next()).Next(LevelCount(LevelData.Mode.Ball100));

    private static int LevelCount(LevelData.Mode mode) => LevelManager.Instance!.GetMaxLevel(mode);

    /// <summary>
    /// Returns the lowest row with enough cells, and throws if there is none so that a change in
    /// the level content shows up as such.
    /// </summary>
    private Level.Row RowWithCells(int atLeast)
    {
        var level = Board.Level!;
        for (int row = 0; row < level.MaxRow; row++)
        {
            if (Cells(level[row]).Count() >= atLeast)
            {
                return level[row];
            }
        }
        throw new InvalidOperationException("no row holds " + atLeast + " cells");
    }

    /// <summary>
    /// Counts living destroyable cells, moving ones included, unlike StandingCells.
    /// </summary>
    private static IEnumerable<Destroyable> Cells(Level.Row row)
    {
        foreach (var slot in row.m_columns)
        {
            if (slot.m_entity is Destroyable cell && Component.IsAlive(cell))
            {
                yield return cell;
            }
        }
    }
}
