using System.Globalization;
using System.Text;
using Engine.Platform;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Zef.UI.Helper;

/// <summary>
/// A frame-time readout in the top strip of the screen, smoothed, in yellow. Once the world has had to drop
/// fixed steps (frames too slow for the simulation), their count follows, so a slow machine shows as such.
/// </summary>
public sealed class FPSDisplayer : Behaviour
{
    public const float SMOOTHING = 0.1f;

    private float m_deltaTime;
    private UIText? m_guiStyle;
    private UIRect? m_rect;
    private int m_shownTenths = -1;
    private long m_shownDropped;
    private readonly StringBuilder m_builder = new(32);

    public float SmoothedDeltaTime => m_deltaTime;

    public string Label => m_guiStyle?.Text ?? "";

    /// <summary>Adds the readout under a rectangle of a canvas.</summary>
    public static FPSDisplayer Create(UIRect parent)
    {
        var o = new SceneObject(parent.SceneObject.World, "FPS", parent.Transform);
        o.AddComponent<UIRect>();
        o.AddComponent<UIText>();
        return o.AddComponent<FPSDisplayer>();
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
}
