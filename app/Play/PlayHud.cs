using System.Globalization;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Text;
using Microsoft.Xna.Framework;

namespace Quorvex.App.Play;

/// <summary>
/// Plain text over the play until the play HUD exists: score, turn and balls, the ship's skill (S fires it while
/// the launcher stands by, as the HUD's skill button will) and the result at the end.
/// </summary>
internal sealed class PlayHud : Behaviour
{
    private static readonly Color s_label = Colors.FromHex("A9B4E8");
    private static readonly Color s_gold = Colors.FromHex("FFC83D");

    private TextRenderer? m_title;
    private TextRenderer? m_score;
    private TextRenderer? m_turn;
    private TextRenderer? m_balls;
    private TextRenderer? m_result;
    private TextRenderer? m_skill;
    private Color m_skillColor;
    private float m_skillTime = -1f;
    private int m_shownScore = -1;
    private int m_shownTurn = -1;
    private int m_shownBalls = -1;
    private TextRenderer? m_skillState;
    private int m_shownCooling = -1;

    public BrickPlayBoard? Board { get; set; }

    public Quorvex.Launcher? Launcher { get; set; }

    public void Build(string title)
    {
        m_title = AddText("Title", FromTop(540f, 40f), 34f, TextAnchor.UpperCenter, s_label);
        m_title.Text = title;
        m_score = AddText("Score", FromTop(70f, 100f), 52f, TextAnchor.UpperLeft, Color.White);
        m_turn = AddText("Turn", FromTop(1010f, 108f), 40f, TextAnchor.UpperRight, s_label);
        m_balls = AddText("Balls", FromTop(540f, 1860f), 40f, TextAnchor.LowerCenter, s_label);
        m_skillState = AddText("Skill State", FromTop(70f, 1860f), 34f, TextAnchor.LowerLeft, s_label);
        m_result = AddText("Result", FromTop(540f, 900f), 96f, TextAnchor.MiddleCenter, s_gold);
        m_result.Style = FontStyle.Bold;
        m_result.OutlineColor = Colors.FromHex("0B1026", 0.8f);
        m_result.OutlineWidth = 0.05f;
        m_skill = AddText("Skill", FromTop(540f, 640f), 72f, TextAnchor.MiddleCenter, Color.Transparent);
        m_skill.Style = FontStyle.Bold;
        m_skill.OutlineColor = Colors.FromHex("0B1026", 0.8f);
        m_skill.OutlineWidth = 0.06f;
    }

    /// <summary>The skill banner until the play HUD has its own: the skill's name in the ship's colour, briefly.</summary>
    public void ShowSkill(string name, Color color)
    {
        if (m_skill == null)
        {
            return;
        }
        m_skill.Text = name.ToUpperInvariant();
        m_skillColor = color;
        m_skillTime = 0f;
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
        UpdateSkillBanner();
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
        UpdateSkillState(Board.SpaceShip);
    }

    /// <summary>"SKILL [S]" in the ship's colour when it may fire, the cool-down's share left (in tens) while it cools.</summary>
    private void UpdateSkillState(SpaceShip? ship)
    {
        if (m_skillState == null)
        {
            return;
        }
        bool ready = ship != null && ship.IsReadyToActivate();
        if (ready && Input.GetKeyDown(Key.S) && Launcher is { IsStandby: true } && Board is { IsPlaying: true })
        {
            ship!.ActivateSkill();
            ready = false;
        }
        int cooling = ship == null ? -2 : ready ? -1 : (int)MathF.Ceiling(ship.CoolingRate * 10f) * 10;
        if (cooling == m_shownCooling)
        {
            return;
        }
        m_shownCooling = cooling;
        m_skillState.Text = cooling switch
        {
            -2 => "",
            -1 => "SKILL [S]",
            _ => "SKILL " + cooling.ToString(CultureInfo.InvariantCulture) + "%",
        };
        m_skillState.Color = cooling == -1 ? ship!.m_color : s_label * 0.6f;
    }

    /// <summary>In over 0.15 s, held, out by 1.4 s, in unscaled time so the speed-up does not cut it short.</summary>
    private void UpdateSkillBanner()
    {
        if (m_skill == null || m_skillTime < 0f)
        {
            return;
        }
        m_skillTime += Time.UnscaledDeltaTime;
        float alpha = m_skillTime < SKILL_IN ? m_skillTime / SKILL_IN : 1f - Math.Clamp((m_skillTime - SKILL_HOLD) / SKILL_OUT, 0f, 1f);
        m_skill.Color = m_skillColor * alpha;
        if (m_skillTime >= SKILL_HOLD + SKILL_OUT)
        {
            m_skillTime = -1f;
        }
    }

    private const float SKILL_IN = 0.15f;
    private const float SKILL_HOLD = 0.9f;
    private const float SKILL_OUT = 0.5f;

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
