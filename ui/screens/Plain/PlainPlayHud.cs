/*
 * Shows a play's title, score, star rating and ball count, fed in two ways. Build creates the
 * widgets, and OnOpen reads the arguments and subscribes to StartPlay. From then on score and
 * rating are pushed in through the IPlayHud methods, while Update polls the board for the classic
 * level and the ball count. The m_shown fields hold the number each text displays, so an unchanged
 * value costs no new string, and resetting one forces a refresh. Build has to run before OnOpen,
 * which dereferences the widgets.
 */
using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Zarnog.Vimble.Ostrel;
using Zef;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Screens.Plain;

/// <summary>
/// The play HUD until its own screen exists: the level line, the score, the stage's star bar and the balls. It
/// takes no touch, so aiming on the board goes through it.
/// </summary>
public sealed class PlainPlayHud : UILayer, IPlayHud
{
    private const float BOARD_SIDE = 20f;
    private const float BOARD_BOTTOM = 150f;
    private const float BOARD_TOP = 270f;

    private UIText? m_titleText;
    private UIText? m_scoreText;
    private UIText? m_starsText;
    private UIText? m_ballsText;
    private UISlider? m_ratingBar;
    private LevelData.Mode m_mode;
    private int m_level;
    private Action? m_onStartPlay;
    private int m_shownScore = -1;
    private int m_shownTurn = -1;
    private int m_shownBalls = -1;
    /// <summary>
    /// Starts at -2 because -1 is a real rating (no star filled) and must still get past the check
    /// in ShowRating the first time.
    /// </summary>
    private int m_shownRating = -2;

    public string ScoreText => m_scoreText?.Text ?? "";

    /// <summary>Between the score lines at the top and the balls line at the bottom.</summary>
    public UIRect? BoardArea { get; private set; }

    public static void Build(SceneObject root)
    {
        var rect = PlainScreens.Root(root);
        // Root has just added the UIGroup, so this lookup depends on running after it.
        root.GetComponent<UIGroup>()!.BlocksRaycasts = false;
        var layer = root.AddComponent<PlainPlayHud>();
        layer.m_layerType = Type.Hud;
        layer.m_titleText = Line(rect, "Title", UISkin.BodySize, UIPalette.SecondaryText, -72f, 56f);
        layer.m_scoreText = Line(rect, "Score", 80f, UIPalette.Text, -150f, 100f);
        layer.m_scoreText.Style = FontStyle.Bold;
        layer.m_ratingBar = UIFactory.ProgressBar(rect, "Rating", 480f);
        layer.m_ratingBar.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(-60f, -226f), new Vector2(480f, 24f));
        layer.m_starsText = UIFactory.Text(rect, "Stars", "", UISkin.BodySize, TextAnchor.MiddleLeft, UIPalette.Gold, FontStyle.Bold);
        layer.m_starsText.Rect.Place(new Vector2(0.5f, 1f), new Vector2(270f, -226f), new Vector2(200f, 48f));
        layer.m_ballsText = UIFactory.Text(rect, "Balls", "", UISkin.BodySize, TextAnchor.MiddleCenter, UIPalette.SecondaryText);
        layer.m_ballsText.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 72f), new Vector2(984f, 56f));
        layer.BoardArea = UIFactory.Node(rect, "Board Area").Stretch(BOARD_SIDE, BOARD_BOTTOM, BOARD_SIDE, BOARD_TOP);
    }

    public override void OnOpen()
    {
        base.OnOpen();
        var args = Arguments ?? [];
        // Arguments are level, then mode name. A missing or wrongly typed one falls back to level
        // 1 or Stage, and the mode name matches in any letter case.
        m_level = args.Length > 0 && args[0] is int level ? level : 1;
        m_mode = args.Length > 1 && args[1] is string mode && Enum.TryParse(mode, true, out LevelData.Mode parsed) ? parsed : LevelData.Mode.Stage;
        bool stage = m_mode == LevelData.Mode.Stage;
        m_ratingBar!.SceneObject.SetActive(stage);
        m_starsText!.SceneObject.SetActive(stage);
        // The delegate is kept in a field so that OnClose hands RemoveListener the same one that
        // was added here.
        m_onStartPlay ??= OnStartPlay;
        EventMessenger<Message>.AddListener(Message.StartPlay, m_onStartPlay);
        ShowTitle();
        // Forces the next Update that finds a board to write the balls text, even if the count
        // equals that of the last opening.
        m_shownBalls = -1;
        OnUpdateScore(0, 0, 0);
    }

    public override void OnClose()
    {
        EventMessenger<Message>.RemoveListener(Message.StartPlay, m_onStartPlay!);
        base.OnClose();
    }

    public void OnUpdateScore(int totalScore, int additionalScore, int combo)
    {
        // The text depends on the total alone; additionalScore and combo are not displayed.
        if (totalScore == m_shownScore)
        {
            return;
        }
        m_shownScore = totalScore;
        m_scoreText!.Text = TextTable.FormattedLocalize("flow_score", totalScore);
    }

    public void InitPlayRating()
    {
        m_ratingBar!.Value = 0f;
        ShowRating(-1);
    }

    public void OnUpdatePlayRating(float ratingProgress, int rating)
    {
        // Clamp would let NaN through, so non-finite progress is caught first and empties the bar;
        // positive infinity therefore gives 0, not 1.
        m_ratingBar!.Value = float.IsFinite(ratingProgress) ? Math.Clamp(ratingProgress, 0f, 1f) : 0f;
        ShowRating(rating);
    }

    public void OnResultSuccess()
    {
    }

    public void OnResultFailed()
    {
    }

    /// <summary>The classic level line follows the turn, the balls the launcher; texts change only with their numbers.</summary>
    protected override void Update()
    {
        // Without a scene or board the texts keep their last values until a later frame finds one.
        var board = MainScene.Instance?.m_playBoard;
        if (board == null)
        {
            return;
        }
        if (m_mode == LevelData.Mode.Classic && board.Phase != m_shownTurn)
        {
            m_shownTurn = board.Phase;
            m_titleText!.Text = TextTable.FormattedLocalize("level_format", m_shownTurn);
        }
        // No launcher counts as 0 balls, which still differs from the initial -1 and so gets
        // written.
        int balls = board.m_launcher?.MaxBall ?? 0;
        if (balls != m_shownBalls)
        {
            m_shownBalls = balls;
            m_ballsText!.Text = TextTable.FormattedLocalize("flow_balls", balls);
        }
    }

    /// <summary>Each play fills the titles: the next stage after a clear plays on under the same HUD.</summary>
    private void OnStartPlay()
    {
        // The level argument is only a starting value; the running play's level replaces it here,
        // and it stays if the current subscene is not a play.
        if (SubsceneManager.Instance?.CurrentSubscene is PlaySubscene play)
        {
            m_level = play.CurrentLevel;
        }
        ShowTitle();
    }

    private void ShowTitle()
    {
        // Classic gets an empty title below, and this reset makes the next Update fill it from the
        // board's phase even if the phase has not changed.
        m_shownTurn = -1;
        m_titleText!.Text = m_mode switch
        {
            LevelData.Mode.Stage => TextTable.FormattedLocalize("stage_formated", m_level),
            LevelData.Mode.Ball100 => TextTable.Localize("flow_ball100"),
            _ => "",
        };
    }

    private void ShowRating(int rating)
    {
        if (rating == m_shownRating)
        {
            return;
        }
        m_shownRating = rating;
        // Ratings run from -1 to 2 and always give three characters: -1 is ☆☆☆, 0 is ★☆☆, 2 is
        // ★★★. A value outside that range makes one count negative, and the string constructor
        // throws.
        m_starsText!.Text = new string('★', rating + 1) + new string('☆', 2 - rating);
    }

    private static UIText Line(UIRect parent, string name, float size, Color color, float y, float height)
    {
        var text = UIFactory.Text(parent, name, "", size, TextAnchor.MiddleCenter, color);
        text.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(984f, height));
        return text;
    }
}
