using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Quorvex.Screens;
using Zef;
using Zef.UI;

namespace Quorvex;

/// <summary>
/// The pause menu ("UI/Pause"): the game stands still (time scale 0) while it is open and runs on at the speed it
/// had when it closes. It switches music and effects, opens the how-to-play guide, and goes home or retries the
/// level after asking. The back key resumes.
/// </summary>
public sealed class UIPause : UILayer
{
    public const string LAYER_NAME = ScreenNames.PAUSE;
    public const string HOW_TO_PLAY_LAYER = ScreenNames.HOW_TO_PLAY;

    public UIToggle? m_musicToggle;
    public UIToggle? m_sfxToggle;
    public UIButton? m_retryButton;

    private float m_befTimeScale = 1f;
    private readonly Action m_broadcastReplay;

    public UIPause()
    {
        m_closeByBackkey = true;
        m_broadcastReplay = static () => EventMessenger<Message>.Broadcast(Message.ReplayLevel, MessengerMode.DONT_REQUIRE_LISTENER);
    }

    /// <summary>The time scale the menu restores when it closes.</summary>
    public float StoredTimeScale => m_befTimeScale;

    /// <summary>Argument: whether the board is playing (a retry is offered only then; true without an argument).</summary>
    public override void OnOpen()
    {
        base.OnOpen();
        m_musicToggle?.SetIsOnWithoutNotify(Options.MusicOn);
        m_sfxToggle?.SetIsOnWithoutNotify(Options.SfxOn);
        if (m_retryButton != null)
        {
            m_retryButton.Interactable = ScreenArguments.Bool(Arguments ?? [], 0, true);
        }
        m_befTimeScale = Time.TimeScale;
        SetTimeScale(0f);
        ScreenServices.ShowBanner();
    }

    public override void OnClose()
    {
        ScreenServices.HideBanner();
        SetTimeScale(m_befTimeScale);
        EventMessenger<Message>.Broadcast(Message.Resume, MessengerMode.DONT_REQUIRE_LISTENER);
        base.OnClose();
    }

    public void OnMusic(bool isOn)
    {
        Options.MusicOn = isOn;
        EventMessenger<Message>.Broadcast(Message.OptionChanged, MessengerMode.DONT_REQUIRE_LISTENER);
    }

    public void OnSfx(bool isOn)
    {
        Options.SfxOn = isOn;
        EventMessenger<Message>.Broadcast(Message.OptionChanged, MessengerMode.DONT_REQUIRE_LISTENER);
    }

    public void OnHowToPlay() => UIManager.Instance?.Open(HOW_TO_PLAY_LAYER);

    public void OnResume() => Close();

    /// <summary>Asks first, naming where home leads: the lobby, or the editor a test play came from.</summary>
    public void OnHome() => UIManager.MessageBox(PlayTexts.NOTI,
        ScreenServices.Home == SubsceneNames.EDITOR ? PlayTexts.MOVE_TO_EDITOR_GUIDE : PlayTexts.MOVE_TO_HOME_GUIDE,
        null, PlayTexts.NO, OnHomeConfirmed, PlayTexts.YES);

    public void OnRetry() => UIManager.MessageBox(PlayTexts.NOTI, PlayTexts.RETRY_CURRENT_LEVEL, null, PlayTexts.NO, OnRetryConfirmed, PlayTexts.YES);

    /// <summary>Leaving the play: the lobby runs at normal speed whatever the play's was.</summary>
    public void OnHomeConfirmed()
    {
        m_befTimeScale = 1f;
        ScreenServices.GoToLobby();
        Close();
    }

    /// <summary>
    /// The replay is asked for once the menu has closed, so the game is running again when it starts, and at normal
    /// speed: a speed-up belongs to the volley being abandoned.
    /// </summary>
    public void OnRetryConfirmed()
    {
        m_befTimeScale = 1f;
        OnClosedCallback += m_broadcastReplay;
        Close();
    }

    private static void SetTimeScale(float scale)
    {
        if (SystemConfigure.IsValidInstance)
        {
            SystemConfigure.Instance!.SetTimeScale(scale);
        }
        else
        {
            Time.TimeScale = scale;
        }
    }

    /// <summary>A dimmed screen and a panel: the title, the two sound switches, resume, how to play, retry and home.</summary>
    public static void Build(SceneObject root)
    {
        var skin = UISkin.Default;
        var rect = root.AddComponent<UIRect>().Stretch();
        root.AddComponent<UIGroup>();
        var layer = root.AddComponent<UIPause>();
        UIFactory.Scrim(rect);
        var panel = UIFactory.Panel(rect, "Panel", new Vector2(840f, 880f));
        layer.m_contentTransform = panel.Transform;

        var title = ScreenParts.Label(panel, "Title", PlayTexts.PAUSE_TITLE, UISkin.TitleSize - 8f, TextAnchor.MiddleCenter, skin.TextColor, FontStyle.Bold);
        title.Rect.CentreAt(new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(744f, 84f));

        layer.m_musicToggle = SwitchRow(panel, "Music", PlayTexts.PAUSE_MUSIC, -212f);
        layer.m_musicToggle.OnValueChanged.AddListener(layer.OnMusic);
        layer.m_sfxToggle = SwitchRow(panel, "Effects", PlayTexts.PAUSE_SFX, -308f);
        layer.m_sfxToggle.OnValueChanged.AddListener(layer.OnSfx);

        var resume = ScreenParts.Button(panel, "Resume", PlayTexts.PAUSE_RESUME, UIButtonStyle.Primary, UIIcon.Play, 0f, -452f, 744f);
        resume.OnClick.AddListener(layer.OnResume);
        var guide = ScreenParts.Button(panel, "How To Play", PlayTexts.PAUSE_HOW_TO_PLAY, UIButtonStyle.Secondary, UIIcon.Info, 0f, -604f, 744f);
        guide.OnClick.AddListener(layer.OnHowToPlay);
        float half = (744f - UISkin.Gap) * 0.5f;
        layer.m_retryButton = ScreenParts.Button(panel, "Retry", PlayTexts.PAUSE_RETRY, UIButtonStyle.Secondary, UIIcon.Back, -(half + UISkin.Gap) * 0.5f, -756f, half);
        layer.m_retryButton.OnClick.AddListener(layer.OnRetry);
        var home = ScreenParts.Button(panel, "Home", PlayTexts.PAUSE_HOME, UIButtonStyle.Warning, UIIcon.Home, (half + UISkin.Gap) * 0.5f, -756f, half);
        home.OnClick.AddListener(layer.OnHome);
    }

    private static UIToggle SwitchRow(UIRect panel, string name, string labelKey, float y)
    {
        var row = UIFactory.Node(panel, name);
        row.CentreAt(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(744f, 80f));
        var label = ScreenParts.Label(row, "Label", labelKey, UISkin.BodySize, TextAnchor.MiddleLeft);
        label.Rect.Stretch(0f, 0f, 160f, 0f);
        var toggle = UIFactory.Switch(row, "Switch", true);
        toggle.GetComponent<UIRect>()!.CentreAt(new Vector2(1f, 0.5f), new Vector2(-64f, 0f), new Vector2(128f, 64f));
        return toggle;
    }
}
