using Engine.Text;
using Engine.UI;
using Microsoft.Xna.Framework;
using Zef.Table;

namespace Zef.UI;

/// <summary>
/// A number that pops up over a point of the world: it starts at three times its size and settles with a back
/// ease in a quarter second, then holds, fades out over the second half second while rising, and releases itself.
/// </summary>
public class FloatingDigit : Floating
{
    public const float POP_TIME = 0.25f;
    public const float FADE_START = 0.5f;
    public const float FADE_END = 1f;

    public UIText? m_valueText;


    /// <summary>Seconds into the current phase.</summary>
    protected float m_activateTime;

    protected Color m_color = Color.White;
    protected float m_baseScale = 1f;
    protected bool m_disappear;
    protected int m_number;

    public int Number => m_number;

    /// <summary>The number template: a bold outlined text, centred on its point.</summary>
    public static void Build(SceneObject root)
    {
        var rect = root.AddComponent<UIRect>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(360f, 96f);
        var text = root.AddComponent<UIText>();
        text.FontSize = 56f;
        text.Style = FontStyle.Bold;
        text.Alignment = TextAnchor.MiddleCenter;
        text.WordWrap = false;
        text.RichText = false;
        text.RaycastTarget = false;
        text.OutlineColor = new Color(11, 16, 38) * 0.8f;
        text.OutlineWidth = 0.08f;
        root.AddComponent<FloatingDigit>().m_valueText = text;
    }

    protected override void Awake()
    {
        base.Awake();
        m_valueText ??= GetComponent<UIText>();
    }

    public override int UpdateDepth(int depth) => 0;

    public void Activate(Vector3 position, int number, Color color, float baseScale, int depth)
    {
        Activate(position);
        m_color = new Color(color.R, color.G, color.B, (byte)255);
        m_baseScale = baseScale;
        m_number = number;
        m_disappear = false;
        m_activateTime = 0f;
        if (m_valueText != null)
        {
            m_valueText.Color = m_color;
            m_valueText.Alpha = 1f;
            m_valueText.SetNumber(number, TextFormat.Culture);
        }
        SetScale(m_baseScale * 3f);
    }

    protected override void LateUpdate()
    {
        if (IsValid)
        {
            Animate(Time.DeltaTime);
        }
        base.LateUpdate();
    }

    /// <summary>The back-ease curve of the pop from start to end, at v from 0 to 1.</summary>
    public static float EaseOutBack(float start, float end, float v)
    {
        float a = v - 1f;
        return (end - start) * (a * a * (2.70158f * a + 1.70158f) + 1f) + start;
    }

    private void Animate(float deltaTime)
    {
        m_activateTime += deltaTime;
        float t = m_activateTime;
        if (!m_disappear)
        {
            if (t <= POP_TIME)
            {
                SetScale(EaseOutBack(m_baseScale * 3f, m_baseScale, 4f * t));
                return;
            }
            m_disappear = true;
            m_activateTime = t = 0f;
            SetScale(m_baseScale);
        }
        if (t > FADE_START && m_valueText != null)
        {
            m_valueText.Alpha = Math.Max(0f, 1f - 2f * (t - FADE_START));
            m_position += Vector3.Up * deltaTime;
        }
        if (t > FADE_END)
        {
            Release();
        }
    }

    private void SetScale(float scale) => (m_transform ?? Transform).LocalScale = new Vector3(scale, scale, 1f);
}
