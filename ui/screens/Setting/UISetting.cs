using Engine.Platform;
using Engine.UI;
using Engine.UI.Widgets;
using Quorvex.Platform;
using Zef;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Screens;

/// <summary>
/// The settings popup ("Setting"): music and effects switches with their volumes, notifications, the language
/// over the supported list, the window mode, reduced motion and colour assist, sign-in and sign-out, the guide, the terms, the review and
/// community pages and the version. Every change is stored at once and takes effect at once.
/// </summary>
public sealed partial class UISetting : UILayer
{
    public const string LANGUAGE_KEY_PREFIX = "lang_";

    public UIToggle? m_sfxToggle;
    public UIToggle? m_bgmToggle;
    public UIText? m_languageText;
    public UIButton? m_prevLanguageButton;
    public UIButton? m_nextLanguageButton;
    public UIToggle? m_pushToggle;
    public SceneObject? m_signGroup;
    public UIButton? m_signInButton;
    public UIButton? m_signOutButton;
    public UIText? m_versionText;

    // The desktop's own settings.
    public UISlider? m_bgmSlider;
    public UISlider? m_sfxSlider;
    public UIToggle? m_fullScreenToggle;
    public UIToggle? m_reducedMotionToggle;
    public UIToggle? m_colorAssistToggle;

    /// <summary>The main scene's platform operations (sign-in and sign-out); found when the screen opens.</summary>
    public ICommonIntergration? m_intergration;

    private IReadOnlyList<SystemLanguage> m_supportLanguages = [];

    /// <summary>The languages offered, as the text table listed them when the screen was made.</summary>
    public IReadOnlyList<SystemLanguage> SupportLanguages => m_supportLanguages;

    /// <summary>The social platform's local user is signed in.</summary>
    public static bool IsSignedIn => GamePlatform.Social?.IsSignedIn == true;

    protected override void Awake()
    {
        base.Awake();
        m_supportLanguages = TextTable.Instance?.GetSupportList() ?? [];
        m_signGroup?.SetActive(!AppInfo.IsApplePlatform);
    }

    public override void OnOpen()
    {
        base.OnOpen();
        m_bgmToggle?.SetIsOnWithoutNotify(Options.MusicOn);
        m_sfxToggle?.SetIsOnWithoutNotify(Options.SfxOn);
        m_pushToggle?.SetIsOnWithoutNotify(Options.AllowNotification);
        m_bgmSlider?.SetValueWithoutNotify(Options.MusicVolume / (float)Options.MAX_VOLUME);
        m_sfxSlider?.SetValueWithoutNotify(Options.SfxVolume / (float)Options.MAX_VOLUME);
        m_fullScreenToggle?.SetIsOnWithoutNotify(WindowMode.IsFullScreen);
        m_reducedMotionToggle?.SetIsOnWithoutNotify(Options.ReducedMotion);
        m_colorAssistToggle?.SetIsOnWithoutNotify(Options.ColorAssist);
        SetLanguage(Options.Language);
        m_intergration ??= MainScene.Instance;
        RefreshSignState();
        bool topBanner = !FlowScreens.IsAvailableTopBanner;
        if (topBanner)
        {
            GamePlatform.Banner?.ShowBanner(true);
        }
        KeepClearOfTopBanner(topBanner);
    }

    /// <summary>Room the banner strip takes at the top of the screen, in canvas units, with a little air under it.</summary>
    public const float TOP_BANNER_ROOM = Quorvex.Services.HouseBanner.HEIGHT + 10f;

    /// <summary>
    /// The panel is nearly as tall as the screen: with the banner strip over the top, it moves down as far as the
    /// bottom edge allows so its title and close button stay clear of the strip.
    /// </summary>
    private void KeepClearOfTopBanner(bool topBanner)
    {
        var panel = m_contentTransform?.SceneObject.GetComponent<UIRect>();
        var screen = GetComponent<UIRect>();
        if (panel == null || screen == null)
        {
            return;
        }
        float spare = (screen.Rect.Height - panel.SizeDelta.Y) * 0.5f;
        float down = topBanner ? Math.Clamp(TOP_BANNER_ROOM - spare, 0f, Math.Max(0f, spare)) : 0f;
        panel.AnchoredPosition = new Microsoft.Xna.Framework.Vector2(panel.AnchoredPosition.X, -down);
    }

    /// <summary>F11 or Alt+Enter may switch the window while the settings are open: the switch follows it.</summary>
    protected override void Update()
    {
        if (m_fullScreenToggle != null && m_fullScreenToggle.IsOn != WindowMode.IsFullScreen)
        {
            m_fullScreenToggle.SetIsOnWithoutNotify(WindowMode.IsFullScreen);
        }
    }

    public override void Close()
    {
        if (!IsClosing && !FlowScreens.IsAvailableTopBanner)
        {
            GamePlatform.Banner?.HideBanner();
        }
        base.Close();
    }

    /// <summary>Stores the language when it is new and tells every screen; shows its name and the version.</summary>
    public void SetLanguage(SystemLanguage language)
    {
        if (language != Options.Language)
        {
            Options.Language = language;
            EventMessenger<Message>.Broadcast(Message.LanguageChanged, MessengerMode.DONT_REQUIRE_LISTENER);
        }
        if (m_languageText != null)
        {
            m_languageText.Text = TextTable.Localize(LANGUAGE_KEY_PREFIX + language.ToString().ToLowerInvariant());
        }
        if (m_versionText != null)
        {
            m_versionText.Text = TextTable.Localize("version") + " " + AppInfo.Version;
        }
    }

    public void OnPrevLanguage() => StepLanguage(-1);

    public void OnNextLanguage() => StepLanguage(1);

    public void OnMusicToggle(bool isOn)
    {
        Options.MusicOn = isOn;
        OnApplyOption();
    }

    public void OnSfxToggle(bool isOn)
    {
        Options.SfxOn = isOn;
        OnApplyOption();
    }

    /// <summary>The option's setter also switches the notification service.</summary>
    public void OnPushToggle(bool isOn)
    {
        Options.AllowNotification = isOn;
        OnApplyOption();
    }

    public void OnMusicVolume(float value) => StoreVolume(value, true);

    public void OnSfxVolume(float value) => StoreVolume(value, false);

    /// <summary>The window changes first; the option follows only when the display took the mode.</summary>
    public void OnFullScreenToggle(bool isOn)
    {
        if (WindowMode.SetFullScreen(isOn))
        {
            Options.FullScreen = isOn;
            return;
        }
        m_fullScreenToggle?.SetIsOnWithoutNotify(WindowMode.IsFullScreen);
    }

    /// <summary>Takes effect at once, on the screen behind the settings too.</summary>
    public void OnReducedMotionToggle(bool isOn)
    {
        Options.ReducedMotion = isOn;
        DisplayAids.Apply();
        OnApplyOption();
    }

    /// <summary>The board behind recolours its cells when the change is broadcast.</summary>
    public void OnColorAssistToggle(bool isOn)
    {
        Options.ColorAssist = isOn;
        DisplayAids.Apply();
        OnApplyOption();
    }

    public void OnHowToPlay()
    {
        FlowScreens.Open(ScreenNames.HOW_TO_PLAY);
        Close();
    }

    /// <summary>The terms stay readable after the agreement: opened here they only show the documents.</summary>
    public void OnTermsAndPrivacy() => FlowScreens.Open(ScreenNames.TERMS_AND_PRIVACY);

    public void OnFanPage()
    {
        string url = SystemConfigure.IsValidInstance ? SystemConfigure.Instance!.m_fanPageUrl : "";
        if (!string.IsNullOrEmpty(url))
        {
            AppInfo.OpenUrl(url);
        }
    }

    public void OnReview()
    {
        if (SystemConfigure.IsValidInstance)
        {
            SystemConfigure.Instance!.OpenReviewPage();
        }
    }

    /// <summary>Through the main scene, which keeps the auto sign-in option; without one there is nobody to ask.</summary>
    public void OnSignIn()
    {
        if (IsSignedIn)
        {
            return;
        }
        if (m_intergration == null)
        {
            OnSignInAnswer(false);
            return;
        }
        m_intergration.SignIn(OnSignInAnswer);
    }

    public void OnSignOut()
    {
        if (!IsSignedIn)
        {
            return;
        }
        m_intergration?.SignOut();
        RefreshSignState();
    }

    /// <summary>Shows the sign-in button to a signed-out player and the sign-out button to a signed-in one.</summary>
    public void RefreshSignState()
    {
        if (m_signInButton == null && m_signOutButton == null)
        {
            return;
        }
        bool signedIn = IsSignedIn;
        m_signInButton?.SceneObject.SetActive(!signedIn);
        m_signOutButton?.SceneObject.SetActive(signedIn);
    }

    /// <summary>Tells the sound manager and the other readers of the options.</summary>
    public void OnApplyOption() => EventMessenger<Message>.Broadcast(Message.OptionChanged, MessengerMode.DONT_REQUIRE_LISTENER);

    private void StepLanguage(int step)
    {
        int count = m_supportLanguages.Count;
        int index = IndexOf(m_supportLanguages, Options.Language);
        if (index < 0)
        {
            return;
        }
        SetLanguage(m_supportLanguages[(index + step + count) % count]);
    }

    private static int IndexOf(IReadOnlyList<SystemLanguage> list, SystemLanguage language)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == language)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>A slider runs every frame of a drag: only a change of a whole percent is stored and applied.</summary>
    private void StoreVolume(float value, bool music)
    {
        int percent = (int)MathF.Round(Math.Clamp(value, 0f, 1f) * Options.MAX_VOLUME);
        if (percent == (music ? Options.MusicVolume : Options.SfxVolume))
        {
            return;
        }
        if (music)
        {
            Options.MusicVolume = percent;
        }
        else
        {
            Options.SfxVolume = percent;
        }
        OnApplyOption();
    }

    private void OnSignInAnswer(bool signedIn)
    {
        if (IsDestroyed)
        {
            return;
        }
        RefreshSignState();
        if (!signedIn)
        {
            UINoti.Show("setting_sign_in_failed");
        }
    }
}
