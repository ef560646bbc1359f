using System.Globalization;
using System.Text;
using Engine.Input;
using Engine.Platform;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Zef.UI.Helper;

/// <summary>
/// A frame-time readout in the top strip of the screen, smoothed, in yellow. Once the world has had to drop
/// fixed steps (frames too slow for the simulation), their count follows, so a slow machine shows as such.
/// F3 switches to the host's full frame figures (the line <c>--stats</c> prints at exit), refreshed twice a
/// second, and back; a readout made hidden shows nothing until then.
/// </summary>
public sealed class FPSDisplayer : Behaviour
{
    public const float SMOOTHING = 0.1f;
    public const Key TOGGLE_KEY = Key.F3;

    /// <summary>Frames between refreshes of the full figures: each refresh makes a new line of text.</summary>
    public const int STATS_REFRESH_FRAMES = 30;
    public const int STATS_LINES = 4;

    private float m_deltaTime;
    private UIText? m_guiStyle;
    private UIRect? m_rect;
    private int m_shownTenths = -1;
    private long m_shownDropped;
    private readonly StringBuilder m_builder = new(32);
    private bool m_hiddenAtRest;
    private bool m_showingStats;
    private int m_statsCountdown;

    public float SmoothedDeltaTime => m_deltaTime;

    public string Label => m_guiStyle?.Text ?? "";

    /// <summary>Whether the full frame figures are shown (F3).</summary>
    public bool ShowingStats => m_showingStats;

    /// <summary>Adds the readout under a rectangle of a canvas; a hidden one waits for F3.</summary>
    public static FPSDisplayer Create(UIRect parent, bool hidden = false)
    {
        var o = new SceneObject(parent.SceneObject.World, "FPS", parent.Transform);
        o.AddComponent<UIRect>();
        o.AddComponent<UIText>();
        var readout = o.AddComponent<FPSDisplayer>();
        readout.m_hiddenAtRest = hidden;
        return readout;
    }

    protected override void Awake()
    {
        m_rect = GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();
        m_guiStyle = GetComponent<UIText>() ?? SceneObject.AddComponent<UIText>();
        m_guiStyle.Alignment = Engine.Text.TextAnchor.UpperLeft;
        m_guiStyle.Color = Color.Yellow;
        m_guiStyle.WordWrap = false;
        m_guiStyle.RaycastTarget = false;
    }

    protected override void Start()
    {
        // The top strip, as wide as the screen and 2 % of its height, in canvas units.
        float scale = GetComponentInParent<UICanvasScaler>()?.ScaleFactor ?? 1f;
        float height = Screen.Height * 2 / 100 / Math.Max(scale, 0.0001f);
        m_rect!.AnchorMin = new Vector2(0f, 1f);
        m_rect.AnchorMax = Vector2.One;
        m_rect.Pivot = new Vector2(0.5f, 1f);
        m_rect.SizeDelta = new Vector2(0f, height);
        m_rect.AnchoredPosition = Vector2.Zero;
        m_guiStyle!.FontSize = height;
    }

    protected override void Update()
    {
        if (Engine.Input.Input.GetKeyDown(TOGGLE_KEY))
        {
            m_showingStats = !m_showingStats;
            m_statsCountdown = 0;
            m_shownTenths = -1;
            if (m_guiStyle != null && m_rect != null)
            {
                // The full figures take a few lines below the strip.
                m_guiStyle.WordWrap = m_showingStats;
                m_rect.SizeDelta = new Vector2(0f, m_guiStyle.FontSize * (m_showingStats ? STATS_LINES : 1));
            }
        }
        if (m_showingStats)
        {
            ShowStats();
            return;
        }
        if (m_hiddenAtRest)
        {
            if (m_guiStyle != null && m_guiStyle.Text.Length > 0)
            {
                m_guiStyle.Text = string.Empty;
            }
            return;
        }
        m_deltaTime += (Time.UnscaledDeltaTime - m_deltaTime) * SMOOTHING;
        int tenths = (int)MathF.Round(m_deltaTime * 10000f);
        long dropped = SceneObject.World.DroppedFixedStepCount;
        if ((tenths == m_shownTenths && dropped == m_shownDropped) || m_guiStyle == null)
        {
            return;
        }
        m_shownTenths = tenths;
        m_shownDropped = dropped;
        float ms = m_deltaTime * 1000f;
        float fps = m_deltaTime > 0f ? 1f / m_deltaTime : 0f;
        m_builder.Clear();
        m_builder.AppendFormat(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", ms, fps);
        if (dropped > 0)
        {
            m_builder.AppendFormat(CultureInfo.InvariantCulture, " {0} dropped", dropped);
        }
        m_guiStyle.Text = m_builder.ToString();
    }

    private void ShowStats()
    {
        if (m_guiStyle == null || --m_statsCountdown > 0)
        {
            return;
        }
        m_statsCountdown = STATS_REFRESH_FRAMES;
        var stats = Engine.Hosting.FrameStats.Current;
        m_builder.Clear();
        if (stats == null)
        {
            m_builder.Append("stats: no frames recorded");
        }
        else
        {
            stats.AppendLine(m_builder);
        }
        m_guiStyle.Text = m_builder.ToString();
    }
}
