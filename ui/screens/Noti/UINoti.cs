using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Microsoft.Xna.Framework;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Screens;

/// <summary>
/// The toast ("Noti"): one short message low on the screen that closes itself after <see cref="m_duration"/>
/// seconds. Opened with a text key, or with an already formatted text and the flag true. It takes no clicks, so
/// the screen under it stays usable.
/// </summary>
public sealed class UINoti : UILayer
{
    private const float WIDTH = 880f;

    public float m_duration = 2f;
    public UIText? m_messageText;

    private float m_remainedTime;
    private UIRect? m_root;
    private UIRect? m_box;

    public float RemainedTime => m_remainedTime;

    /// <summary>Shows the toast with the translation of a text key.</summary>
    public static UINoti? Show(string textKey) => UIManager.Instance?.Open<UINoti>(ScreenNames.NOTI, textKey);

    /// <summary>Shows the toast with a text already formatted for the player.</summary>
    public static UINoti? ShowIndirect(string text) => UIManager.Instance?.Open<UINoti>(ScreenNames.NOTI, text, true);

    public static void Build(SceneObject root)
    {
        var rect = root.AddComponent<UIRect>().Stretch();
        root.AddComponent<UIGroup>().BlocksRaycasts = false;
        var layer = root.AddComponent<UINoti>();
        layer.m_root = rect;
        layer.m_closeByBackkey = true;
    }

    /// <summary>The pill is sized to the message, so it is built once the arguments are known.</summary>
    protected override void OnPrepare()
    {
        var args = Arguments ?? [];
        string message = "";
        if (args.Length > 0)
        {
            message = args.Length > 1 && args[1] is true ? args[0] as string ?? "" : TextTable.Localize(args[0] as string);
        }
        var root = m_root ?? GetComponent<UIRect>()!;
        if (m_box != null)
        {
            SceneObject.Destroy(m_box.SceneObject);
        }
        m_box = UIFactory.Panel(root, "Box", new Vector2(WIDTH, 120f));
        m_messageText = UIFactory.Text(m_box, "Message", message, UISkin.BodySize, TextAnchor.MiddleCenter);
        m_messageText.LineSpacing = 1.2f;
        float height = MathF.Max(UISkin.BodySize, m_messageText.GetPreferredSize(WIDTH - 2f * UISkin.Padding).Y) + 2f * UISkin.Gap + 16f;
        m_messageText.Rect.Stretch(UISkin.Padding, UISkin.Gap, UISkin.Padding, UISkin.Gap);
        // Above the bottom bars and the intro's start, so it hides no action while it stands.
        m_box.Place(new Vector2(0.5f, 0f), new Vector2(0f, 620f), new Vector2(WIDTH, height));
        m_contentTransform = m_box.Transform;
    }

    public override void OnOpen()
    {
        base.OnOpen();
        m_remainedTime = m_duration;
    }

    /// <summary>Counts on the unscaled clock: a toast over the paused game still goes away.</summary>
    protected override void Update()
    {
        if (IsClosing)
        {
            return;
        }
        m_remainedTime -= Time.UnscaledDeltaTime;
        if (m_remainedTime <= 0f)
        {
            Close();
        }
    }
}
