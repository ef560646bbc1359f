using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Zef;
using Zef.Tween;
using Zef.UI;

namespace Quorvex.Screens;

/// <summary>
/// The intro subscene's HUD ("Intro"): the title, the settings button, and the start button that appears once
/// the intro is ready (<see cref="OnReadyToStart"/>). Starting fades the screen out and broadcasts GameStart once.
/// </summary>
public class UIIntro : UILayer, IIntroHud
{
    public const float START_TEXT_SECONDS = 0.5f;
    public const float SCREEN_FADE_SECONDS = 1f;

    /// <summary>Reset to their beginning on every opening: the start text's pulse, idle until the intro is ready.</summary>
    public Tweener[] m_defTweeners = [];
    public UIButton? m_startButton;
    public UIText? m_startText;

    private bool m_isStarted;
    private AlphaTweener? m_screenFade;

    /// <summary>The player pressed start since the screen last opened.</summary>
    public bool HasStarted => m_isStarted;

    public static void Build(SceneObject root)
    {
        var rect = root.AddComponent<UIRect>().Stretch();
        root.AddComponent<UIGroup>();
        var layer = root.AddComponent<UIIntro>();
        layer.m_layerType = Type.Hud;

        var title = ScreenText.Label(rect, "Title", "intro_title", 150f, TextAnchor.MiddleCenter, null, FontStyle.Bold);
        title.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -380f), new Vector2(1000f, 200f));
        title.OutlineColor = UIPalette.Accent * 0.3f;
        title.OutlineWidth = 0.03f;
        var tagline = ScreenText.Label(rect, "Tagline", "intro_tagline", UISkin.BodySize, TextAnchor.MiddleCenter, UIPalette.SecondaryText);
        tagline.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -580f), new Vector2(960f, 60f));
        layer.m_defaultTweeners = [FadeIn(title.SceneObject, 0f), FadeIn(tagline.SceneObject, 0.3f)];

        var settings = UIFactory.IconButton(rect, "Settings", UIIcon.Settings, UIButtonStyle.Secondary, 120f);
        settings.GetComponent<UIRect>()!.Place(Vector2.One, new Vector2(-UISkin.Padding, -UISkin.Padding), new Vector2(120f));
        settings.OnClick.AddListener(layer.OnSetting);

        var start = ScreenText.Button(rect, "Start", "intro_start", UIButtonStyle.Primary, new Vector2(560f, 144f));
        start.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 360f), new Vector2(560f, 144f));
        start.OnClick.AddListener(layer.OnStart);
        layer.m_startButton = start;
        layer.m_startText = UIFactory.LabelOf(start);
        layer.m_defTweeners = Pulse(layer.m_startText.SceneObject);
    }

    protected override void Awake()
    {
        base.Awake();
        m_startButton?.SceneObject.SetActive(false);
    }

    public override void OnOpen()
    {
        base.OnOpen();
        m_isStarted = false;
        if (m_screenFade != null)
        {
            m_screenFade.Enabled = false;
        }
        if (m_canvasGroup != null)
        {
            m_canvasGroup.Alpha = 1f;
        }
        // Shown again only when the intro says it is ready: a start before the record is loaded would skip it.
        m_startButton?.SceneObject.SetActive(false);
        foreach (var tweener in m_defTweeners)
        {
            tweener.ResetToBeginning();
            tweener.Enabled = false;
        }
    }

    /// <summary>Called by the intro subscene once loading has finished: the start button appears and pulses.</summary>
    public virtual void OnReadyToStart()
    {
        m_startButton?.SceneObject.SetActive(true);
        if (m_startText == null)
        {
            return;
        }
        foreach (var tweener in m_startText.SceneObject.GetComponentsInChildren<Tweener>(true))
        {
            if (tweener.m_tweenGroup == 0)
            {
                // The start's own fade and zoom: done with, they stay off.
                tweener.Enabled = false;
                continue;
            }
            tweener.ResetToBeginning();
            tweener.Enabled = true;
        }
        m_startText.Alpha = 1f;
        m_startText.Transform.LocalScale = Vector3.One;
    }

    public void OnStart()
    {
        if (m_isStarted)
        {
            return;
        }
        m_isStarted = true;
        if (m_startText != null)
        {
            foreach (var tweener in m_startText.SceneObject.GetComponentsInChildren<Tweener>(true))
            {
                tweener.Enabled = false;
            }
            AlphaTweener.Begin(m_startText.SceneObject, START_TEXT_SECONDS, 0f, 0f);
            ScaleTweener.Begin(m_startText.SceneObject, START_TEXT_SECONDS, new Vector3(2f, 2f, 1f));
        }
        m_screenFade = AlphaTweener.Begin(SceneObject, SCREEN_FADE_SECONDS, 0f, 0f);
        EventMessenger<Message>.Broadcast(Message.GameStart, MessengerMode.DONT_REQUIRE_LISTENER);
    }

    public virtual void OnSetting() => FlowScreens.Open(ScreenNames.SETTING);

    private static AlphaTweener FadeIn(SceneObject target, float delay)
    {
        var fade = target.AddComponent<AlphaTweener>();
        fade.from = 0f;
        fade.to = 1f;
        fade.m_duration = 0.8f;
        fade.m_delay = delay;
        fade.m_easeType = Tweener.Type.EaseOut;
        fade.m_ignoreTimeScale = true;
        return fade;
    }

    /// <summary>A slow breath of size and light; group 1, so the start's own fade and zoom take tweeners of their own.</summary>
    private static Tweener[] Pulse(SceneObject target)
    {
        var scale = target.AddComponent<ScaleTweener>();
        scale.m_from = Vector3.One;
        scale.m_to = new Vector3(1.08f, 1.08f, 1f);
        var alpha = target.AddComponent<AlphaTweener>();
        alpha.from = 1f;
        alpha.to = 0.7f;
        foreach (Tweener tweener in (Tweener[])[scale, alpha])
        {
            tweener.m_duration = 0.9f;
            tweener.m_loopStyle = Tweener.LoopStyle.PingPong;
            tweener.m_easeType = Tweener.Type.EaseInOut;
            tweener.m_ignoreTimeScale = true;
            tweener.m_tweenGroup = 1;
        }
        return [scale, alpha];
    }
}
