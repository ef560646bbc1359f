using Engine.Physics;
using Microsoft.Xna.Framework;
using Quorvex.Screens;
using Zef;
using Zef.UI;

namespace Quorvex.Autoplay;

/// <summary>
/// A built-in player for the plays. Each turn it fires trial volleys along headings across the launcher's range on
/// a copy of the board (<see cref="VolleyForecast"/>) and takes the heading whose volley does best: one that wins,
/// else one that keeps every cell off the row above the failure line, then the most damage and destruction, low
/// cells first, and fires along it through the board's controls.
/// Before a volley it fires the ship's skill when its pattern would weaken enough blocks, and takes the extra balls
/// when no heading would keep the line clear without them, as long as its few charges last. A volley that never
/// comes back is recalled. It declines the continue offer, and after a result it goes on as the result screen
/// offers (the next stage after a clear, else the same level again).
/// </summary>
public sealed class Autoplayer : Behaviour
{
    private const float MAX_AIM = 80f;
    private const float AIM_STEP = 2.5f;

    /// <summary>Physics steps of standby before the volley leaves, so the fire marker has shown.</summary>
    private const int WAIT_STEPS = 20;

    /// <summary>Standby steps before the skill is considered, and steps its waves get to land before the aim.</summary>
    private const int SKILL_STEPS = 5;
    private const int SKILL_SETTLE_STEPS = 62;

    /// <summary>The forecast tries headings this far apart, then the two between the best and its neighbours.</summary>
    private const float TRIAL_STEP = 5f;
    private const float FINE_STEP = 2.5f;

    /// <summary>A trial fires at most this many balls; the rest of a larger volley mostly follows their paths.</summary>
    private const int MAX_TRIAL_BALLS = 50;

    /// <summary>A volley still out after this long in play time (the forecast's limit and more) is recalled.</summary>
    public const float RECALL_AFTER = 60f;

    /// <summary>Blocks on screen rows 1 … this are a threat.</summary>
    private const int THREAT_ROWS = 3;

    /// <summary>A skill is worth a bomb when its pattern covers this many blocks under a threat, or the larger number.</summary>
    private const int FEW_COVERED = 2;
    private const int MANY_COVERED = 8;

    /// <summary>Unscaled seconds a result or an offer stays up before the player answers it.</summary>
    public const float ANSWER_DELAY = 1.5f;

    private readonly VolleyForecast m_forecast = new();

    /// <summary>The copy of the board the player tries its volleys on.</summary>
    internal VolleyForecast Forecast => m_forecast;
    private float m_volleyTime;
    private PlaySubscene? m_play;
    private int m_playCount;
    private bool m_resultAnswered;
    private UILayer? m_answeredOffer;
    private float m_answerWait;
    private bool m_skillConsidered;
    private int m_standbySteps;

    /// <summary>The volley is asked for; the launcher leaves standby at the next step.</summary>
    private bool m_fired;

    public Random Random { get; set; } = new(0);

    /// <summary>Go on after a result (retry or next); off when the run ends with its play.</summary>
    public bool ContinueAfterResult { get; set; } = true;

    /// <summary>Volleys aimed so far.</summary>
    public int Aims { get; private set; }

    /// <summary>Skills the player may fire in a play, as the starting supply of bombs pays for them.</summary>
    public int SkillCharges { get; set; } = 3;

    /// <summary>Skills fired in this play.</summary>
    public int Skills { get; private set; }

    /// <summary>Extra-ball aids the player may take in a play, as the starting supply pays for them.</summary>
    public int AddBallCharges { get; set; } = 3;

    /// <summary>Extra-ball aids taken in this play.</summary>
    public int AddedBalls { get; private set; }

    /// <summary>Volleys recalled because they did not come back.</summary>
    public int Recalls { get; private set; }

    /// <summary>Plan each volley on a copy of the board; off, the aim guide's cast alone picks the heading.</summary>
    public bool UseForecast { get; set; } = true;

    /// <summary>Results and offers are answered on the screen, in frames, as a player would.</summary>
    protected override void Update()
    {
        var play = CurrentPlay();
        if (play != null)
        {
            Answer(play);
        }
    }

    /// <summary>
    /// The play itself is driven on the physics steps and through the board's controls, as a replay is: what it
    /// does depends on the play alone, never on how the steps fell into frames.
    /// </summary>
    protected override void FixedUpdate()
    {
        var play = CurrentPlay();
        var board = play?.Board;
        var launcher = board?.m_launcher;
        if (launcher == null || board == null || !board.IsPlaying || board.Controls.IsReplaying)
        {
            return;
        }
        RecallIfStuck(board, launcher);
        if (!launcher.IsStandby)
        {
            m_standbySteps = 0;
            m_skillConsidered = false;
            m_fired = false;
            return;
        }
        if (m_fired)
        {
            return;
        }
        ++m_standbySteps;
        if (!m_skillConsidered && m_standbySteps >= SKILL_STEPS)
        {
            m_skillConsidered = true;
            if (TryFireSkill(board))
            {
                m_standbySteps = SKILL_STEPS - SKILL_SETTLE_STEPS;
            }
        }
        else if (m_standbySteps >= WAIT_STEPS)
        {
            board.Controls.Fire(UseForecast ? PlanVolley(board, launcher) : PickAim(launcher));
            m_fired = true;
            Aims++;
        }
    }

    private PlaySubscene? CurrentPlay()
    {
        var play = SubsceneManager.IsValidInstance ? SubsceneManager.Instance!.CurrentSubscene as PlaySubscene : null;
        if (play != null && (!ReferenceEquals(play, m_play) || play.PlayCount != m_playCount))
        {
            m_play = play;
            m_playCount = play.PlayCount;
            m_resultAnswered = false;
            Skills = 0;
            AddedBalls = 0;
        }
        return play;
    }

    /// <summary>A continue offer is declined; a result is answered as its screen offers, once per play.</summary>
    private void Answer(PlaySubscene play)
    {
        var offer = play.ContinueLayer;
        bool result = ContinueAfterResult && !m_resultAnswered && play.IsState(PlaySubscene.STATE_END);
        if ((offer == null || ReferenceEquals(offer, m_answeredOffer)) && !result)
        {
            m_answerWait = 0f;
            return;
        }
        m_answerWait += Time.UnscaledDeltaTime;
        if (m_answerWait < ANSWER_DELAY)
        {
            return;
        }
        m_answerWait = 0f;
        if (offer is IContinueOffer continueOffer)
        {
            m_answeredOffer = offer;
            continueOffer.OnNo();
            return;
        }
        m_resultAnswered = true;
        bool next = play is StagePlaySubscene { LastPlayWon: true } stage
            && LevelManager.Instance?.IsAvailableLevel(stage.m_playMode, stage.CurrentLevel + 1) == true;
        if (play.ResultLayer is IResultScreen screen)
        {
            if (next)
            {
                screen.OnNext();
            }
            else
            {
                screen.OnRetry();
            }
            return;
        }
        // No result screen to press: what its buttons would do.
        EventMessenger<Message>.Broadcast(next ? Message.NextLevel : Message.ReplayLevel, MessengerMode.DONT_REQUIRE_LISTENER);
    }

    /// <summary>
    /// Fires the ship's skill when it is ready, a charge is left and it is worth a bomb: its pattern covers blocks
    /// while some close in on the failure line, or it covers many.
    /// </summary>
    private bool TryFireSkill(BrickPlayBoard board)
    {
        var ship = board.SpaceShip;
        if (ship == null || Skills >= SkillCharges || !ship.IsReadyToActivate())
        {
            return false;
        }
        var (covered, threatened) = Survey(board, ship);
        bool worth = covered >= MANY_COVERED || (threatened && covered >= FEW_COVERED);
        if (!worth)
        {
            return false;
        }
        board.Controls.Skill();
        Skills++;
        return true;
    }

    /// <summary>How many blocks a projectile could weaken stand on the pattern, and whether any is near the failure line.</summary>
    private static (int Covered, bool Threatened) Survey(BrickPlayBoard board, SpaceShip ship)
    {
        int covered = 0;
        bool threatened = false;
        var entities = board.InBoardEntities;
        for (int i = 0; i < entities.Count; i++)
        {
            if (entities[i] is not Destroyable { IsActive: true, Durability: > 1 } cell || cell.m_cellCategory == CellCategory.Boss
                || !cell.SceneObject.ActiveSelf)
            {
                continue;
            }
            int column = cell.FieldPoint.x, row = cell.FieldPoint.y - board.ScrollPosition;
            threatened |= row >= 1 && row <= THREAT_ROWS;
            if (OnPattern(ship, column, row, cell.Width, cell.Height))
            {
                covered++;
            }
        }
        return (covered, threatened);
    }

    private static bool OnPattern(SpaceShip ship, int column, int row, int width, int height)
    {
        for (int y = row; y < row + height; y++)
        {
            for (int x = column; x < column + width; x++)
            {
                int slot = y * SpaceShip.SLOT_COLUMNS + x;
                if (x >= 0 && x < SpaceShip.SLOT_COLUMNS && slot >= 0 && slot < ship.m_spawnTable.Length && ship.m_spawnTable[slot] > 0)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// A volley out far longer than any forecast flight (balls caught bouncing between covered cells, say) is
    /// called back, as the recall button would: the turn then ends as after the last ball.
    /// </summary>
    private void RecallIfStuck(BrickPlayBoard board, Quorvex.Launcher launcher)
    {
        bool flying = launcher.IsState(Quorvex.Launcher.STATE_LAUNCHING) || launcher.IsState(Quorvex.Launcher.STATE_RECOVERY);
        if (!flying || launcher.IsAllDropped)
        {
            m_volleyTime = 0f;
            return;
        }
        m_volleyTime += Time.DeltaTime;
        if (m_volleyTime < RECALL_AFTER)
        {
            return;
        }
        m_volleyTime = 0f;
        Recalls++;
        board.Controls.Recall();
    }

    /// <summary>
    /// The heading whose trial volley does best on a copy of the board; when even the best leaves a cell on the
    /// row above the failure line and a charge is left, the extra balls are taken and the trials run again.
    /// </summary>
    private float PlanVolley(BrickPlayBoard board, Quorvex.Launcher launcher)
    {
        if (!m_forecast.Capture(board, launcher, Random.Next()))
        {
            return PickAim(launcher);
        }
        float best = BestHeading(launcher.MaxBall, out var outcome);
        if (outcome.Fatal > 0 && AddedBalls < AddBallCharges && ContentConfigure.IsValidInstance)
        {
            int extra = (int)(launcher.MaxBall * ContentConfigure.Instance!.m_addBallIncreaseRate);
            float helped = BestHeading(launcher.MaxBall + extra, out var boosted);
            if (extra > 0 && (boosted.Won || boosted.Fatal < outcome.Fatal))
            {
                AddedBalls++;
                board.Controls.AddBall();
                best = helped;
            }
        }
        return best;
    }

    /// <summary>Every heading a step apart across the range, then the two halfway to the best one's neighbours.</summary>
    internal float BestHeading(int balls, out VolleyOutcome bestOutcome)
    {
        balls = Math.Min(balls, MAX_TRIAL_BALLS);
        float best = 0f;
        double bestValue = double.NegativeInfinity;
        bestOutcome = default;
        for (float a = -MAX_AIM; a <= MAX_AIM + 0.01f; a += TRIAL_STEP)
        {
            Consider(a, balls, ref best, ref bestValue, ref bestOutcome);
        }
        float centre = best;
        Consider(Math.Max(-MAX_AIM, centre - FINE_STEP), balls, ref best, ref bestValue, ref bestOutcome);
        Consider(Math.Min(MAX_AIM, centre + FINE_STEP), balls, ref best, ref bestValue, ref bestOutcome);
        return best;
    }

    private void Consider(float heading, int balls, ref float best, ref double bestValue, ref VolleyOutcome bestOutcome)
    {
        var outcome = m_forecast.Try(heading, balls);

        double value = Value(outcome);
        if (value > bestValue)
        {
            bestValue = value;
            best = heading;
            bestOutcome = outcome;
        }
    }

    /// <summary>
    /// How good a volley is: a win above all, then no cell left to cross the failure line, then damage with a
    /// premium for destroyed cells (low ones most), the boss, extra balls and points; durability left close to the
    /// line and balls that never come back count against it.
    /// </summary>
    public static double Value(in VolleyOutcome outcome)
    {
        double value = outcome.Damage + 6.0 * outcome.Destroyed + 3.0 * outcome.BossDamage + 12.0 * outcome.BallsGained
            + 0.02 * outcome.Score - 0.3 * outcome.Pressing - 40.0 * outcome.Stuck - 10000.0 * outcome.Fatal;
        return outcome.Won ? 1e7 + value : value;
    }

    private float PickAim(Quorvex.Launcher launcher)
    {
        float best = 0f;
        float bestScore = float.NegativeInfinity;
        for (float a = -MAX_AIM; a <= MAX_AIM; a += AIM_STEP)
        {
            float angle = Math.Clamp(a + ((float)Random.NextDouble() - 0.5f) * AIM_STEP, -MAX_AIM, MAX_AIM);
            float score = Score(launcher, angle) + (float)Random.NextDouble() * 1.5f;
            if (score > bestScore)
            {
                bestScore = score;
                best = angle;
            }
        }
        return best;
    }

    /// <summary>10 and more for a path straight to a cell, 5 and more for one that reaches a cell after a bounce.</summary>
    private static float Score(Quorvex.Launcher launcher, float angle)
    {
        if (!ContentConfigure.IsValidInstance)
        {
            return 0f;
        }
        var config = ContentConfigure.Instance!;
        float scale = Scale(launcher);
        float radius = launcher.BallRadius * scale;
        Vector2 start = LaunchPoint(launcher);
        Vector2 direction = Ball.HeadingDirection(angle);
        if (!Physics2D.CircleCast(start, radius, direction, float.PositiveInfinity, config.m_guiderLayerMask, out var hit))
        {
            return 0f;
        }
        float field = BoardScene.FIELD_TOP - BoardScene.FIELD_BOTTOM;
        if (hit.SceneObject.Layer == config.m_destroyableLayer)
        {
            return 10f + Lowness(hit.Centroid.Y - start.Y, field * scale);
        }
        Vector2 reflected = Vector2.Reflect(direction, hit.Normal);
        if (Physics2D.CircleCast(hit.Centroid + reflected * radius, radius, reflected, float.PositiveInfinity, config.m_guiderLayerMask, out var next)
            && next.SceneObject.Layer == config.m_destroyableLayer)
        {
            return 5f + 0.5f * Lowness(next.Centroid.Y - start.Y, field * scale);
        }
        return 1f;
    }

    /// <summary>Up to 8 for a cell just above the launcher, nothing for one at the top.</summary>
    private static float Lowness(float height, float field) => 8f * (1f - Math.Clamp(height / field, 0f, 1f));

    private static Vector2 LaunchPoint(Quorvex.Launcher launcher)
    {
        var barrel = launcher.m_launcherTransform ?? launcher.Transform;
        return new Vector2(barrel.Position.X, barrel.Position.Y);
    }

    private static float Scale(Quorvex.Launcher launcher) => MathF.Abs(launcher.Transform.LossyScale.X);
}
