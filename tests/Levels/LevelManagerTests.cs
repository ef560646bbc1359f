/*
 * Exercises LevelManager's lookups on small hand-made lists instead of level files. The
 * constructor attaches the manager to a scene object and fills two of its lists before each case;
 * the other modes stay without one, so the tests cover gaps, missing lists and values outside the
 * modes.
 */
using Quorvex.Tests.TestSupport;
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tests.Levels;

public sealed class LevelManagerTests : SceneTest
{
    private readonly LevelManager m_manager;

    public LevelManagerTests()
    {
        m_manager = new SceneObject("Levels").AddComponent<LevelManager>();
        // Four elements with a gap at level 3; the last record stores 7 although it is level 4 by
        // position, which tells stored numbers and positions apart.
        m_manager.SetLevels(LevelData.Mode.Stage, [Record(1), Record(2), null, Record(7)]);
        m_manager.SetLevels(LevelData.Mode.Classic, [Record(1), null]);
    }

    [Fact]
    public void LoadLevel_hands_out_element_number_minus_one_and_traces_the_request()
    {
        Zef.Log.SetLevel(Zef.Log.Level.Trace);
        using var log = new LogCapture();
        Assert.Same(m_manager.m_stageLevels![1], m_manager.LoadLevel(LevelData.Mode.Stage, 2));
        Assert.True(log.Contains(LogLevel.Info, "Load level - mode: Stage, level: 2"));
    }

    /// <summary>
    /// Levels 0, 5 and -3 fall outside 1 to 4, and a mode without a list refuses level 1 in the
    /// same way. Level 3 is in range but null, so it gets the other message.
    /// </summary>
    [Theory]
    [InlineData(LevelData.Mode.Stage, 0, "Invalid requested level - 0")]
    [InlineData(LevelData.Mode.Stage, 5, "Invalid requested level - 5")]
    [InlineData(LevelData.Mode.Stage, -3, "Invalid requested level - -3")]
    [InlineData(LevelData.Mode.Ball100, 1, "Invalid requested level - 1")]
    [InlineData((LevelData.Mode)9, 1, "Invalid requested level - 1")]
    [InlineData(LevelData.Mode.Stage, 3, "Invalid level data - 3")]
    public void Failed_lookups_log_an_error_and_yield_none(LevelData.Mode mode, int level, string error)
    {
        using var log = new LogCapture();
        Assert.Null(m_manager.LoadLevel(mode, level));
        Assert.True(log.Contains(LogLevel.Error, error));
    }

    /// <summary>
    /// Level 4 is available by its position, whatever number its record stores.
    /// </summary>
    [Theory]
    [InlineData(LevelData.Mode.Stage, 1, true)]
    [InlineData(LevelData.Mode.Stage, 4, true)]
    [InlineData(LevelData.Mode.Stage, 3, false)]
    [InlineData(LevelData.Mode.Stage, 5, false)]
    [InlineData(LevelData.Mode.Stage, 0, false)]
    [InlineData(LevelData.Mode.Multi, 1, false)]
    [InlineData(LevelData.Mode._Max, 1, false)]
    public void IsAvailableLevel_needs_a_present_element(LevelData.Mode mode, int level, bool available)
        => Assert.Equal(available, m_manager.IsAvailableLevel(mode, level));

    /// <summary>
    /// Stage gives 7, not its length of 4. Classic ends on null and still gives 1, and a mode
    /// without a list gives 0.
    /// </summary>
    [Fact]
    public void GetMaxLevel_reads_the_number_stored_in_the_last_record()
    {
        Assert.Equal(7, m_manager.GetMaxLevel(LevelData.Mode.Stage));
        Assert.Equal(1, m_manager.GetMaxLevel(LevelData.Mode.Classic));
        Assert.Equal(0, m_manager.GetMaxLevel(LevelData.Mode.Ball100));
    }

    [Fact]
    public void GetLevels_answers_only_for_the_four_modes()
    {
        Assert.Same(m_manager.m_classicLevels, m_manager.GetLevels(LevelData.Mode.Classic));
        Assert.Null(m_manager.GetLevels(LevelData.Mode._Max));
        Assert.Null(m_manager.GetLevels((LevelData.Mode)(-1)));
    }

    [Fact]
    public void Assign_takes_the_lists_by_mode_and_initialize_reports_success()
    {
        LevelData?[] ball = [Record(1)];
        // Element 2 is the Ball100 list. The null in element 0 clears the stage list set by the
        // constructor.
        m_manager.Assign([null, null, ball, null]);
        Assert.Null(m_manager.m_stageLevels);
        Assert.Same(ball, m_manager.m_100BallLevels);

        // Starts as null so that a callback that never ran fails the check as surely as one
        // reporting false.
        bool? result = null;
        m_manager.Initialize(ok => result = ok);
        Assert.True(result);
        Assert.Same(m_manager, LevelManager.Instance);
    }

    private static LevelData Record(int number) => new() { m_levelIndex = number };
}
