/*
 * Feeds scores and achievement progress into the running game, opens the platform's screens
 * through Social and reads the texts and states they display. Values go in before a screen is
 * opened, and 0.4 seconds are then stepped for it to appear. Rows are found by the position of
 * their board or achievement in the game's own lists, so the tests do not depend on a fixed order.
 */
using Engine.UI;
using Quorvex.Services;
using Zef.UI;

namespace Quorvex.Tests.Services;

/// <summary>The platform's two screens show the player's own values: bests and latest scores, achievements by state.</summary>
public sealed class PlatformScreenTests : ServicesTest
{
    /// <summary>
    /// Goes down one child per name and throws with the missing name and its parent, so a changed
    /// layout is reported where the path breaks.
    /// </summary>
    private static string Text(UILayer layer, params string[] path)
    {
        var node = layer.Transform;
        foreach (var name in path)
        {
            node = node.Find(name) ?? throw new InvalidOperationException("no " + name + " under " + node.SceneObject.Name);
        }
        return node.SceneObject.GetComponent<UIText>()!.Text;
    }

    [Fact]
    public void The_leaderboards_show_every_board_s_best_and_the_selected_board_s_latest_scores_newest_first()
    {
        Start();
        // The highest score is neither first nor last, so best (30), latest (20) and earliest (12)
        // cannot be mistaken for one another.
        foreach (long level in (long[])[12, 30, 20])
        {
            SystemConfigure.Instance!.ReportScore("Classic", level, null);
        }
        SystemConfigure.Instance!.ReportScore("CumulativeClassicScore", 12345, null);

        Social.ShowLeaderboardUI();
        Host.StepSeconds(0.4);
        var screen = Top<UIPlatformLeaderboards>(LocalSocialPlatform.LEADERBOARDS_SCREEN)!;

        Assert.Equal(SystemConfigure.REPORTED_CATEGORIES.Count, screen.RowCount);
        // A board's row has the same index as its entry in m_leaderBoards, which turns a category
        // into a row number.
        var categories = SystemConfigure.Instance.m_leaderBoards.Select(b => b.m_category).ToList();
        Assert.Equal("30", screen.BestText(categories.IndexOf("Classic")));
        Assert.Equal("12,345", screen.BestText(categories.IndexOf("CumulativeClassicScore")));
        Assert.Equal("—", screen.BestText(categories.IndexOf("Stars")));
        // The board selected on opening has no scores yet, so the history starts with its empty
        // text until another board is tapped.
        Assert.Equal("No scores yet. Play to set your first one.", Text(screen, "Panel", "History", "Empty"));

        Tap(screen.RowButton(categories.IndexOf("Classic")));

        Assert.Equal(categories.IndexOf("Classic"), screen.Selected);
        Assert.Equal("Latest scores: Classic: best level", Text(screen, "Panel", "History", "Title"));
        // Reported as 12, 30, 20 and listed in reverse. The best mark follows the value, not the
        // position, and so falls on the middle row.
        Assert.Equal(["20", "30", "12"], Enumerable.Range(0, 3).Select(i => Text(screen, "Panel", "History", "Score " + i, "Value")));
        Assert.Equal([false, true, false], Enumerable.Range(0, 3)
            .Select(i => screen.Transform.Find("Panel")!.Find("History")!.Find("Score " + i)!.Find("Best")!.SceneObject.ActiveSelf));
        // Three scores fill rows 0 to 2; the fourth row exists but has to be switched off.
        Assert.False(screen.Transform.Find("Panel")!.Find("History")!.Find("Score 3")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_achievements_show_the_count_unlocked_ones_with_their_day_steps_of_incremental_ones_and_hidden_ones_masked()
    {
        Start();
        // Records are looked up by m_id, but the calls below take the definition's own Id.
        var weekly = Social.Definitions.Single(a => a.Record.m_id == "plat_weekly_clear_10");
        var first = Social.Definitions.Single(a => a.Record.m_id == "plat_first_clear");
        // Three steps of ten leave this one locked and in progress, while 100 percent unlocks the
        // other, giving the "1 of" in the subtitle.
        Social.IncrementAchievement(weekly.Id, 3, null);
        Social.ReportProgress(first.Id, 100, null);

        Social.ShowAchievementsUI();
        Host.StepSeconds(0.4);
        var screen = Top<UIPlatformAchievements>(LocalSocialPlatform.ACHIEVEMENTS_SCREEN)!;

        Assert.Equal("1 of " + Social.Definitions.Count + " unlocked, kept on this computer", Text(screen, "Panel", "Subtitle"));
        // The list shows achievements in the order of Definitions, so the index there finds the
        // row.
        AchievementRowView Row(PlatformAchievement a)
            => screen.List!.GetView(Social.Definitions.ToList().IndexOf(a))!.GetComponent<AchievementRowView>()!;
        Assert.Equal(first.Record.Name, Row(first).m_name!.Text);
        // The unlock day comes from the game's clock and is formatted in the current culture, so
        // the expected text is built the same way.
        Assert.Equal(Clock.Now.ToString("MMM d, yyyy", System.Globalization.CultureInfo.CurrentCulture), Row(first).m_detail!.Text);
        Assert.Equal("3 / 10", Row(weekly).m_detail!.Text);
        Assert.True(Row(weekly).m_progress!.SceneObject.ActiveSelf);
        // 3 / 10 = 0.3, compared to three decimals because the bar holds a float.
        Assert.Equal(0.3f, Row(weekly).m_progress!.Value, 3);
        // Nothing has unlocked this one, so its real name must not appear, though it still counts
        // in the subtitle's total.
        var hidden = Social.Definitions.Single(a => a.Record.m_id == "plat_clear_stage_100");
        Assert.Equal("Hidden achievement", Row(hidden).m_name!.Text);
    }
}
