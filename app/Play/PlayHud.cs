using Engine.Core;
using System.Globalization;
using Engine.Rendering;
using Engine.Text;
using Microsoft.Xna.Framework;

namespace Quorvex.App.Play;

/// <summary>Plain text over the play until the play HUD exists: score, turn and balls, and the result at the end.</summary>
internal sealed class PlayHud : Behaviour
{
    private static readonly Color s_label = Colors.FromHex("A9B4E8");
    private static readonly Color s_gold = Colors.FromHex("FFC83D");

    private TextRenderer? m_title;
    private TextRenderer? m_score;
    private TextRenderer? m_turn;
    private TextRenderer? m_balls;
    private TextRenderer? m_result;
    private int m_shownScore = -1;
    private int m_shownTurn = -1;
    private int m_shownBalls = -1;

    public BrickPlayBoard? Board { get; set; }

    public Quorvex.Launcher? Launcher { get; set; }

    public void Build(string title)
    {
        m_title = AddText("Title", FromTop(540f, 40f), 34f, TextAnchor.UpperCenter, s_label);
        m_title.Text = title;
        m_score = AddText("Score", FromTop(70f, 100f), 52f, TextAnchor.UpperLeft, Color.White);
        m_turn = AddText("Turn", FromTop(1010f, 108f), 40f, TextAnchor.UpperRight, s_label);
        m_balls = AddText("Balls", FromTop(540f, 1860f), 40f, TextAnchor.LowerCenter, s_label);
        m_result = AddText("Result", FromTop(540f, 900f), 96f, TextAnchor.MiddleCenter, s_gold);
        m_result.Style = FontStyle.Bold;
        m_result.OutlineColor = Colors.FromHex("0B1026", 0.8f);
        m_result.OutlineWidth = 0.05f;
    }

    public void ShowResult(string text)
    {
        if (m_result != null)
        {
            m_result.Text = text;
        }
    }

    /// <summary>Texts change only when their number does, so a steady frame makes no strings.</summary>
    protected override void Update()
    {
        if (Board == null || m_score == null || m_turn == null || m_balls == null)
        {
            return;
        }
        if (Board.Score != m_shownScore)
        {
            m_shownScore = Board.Score;
            m_score.Text = m_shownScore.ToString("N0", CultureInfo.InvariantCulture);
        }
        if (Board.Phase != m_shownTurn)
        {
            m_shownTurn = Board.Phase;
            m_turn.Text = "TURN " + m_shownTurn.ToString(CultureInfo.InvariantCulture);
        }
        int balls = Launcher?.MaxBall ?? 0;
        if (balls != m_shownBalls)
        {
            m_shownBalls = balls;
            m_balls.Text = "× " + balls.ToString("N0", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A canvas point given from the top left; the canvas itself counts up from the bottom.</summary>
    private static Vector2 FromTop(float x, float y) => new(x, ScreenCanvas.ReferenceSize.Y - y);

    private TextRenderer AddText(string name, Vector2 position, float size, TextAnchor anchor, Color color)
    {
        var o = new SceneObject(name, Transform);
        o.Transform.Position = new Vector3(position, 0f);
        var text = o.AddComponent<TextRenderer>();
        text.Space = RenderSpace.Screen;
        text.FontSize = size;
        text.Anchor = anchor;
        text.Color = color;
        text.SortingLayerName = "UI";
        return text;
    }
}
