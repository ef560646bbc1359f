using Quorvex.Autoplay;
using Quorvex.Tests.TestSupport;
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tests.Autoplay;

/// <summary>
/// The built-in player's trial volleys on a copy of the board: they come out as the real volley does, leave the
/// board untouched and repeat, and the player takes the heading that saves the play.
/// </summary>
public sealed class VolleyForecastTests : SceneTest
{
    private BoardScene m_scene = null!;

    private BrickPlayBoard Board => m_scene.Board;

    private Quorvex.Launcher Launcher => m_scene.Launcher!;

    /// <summary>Layout, heading, balls, and how far (in per cent of the real damage) the trial may be off.</summary>
    public static TheoryData<string, float, int, int> Volleys => new()
    {
        // A tough column straight above: every ball's blow lands, nothing falls.
        { "column", 0f, 5, 0 },
        // Bricks that fall: the combo, and later balls passing where earlier ones cleared the way.
        { "plain", 30f, 1, 0 },
        { "plain", 30f, 3, 0 },
        { "plain", 30f, 8, 0 },
        // A bomb and its blast, a pickup, and near-level flights the ball's rule turns off the axis.
        { "mixed", 0f, 12, 0 },
        // Covered bricks turn balls away untouched.
        { "covered", -20f, 8, 0 },
        // Long volleys over a board falling apart: balls meet what earlier ones left at nearly the same moments.
        { "mixed", 30f, 12, 10 },
        { "mixed", -55f, 12, 10 },
    };

    [Theory]
    [MemberData(nameof(Volleys))]
    public void A_trial_volley_wears_cells_down_and_scores_as_the_real_volley_along_the_heading(string layout, float heading, int balls,
        int tolerance)
    {
        Open(Layout(layout), balls);
        var forecast = new VolleyForecast();
        Assert.True(forecast.Capture(Board, Launcher, 1));
        var trial = forecast.Try(heading, balls);
        int before = StandingDurability();

        Fire(heading);

        int damage = before - StandingDurability();
        Assert.True(damage > 0);
        if (tolerance == 0)
        {
            Assert.Equal(damage, trial.Damage);
            Assert.Equal(Board.Score, trial.Score);
        }
        else
        {
            Assert.InRange(trial.Damage, damage * (100 - tolerance) / 100, damage * (100 + tolerance) / 100);
        }
        Assert.Equal(0, World.ExceptionCount);
    }

    [Fact]
    public void Trials_leave_the_live_board_as_it_was_and_give_the_same_outcome_every_time()
    {
        // A fan shifter and a warp pair draw at random: the forecast's own seeded draws must repeat.
        Open(LevelText.Cells(
            ". . . . . . . . .", ". . . . . . . . .", ". . 39 . . . 36@A . .", "1:2 1:3 . 1:2 20:2 1:2 . 1:3 1:2",
            ". 30 1:4 1:1 1:5 1:1 1:4 . .", "1:3 . 1:2 . 37@A . 1:2 . 1:3", ". . . . . . . . .", "5:6 1:6 1:6 1:6 1:6 1:6 1:6 1:6 5:6"), 10);
        int durability = StandingDurability();
        int cells = Board.InBoardEntities.Count;
        var forecast = new VolleyForecast();
        Assert.True(forecast.Capture(Board, Launcher, 7));

        float[] headings = [-70f, -35f, -10f, 0f, 15f, 45f, 75f];
        var first = new VolleyOutcome[headings.Length];
        for (int i = 0; i < headings.Length; i++)
        {
            first[i] = forecast.Try(headings[i], 10);
        }
        var again = new VolleyForecast();
        Assert.True(again.Capture(Board, Launcher, 7));
        for (int i = headings.Length - 1; i >= 0; i--)
        {
            Assert.Equal(first[i], again.Try(headings[i], 10));
        }

        Assert.Equal(durability, StandingDurability());
        Assert.Equal(cells, Board.InBoardEntities.Count);
        Assert.True(Launcher.IsStandby);
        Assert.Equal(0, Board.Score);
        Assert.Contains(first, outcome => outcome.Damage > 0);
    }

    [Fact]
    public void The_player_takes_the_heading_that_clears_the_row_above_the_line_over_one_that_only_scores_more()
    {
        // A lone brick one row above the failure line at the right, a tall wall of points straight up.
        Open(LevelText.Bricks(
            ". . . . . . . . .", ". . . . . . . . 1", ". . . . . . . . .", ". . . . . . . . .",
            ". . . . . . . . .", "2 2 2 2 2 2 2 2 2", "2 2 2 2 2 2 2 2 2", "2 2 2 2 2 2 2 2 2"), 4);
        var player = new Autoplayer();
        Assert.True(player.Forecast.Capture(Board, Launcher, 1));

        float heading = player.BestHeading(4, out var chosen);

        Assert.Equal(0, chosen.Fatal);
        Assert.True(Autoplayer.Value(chosen) > Autoplayer.Value(player.Forecast.Try(0f, 4)));
        Fire(heading);
        Assert.True(Host.StepUntil(() => Launcher.IsStandby || Board.IsState(BrickPlayBoard.STATE_FAILED), 60 * 5));
        Assert.Equal(BrickPlayBoard.STATE_START, Board.CurStateName);
    }

    private void Open(LevelData data, int balls)
    {
        m_scene = BoardScene.Build(new BoardSceneOptions { WithBackground = false });
        data.m_initialBallCount = balls;
        var level = data.Instantiate();
        PlayOpening.Open(Board, data, level, Host.StepSeconds);
        Assert.True(Host.StepUntil(() => Launcher.IsStandby, 120));
    }

    private void Fire(float heading)
    {
        Launcher.SetState(Quorvex.Launcher.STATE_AIMING);
        Launcher.SetAngle(heading);
        Launcher.SetState(Quorvex.Launcher.STATE_LAUNCHING);
        Assert.True(Host.StepUntil(() => !Board.IsState(BrickPlayBoard.STATE_START), 60 * 30));
    }

    private int StandingDurability()
    {
        int total = 0;
        foreach (var entity in Board.InBoardEntities)
        {
            if (entity is Destroyable { IsActive: true } cell && cell.SceneObject.ActiveSelf)
            {
                total += cell.Durability;
            }
        }
        return total;
    }

    private static LevelData Layout(string name) => name switch
    {
        "column" => LevelText.Bricks(
            ". . . . . . . . .", ". . . . . . . . .", ". . . . . . . . .", ". . . . . . . . .",
            ". . . . 30 . . . .", ". . . . . . . . .", ". . . . . . . . .", "9 . . . . . . . ."),
        "plain" => LevelText.Cells(
            ". . . . . . . . .", ". . . . . . . . .", ". . . . . . . . .", "1:2 1:3 . 1:2 1:2 1:2 . 1:3 1:2",
            ". . 1:4 1:1 1:5 1:1 1:4 . .", "1:3 . 1:2 . 1:9 . 1:2 . 1:3", ". . . . . . . . .", "1:6 1:6 1:6 1:6 1:6 1:6 1:6 1:6 1:6"),
        "mixed" => LevelText.Cells(
            ". . . . . . . . .", ". . . . . . . . .", ". . . . . . . . .", "1:2 1:3 . 1:2 20:2 1:2 . 1:3 1:2",
            ". 30 1:4 1:1 1:5 1:1 1:4 . .", "1:3 . 1:2 . 1:9 . 1:2 . 1:3", ". . . . . . . . .", "1:6 1:6 1:6 1:6 1:6 1:6 1:6 1:6 1:6"),
        _ => LevelText.Bricks(
            ". . . . . . . . .", ". . . . . . . . .", ". . . . . . . . .", ". . . . . . . . .",
            "s9 s9 4 s9 s9 4 s9 s9 s9", ". . . . . . . . .", "3 3 3 3 3 3 3 3 3", ". . . . . . . . ."),
    };
}
