/*
 * Pins down how PlayerManager records cleared levels and the scores of each game mode. The tests
 * act through its static methods, then read the player's m_stageRecords and m_scoreRecords through
 * the scope to see what was really stored. Each test starts from a new player with no records, so
 * the totals can be worked out by hand.
 */
namespace Quorvex.Tests.Player;

public sealed class StageAndScoreTests : IDisposable
{
    private readonly PlayerScope m_scope = new();

    public StageAndScoreTests() => m_scope.StartNewPlayer();

    public void Dispose() => m_scope.Dispose();

    [Fact]
    public void A_new_player_may_play_level_one_only()
    {
        Assert.Equal(0, PlayerManager.GetLastLevel());
        Assert.Equal(Quorvex.Player.Stage.State.Play, PlayerManager.GetClearState(1));
        Assert.Equal(Quorvex.Player.Stage.State.NoPlay, PlayerManager.GetClearState(2));
        Assert.True(PlayerManager.IsPlayable(1));
        Assert.False(PlayerManager.IsPlayable(2));
        Assert.Null(PlayerManager.GetClearInfo(1));
    }

    /// <summary>
    /// ClearLevel returns the sum of the best grades: 1 after level 1, then 1 + 0 + 2 = 3 once
    /// level 3 is cleared and level 2 is filled in with grade 0.
    /// </summary>
    [Fact]
    public void Clearing_past_the_next_level_fills_the_gap_and_keeps_each_best_grade()
    {
        Assert.Equal(1, PlayerManager.ClearLevel(1, 1));

        Assert.Equal(3, PlayerManager.ClearLevel(3, 2));

        Assert.Equal([(1, 1), (2, 0), (3, 2)], m_scope.Player.m_stageRecords.Select(s => (s.m_level, s.m_result)));
        Assert.Equal(Quorvex.Player.Stage.State.Clear, PlayerManager.GetClearState(2));
        // With level 3 as the last cleared, only the level right after it is open, so 4 may be
        // played and 5 may not.
        Assert.Equal(Quorvex.Player.Stage.State.Play, PlayerManager.GetClearState(4));
        Assert.Equal(Quorvex.Player.Stage.State.NoPlay, PlayerManager.GetClearState(5));
        Assert.Equal(3, PlayerManager.GetLastLevel());
        Assert.True(PlayerManager.IsPlayable(4));
        Assert.Same(m_scope.Player.m_stageRecords[1], PlayerManager.GetClearInfo(2));
        Assert.Null(PlayerManager.GetClearInfo(4));

        // A lower grade leaves the stored 2 in place, so the sum stays 3; raising level 2 from 0
        // to 2 below makes it 5.
        Assert.Equal(3, PlayerManager.ClearLevel(3, 1));
        Assert.Equal(2, PlayerManager.GetClearInfo(3)!.m_result);
        Assert.Equal(5, PlayerManager.ClearLevel(2, 2));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void A_level_below_one_is_logged_and_records_nothing(int level)
    {
        // Leaves a sum of 3 behind, so the refused call can be seen to return the unchanged sum.
        PlayerManager.ClearLevel(1, 3);

        Assert.Equal(3, PlayerManager.ClearLevel(level, 3));

        Assert.Single(m_scope.Player.m_stageRecords);
        Assert.Null(PlayerManager.GetClearInfo(level));
        Assert.True(m_scope.Log.Contains(LogLevel.Error, "Invalid stage level - " + level));
    }

    [Fact]
    public void The_best_score_only_rises_and_a_mode_is_found_in_any_letter_case()
    {
        Assert.Equal(10u, PlayerManager.UpdateBestScore("classic", 10));
        Assert.False(m_scope.Saves(() => Assert.Equal(10u, PlayerManager.UpdateBestScore("classic", 5))));

        Assert.Equal(10u, PlayerManager.GetBestScore("CLASSIC"));
        Assert.Equal(0u, PlayerManager.GetBestScore("stage"));
        // One record also shows that asking for the unseen mode "stage" did not add one.
        var score = Assert.Single(m_scope.Player.m_scoreRecords);
        Assert.Equal("classic", score.m_type);
    }

    [Fact]
    public void The_best_level_only_rises_and_a_new_mode_starts_at_zero()
    {
        Assert.Equal(0, PlayerManager.GetBestLevel("Ball100"));
        Assert.Equal(7, PlayerManager.UpdateBestLevel("Ball100", 7));
        Assert.Equal(7, PlayerManager.UpdateBestLevel("ball100", 3));

        Assert.Equal(7, PlayerManager.GetBestLevel("BALL100"));
        Assert.Equal(0u, PlayerManager.GetBestScore("ball100"));
        // The mode was given as "Ball100", so this shows that the name is stored in lower case.
        Assert.Equal("ball100", Assert.Single(m_scope.Player.m_scoreRecords).m_type);
    }

    [Fact]
    public void The_cumulative_score_wraps_around_at_two_to_the_thirty_two()
    {
        Assert.Equal(uint.MaxValue - 5, PlayerManager.AddCumulativeScore("Stage", uint.MaxValue - 5));

        // 4294967290 + 10 is 4294967300, and taking off 4294967296 leaves 4.
        Assert.Equal(4u, PlayerManager.AddCumulativeScore("stage", 10));

        Assert.Equal(4u, PlayerManager.GetCumulativeScore("STAGE"));
        Assert.Equal(0u, PlayerManager.GetCumulativeScore("classic"));
    }
}
