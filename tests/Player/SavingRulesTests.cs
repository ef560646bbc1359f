/*
 * Checks, for a table of named player operations, whether running one writes the player record to
 * the store straight away. Operations pairs a name with the expected answer, the theory passes the
 * name to Act for a delegate, and the scope's Saves runs that delegate and answers whether a save
 * was seen. xUnit builds a new instance of the class for each row, so an operation starts from a
 * freshly started player and no row depends on another. Two operations need a first call to set
 * them up, and their helpers cover that call's write before the one under test.
 */
namespace Quorvex.Tests.Player;

/// <summary>Which operations write the record at once and which leave it for the next save.</summary>
public sealed class SavingRulesTests : IDisposable
{
    /// <summary>
    /// PlayerManager is used through static members, so the cases act on shared state, and this
    /// scope marks where each case begins and ends.
    /// </summary>
    private readonly PlayerScope m_scope = new();

    public SavingRulesTests() => m_scope.StartNewPlayer();

    public void Dispose() => m_scope.Dispose();

    /// <summary>
    /// The names are plain keys: each must match an arm of Act, or the case ends in
    /// ArgumentOutOfRangeException. A false stands for refused calls, such as paying 1 point more
    /// than held, but also for calls like setting the last checked day, which do their work and
    /// leave the write for later.
    /// </summary>
    public static TheoryData<string, bool> Operations() => new()
    {
        { "add game points", true },
        { "pay game points", true },
        { "pay more game points than held", false },
        { "credit game points", true },
        { "credit items", true },
        { "credit star points", false },
        { "credit an unknown item", false },
        { "record a claimed reward", true },
        { "record a claimed reward again", false },
        { "add items", true },
        { "consume items", true },
        { "consume more items than held", false },
        { "build a launcher", true },
        { "build an owned launcher", false },
        { "upgrade a launcher", true },
        { "upgrade a launcher not owned", false },
        { "board a launcher", true },
        { "board a launcher not owned", false },
        { "clear a level", true },
        { "better best score", true },
        { "no better best score", false },
        { "better best level", true },
        { "no better best level", false },
        { "add to the cumulative score", true },
        { "set the tutorial step", true },
        { "complete the tutorial", true },
        { "mark the review done", true },
        { "mark the first review prompt", true },
        { "mark the second review prompt", true },
        { "daily check on a new day", true },
        { "daily check on the same day", false },
        { "set the last checked day", false },
        { "replace the daily missions", false },
        { "replace the weekly missions", false },
    };

    /// <summary>
    /// The answer is compared both ways, so a missing save fails as surely as a needless one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public void An_operation_saves_exactly_when_it_changes_what_matters(string operation, bool saves)
        => Assert.Equal(saves, m_scope.Saves(Act(operation)));

    /// <summary>
    /// Only picks the delegate; nothing runs until Saves invokes it, so the asserts inside some
    /// arms check the return value during the measured call. Amounts are chosen against the new
    /// player's state: a best score of 10 beats the starting 0 while another 0 does not.
    /// </summary>
    private Action Act(string operation) => operation switch
    {
        "add game points" => () => PlayerManager.AddGamePoint(5),
        "pay game points" => () => Assert.True(PlayerManager.ConsumeGamePoint(5)),
        "pay more game points than held" => () => Assert.False(PlayerManager.ConsumeGamePoint(PlayerScope.SUPPLY_POINTS + 1)),
        "credit game points" => () => PlayerManager.AddReward(new(Quorvex.Data.RewardType.GamePoint, "", 5)),
        "credit items" => () => PlayerManager.AddReward(new(Quorvex.Data.RewardType.Item, "reset", 1)),
        "credit star points" => () => PlayerManager.AddReward(new(Quorvex.Data.RewardType.StarPoint, "", 5)),
        "credit an unknown item" => () => PlayerManager.AddReward(new(Quorvex.Data.RewardType.Item, "nope", 1)),
        "record a claimed reward" => () => PlayerManager.SaveRewardClaimed(7),
        "record a claimed reward again" => () => RecordClaimTwice(),
        "add items" => () => PlayerManager.AddItem("addball", 2),
        "consume items" => () => Assert.True(PlayerManager.ConsumeItem("bomb", 1)),
        "consume more items than held" => () => Assert.False(PlayerManager.ConsumeItem("bomb", PlayerScope.SUPPLY_BOMBS + 1)),
        "build a launcher" => () => PlayerManager.AddLauncher("beta"),
        "build an owned launcher" => () => PlayerManager.AddLauncher(PlayerScope.DEFAULT_LAUNCHER),
        "upgrade a launcher" => () => PlayerManager.UpgradeLauncher(PlayerScope.DEFAULT_LAUNCHER, "alpha_2"),
        "upgrade a launcher not owned" => () => PlayerManager.UpgradeLauncher("beta", "beta_2"),
        "board a launcher" => () => PlayerManager.SetLauncher(PlayerScope.DEFAULT_LAUNCHER),
        "board a launcher not owned" => () => PlayerManager.SetLauncher("beta"),
        "clear a level" => () => PlayerManager.ClearLevel(1, 1),
        "better best score" => () => PlayerManager.UpdateBestScore("classic", 10),
        "no better best score" => () => PlayerManager.UpdateBestScore("classic", 0),
        "better best level" => () => PlayerManager.UpdateBestLevel("classic", 3),
        "no better best level" => () => PlayerManager.UpdateBestLevel("classic", 0),
        "add to the cumulative score" => () => PlayerManager.AddCumulativeScore("classic", 10),
        "set the tutorial step" => () => PlayerManager.SetTutorialStep(2),
        "complete the tutorial" => PlayerManager.TutorialCompleted,
        "mark the review done" => () => PlayerManager.IsAssessmentComplete = true,
        "mark the first review prompt" => () => PlayerManager.IsFirstAssessment = true,
        "mark the second review prompt" => () => PlayerManager.IsSecondAssessment = true,
        "daily check on a new day" => () => Assert.True(PlayerManager.DailyCheck()),
        "daily check on the same day" => () => CheckTwice(),
        "set the last checked day" => () => PlayerManager.LastCheckedDay = 3,
        "replace the daily missions" => () => PlayerManager.ResetDailyAchievements([Quorvex.Player.Achievement.Create("x")]),
        "replace the weekly missions" => () => PlayerManager.ResetWeeklyAchievements([Quorvex.Player.Achievement.Create("x")]),
        _ => throw new ArgumentOutOfRangeException(nameof(operation)),
    };

    /// <summary>
    /// Claims reward 7 twice in one delegate, because only a repeated claim is expected to leave
    /// the store alone.
    /// </summary>
    private void RecordClaimTwice()
    {
        PlayerManager.SaveRewardClaimed(7);
        // The first claim has just written the record, so this marker replaces its text; otherwise
        // that write could be taken for a save by the second claim.
        m_scope.Store.SetString(PlayerManager.FILE_NAME, "not saved");
        PlayerManager.SaveRewardClaimed(7);
    }

    private void CheckTwice()
    {
        // Uses up the new day, so its result is ignored and the check below meets a day already
        // counted.
        PlayerManager.DailyCheck();
        // Covers the first check's write, so that only a write by the second check could change
        // the stored text.
        m_scope.Store.SetString(PlayerManager.FILE_NAME, "not saved");
        Assert.False(PlayerManager.DailyCheck());
    }
}
