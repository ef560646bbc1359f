using Engine.Input;
using Engine.Platform;
using Quorvex.Screens;
using Quorvex.Screens.Lobby;
using Quorvex.Tests.Flow;
using Zef.Sound;
using Zef.UI;

namespace Quorvex.Tests.Screens;

/// <summary>
/// The small screens in the game itself, driven by taps on their buttons: a first start on a Korean device
/// through the terms, the intro, the guide on the first lobby entry, the settings over the lobby and the quit box;
/// and a later start that skips the terms.
/// </summary>
public sealed class GameFlowScreensTests : GameTest
{
    private void PressBack()
    {
        Host.Input.SetKey(Key.Escape, true);
        Host.StepFrame();
        Host.Input.SetKey(Key.Escape, false);
        Host.StepSeconds(0.4);
    }

    [Fact]
    public void A_first_start_in_Korean_goes_through_the_terms_intro_and_guide_to_a_lobby_the_settings_relabel()
    {
        AppInfo.LanguageOverride = SystemLanguage.Korean;
        Start();

        Assert.True(Host.StepUntil(() => TopPopup(ScreenNames.TERMS_AND_PRIVACY) != null, 120), "no terms");
        var terms = (UITermsAndPrivacy)UI.PopupStack[^1];
        Tap(terms.m_toggles[0]);
        Tap(terms.m_toggles[1]);
        Assert.True(Host.StepUntil(() => UI.PopupStack[^1] is UIMessage, 60), "no confirmation");
        Tap(((UIMessage)UI.PopupStack[^1]).m_leftButton);

        StepUntilActive(SubsceneNames.INTRO);
        var intro = Assert.IsType<UIIntro>(UI.CurrentHud);
        Assert.True(Host.StepUntil(() => intro.m_startButton!.SceneObject.ActiveSelf, 60 * 10), "the intro never got ready");
        Tap(intro.m_startButton);

        StepUntilActive(SubsceneNames.LOBBY);
        Assert.NotNull(TopPopup(ScreenNames.HOW_TO_PLAY));
        Assert.IsType<UILobby>(UI.CurrentHud);
        PressBack();
        Assert.True(Host.StepUntil(() => TopPopup(ScreenNames.HOW_TO_PLAY) == null, 60), "the guide stayed");
        AnswerLobbyPopups();
        var hangar = HudButton("Hangar").SceneObject.GetComponentsInChildren<Engine.UI.UIText>().Single(t => t.SceneObject.Name == "Caption");
        Assert.Equal("격납고", hangar.Text);

        Tap(HudButton("Setting"));
        var settings = Assert.IsType<UISetting>(UI.PopupStack[^1]);
        Tap(settings.m_nextLanguageButton);
        Assert.Equal("格納庫", hangar.Text);
        Assert.Equal(SystemLanguage.Japanese, Options.Language);
        Tap(settings.m_bgmToggle);
        Assert.True(SoundManager.Instance!.IsMutedMusic);
        Tap(settings.m_bgmToggle);
        Assert.False(SoundManager.Instance.IsMutedMusic);

        PressBack();
        Assert.False(UI.IsOpen(ScreenNames.SETTING));
        // The back key first dismisses a goal announcement still showing, then asks to quit.
        for (int press = 0; press < 3 && !UI.IsOpen(Zef.UI.UIManager.QUIT_LAYER); press++)
        {
            PressBack();
        }
        Assert.True(UI.IsOpen(Zef.UI.UIManager.QUIT_LAYER));
        Assert.True(Options.TermsAndPrivacyAgreed);
    }

    [Fact]
    public void Once_agreed_a_later_start_goes_straight_to_the_intro()
    {
        AppInfo.LanguageOverride = SystemLanguage.Korean;
        Options.TermsAndPrivacyAgreed = true;
        Preferences.Store = new PreferenceStore(Store.FilePath);
        Start();

        StepUntilActive(SubsceneNames.INTRO);

        Assert.False(UI.IsOpen(ScreenNames.TERMS_AND_PRIVACY));
        Assert.IsType<UIIntro>(UI.CurrentHud);
    }
}
