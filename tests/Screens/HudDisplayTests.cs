/*
 * Checks what the play HUD puts on its labels, bars and covers, reading the widgets directly.
 * StartPlay opens the HUD, prepares a board of full brick rows and steps the host until the
 * launcher stands by. From there a test calls the HUD's own update methods, broadcasts a message,
 * or presses and releases the pointer on the slider to fire a volley. Animations and volleys
 * advance only as the host is stepped, so the waits before the checks are part of each test.
 */
using Engine.UI;
using Zarnog.Vimble.Ostrel;
using Zef;

namespace Quorvex.Tests.Screens;

/// <summary>What the HUD shows: the titles and records of each mode, the score, the stars, the balls and the warning.</summary>
public sealed class HudDisplayTests : PlayScreenTest
{
    [Theory]
    [InlineData("Stage", 1, "Cyan Reach - Sector 1", "Stage 1", "")]
    [InlineData("STAGE", 27, "Cyan Reach - Sector 2", "Stage 27", "")]
    [InlineData("classic", 1, "Level 1", "", "Best level 12 | Best 3,400")]
    [InlineData("Ball100", 1, "Best 5,000", "", "Total 12,345")]
    public void Each_mode_shows_its_titles_its_own_row_and_the_players_records(string mode, int level, string title, string subtitle, string records)
    {
        // The records are stored before StartPlay opens the HUD, so they already exist when it
        // fills its labels.
        PlayerManager.UpdateBestLevel("classic", 12);
        PlayerManager.UpdateBestScore("classic", 3400);
        PlayerManager.UpdateBestScore("ball100", 5000);
        PlayerManager.AddCumulativeScore("ball100", 12345);

        StartPlay(Filled(6, 7, 50), mode, level);

        Assert.Equal(title, Hud.m_titleLabel!.Text);
        Assert.Equal(subtitle, Hud.m_subTitleLabel!.Text);
        // A stage yields an empty string to match its empty expectation, so stage rows really test
        // the titles and the mode's root.
        var shown = Hud.Mode switch
        {
            LevelData.Mode.Classic => Hud.m_bestClassicLevelLabel!.Text + " | " + Hud.m_bestClassicScoreLabel!.Text,
            LevelData.Mode.Ball100 => Hud.m_best100BallScoreLabel!.Text,
            _ => "",
        };
        Assert.Equal(records, shown);
        // The roots are indexed by the numeric value of the mode, so reordering either one breaks
        // this match.
        for (int i = 0; i < Hud.m_modesRoot.Length; i++)
        {
            Assert.Equal(i == (int)Hud.Mode, Hud.m_modesRoot[i]!.ActiveSelf);
        }
    }

    /// <summary>
    /// Levels count from one, 20 to a sector and 100 to an episode: level 20 gives (20 - 1) / 20 =
    /// 0, still Sector 1, while 21 gives 1, Sector 2. Level 101 starts the next episode at Sector 1
    /// again.
    /// </summary>
    [Theory]
    [InlineData(20, "Cyan Reach - Sector 1")]
    [InlineData(21, "Cyan Reach - Sector 2")]
    [InlineData(100, "Cyan Reach - Sector 5")]
    [InlineData(101, "Ember Belt - Sector 1")]
    public void A_stages_title_names_the_episode_and_group_of_levels_counted_from_one(int level, string title)
    {
        Assert.Equal(title, UIPlay.StageTitle(level));
    }

    [Fact]
    public void The_next_stage_prepared_under_the_same_HUD_shows_its_own_titles()
    {
        StartPlay(Filled(6, 7, 50), "Stage", 20);
        var next = Filled(6, 7, 50);
        // StartPlay would set the index itself; here the board is prepared directly and the HUD is
        // not reopened, so 21 can reach the titles only through the prepared level.
        next.m_levelIndex = 21;
        Board.Prepare(next, next.Instantiate());
        Host.StepFrame();

        EventMessenger<Message>.Broadcast(Message.StartPlay);

        Assert.Equal("Cyan Reach - Sector 2", Hud.m_titleLabel!.Text);
        Assert.Equal("Stage 21", Hud.m_subTitleLabel!.Text);
        Assert.Equal(21, Hud.Level);
    }

    [Fact]
    public void The_classic_title_follows_the_turn()
    {
        StartPlay(Filled(8, 9, 1, mode: LevelData.Mode.Classic), "Classic");
        Assert.Equal("Level 1", Hud.m_titleLabel!.Text);

        Host.Input.PressPointer(ViewPoint(Hud.m_sliderRectTransform!));
        Host.StepFrame();
        Host.Input.ReleasePointer();
        // Waits for both the second phase and a ready panel, so the title is read once the next
        // turn is open.
        Assert.True(Host.StepUntil(() => Board.Phase == 2 && Hud.PanelState == UIPlay.ControlPanelState.Ready, 60 * 60));

        Assert.Equal("Level 2", Hud.m_titleLabel.Text);
    }

    /// <summary>
    /// The count starts from 100, so 120 climbs and 80 falls. The last row shows that adding 0
    /// points hops down too.
    /// </summary>
    [Theory]
    [InlineData(120, 120, 1f)]
    [InlineData(80, -40, -1f)]
    [InlineData(80, 0, -1f)]
    public void The_score_counts_to_the_total_and_hops_up_for_points_gained_and_down_otherwise(int total, int added, float direction)
    {
        StartPlay(Filled(6, 7, 50));
        var label = Hud.m_progressiveScore!.GetComponent<UIRect>()!;
        var rest = label.AnchoredPosition;
        Hud.m_progressiveScore.InitValue(100);

        Hud.OnUpdateScore(total, added, 1);
        Host.StepSeconds(0.125);
        // Multiplying by the direction lets one check serve both ways: an offset of -9 with
        // direction -1 gives 9, which passes. The hop must later end exactly at the rest position,
        // so repeated scores cannot shift the label.
        Assert.True((label.AnchoredPosition.Y - rest.Y) * direction > 8f);
        Host.StepSeconds(0.2);
        Assert.Equal(rest, label.AnchoredPosition);
        Host.StepSeconds(0.3);
        Assert.Equal(total.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), Hud.m_progressiveScore.m_text!.Text);
    }

    [Fact]
    public void The_stars_sit_at_their_share_of_the_third_and_light_up_once_each_as_the_rating_climbs()
    {
        StartPlay(Filled(6, 7, 50));
        Hud.InitPlayRating();
        Assert.Equal([-100f, 100f, 300f], Hud.m_ratingIndicators.Select(mark => MathF.Round(mark.AnchoredPosition.X)));
        int before = Backend.PlayCount("star");

        Hud.OnUpdatePlayRating(0.5f, (int)PlayRating.Step1);
        Host.StepSeconds(0.6);
        Assert.Equal(0.5f, Hud.m_ratingProgressBar!.Value, 0.001f);
        Assert.Equal([true, false, false], Hud.m_ratingIndicatorVfxs.Select(light => light.ActiveSelf));
        Hud.OnUpdatePlayRating(0.6f, (int)PlayRating.Step1);
        // The repeated Step1 must add no sound, and the jump to Step3 lights two stars in one
        // call. That is why three lit stars make only two plays of the sound.
        Hud.OnUpdatePlayRating(1.2f, (int)PlayRating.Step3);

        Assert.Equal([true, true, true], Hud.m_ratingIndicatorVfxs.Select(light => light.ActiveSelf));
        // Each star lands with one burst of glints, and twinkles while lit.
        Assert.Equal([1, 1, 1], Hud.m_ratingIndicatorVfxs.Select(light => ResultTests.EffectsUnder(light, "StarBurst")));
        Assert.Equal([1, 1, 1], Hud.m_ratingIndicatorVfxs.Select(light => ResultTests.EffectsUnder(light, "StarGlow")));
        Assert.Equal((int)PlayRating.Step3, Hud.Rating);
        Assert.Equal(2, Backend.PlayCount("star") - before);

        Hud.InitPlayRating();
        Assert.Equal([false, false, false], Hud.m_ratingIndicatorVfxs.Select(light => light.ActiveSelf));
        Assert.Equal([0, 0, 0], Hud.m_ratingIndicatorVfxs.Select(light => ResultTests.EffectsUnder(light, "StarBurst")));
        // After a reset the rating is -1, and the bursts are gone along with the lights.
        Assert.Equal(-1, Hud.Rating);
    }

    [Fact]
    public void Cells_one_row_over_the_line_sound_the_warning_and_show_its_cover_until_the_turn_ends()
    {
        // Counted before StartPlay, because the warning already sounds while the board is being
        // opened.
        int before = Backend.PlayCount("warning");
        StartPlay(Filled(1, 1, 50));

        Assert.True(Hud.IsWarning);
        Assert.True(Hud.m_warningCovers[0].ActiveSelf);
        Assert.Equal(1, Backend.PlayCount("warning") - before);

        EventMessenger<Message>.Broadcast(Message.EndPhase);
        Assert.False(Hud.IsWarning || Hud.m_warningCovers[0].ActiveSelf);
    }

    [Fact]
    public void The_ball_counters_and_gauges_follow_the_volley()
    {
        StartPlay(Filled(8, 9, 50, balls: 20));
        Assert.Equal("20", Hud.m_availableBallCount!.Text);
        Assert.Equal("0", Hud.m_recoveredBallCount!.Text);

        Host.Input.PressPointer(ViewPoint(Hud.m_sliderRectTransform!));
        Host.StepFrame();
        Host.Input.ReleasePointer();
        Assert.True(Host.StepUntil(() => Hud.PanelState == UIPlay.ControlPanelState.InProgress, 30));
        // Counts the frames in a row with no ball left to launch, and falls back to 0 if one
        // becomes available. The gauge gets 31 such frames to run down before it must read 0.
        int launchedFor = 0;
        bool gaugeChecked = false;
        var seen = new HashSet<string>();
        for (int frame = 0; frame < 60 * 20 && Hud.PanelState != UIPlay.ControlPanelState.Ready; frame++)
        {
            Host.StepFrame();
            Assert.Equal(CountLabels.Get(Launcher.AvailableBallCount), Hud.m_availableBallCount.Text);
            Assert.Equal(CountLabels.Get(Launcher.RecoveredBallCount), Hud.m_recoveredBallCount.Text);
            seen.Add(Hud.m_recoveredBallCount.Text + "/" + Hud.m_availableBallCount.Text);
            launchedFor = Launcher.AvailableBallCount == 0 ? launchedFor + 1 : 0;
            if (launchedFor == 31)
            {
                Assert.Equal(0f, Hud.m_availableBallSlider!.Value, 0.001f);
                gaugeChecked = true;
            }
        }
        // Without this flag the test would pass even if the volley ended before the gauge was ever
        // looked at.
        Assert.True(gaugeChecked);
        // The pairs read recovered/available: all 20 waiting at the start, then all 20 back before
        // the panel turns ready.
        Assert.Contains("0/20", seen);
        Assert.Contains("20/0", seen);
    }
}
