/*
 * Changes the language through the settings popup, by its buttons or by direct calls, and reads
 * the labels of the popup and of the intro beneath it. A listener on LanguageChanged counts the
 * announcements in m_broadcasts, which shows whether a call counted as a change. The second test
 * closes the intro before the change, so its label can be checked only after it is opened again.
 */
using Engine.Platform;
using Quorvex.Screens;
using Zef;
using Zef.Table;

namespace Quorvex.Tests.Screens;

/// <summary>The language selector over the supported list, and every open screen relabelling at once.</summary>
public sealed class LanguageTests : ScreenTest
{
    private int m_broadcasts;

    private void Count() => m_broadcasts++;

    [Fact]
    public void Stepping_the_language_wraps_round_the_supported_list_and_relabels_every_open_screen()
    {
        Start();
        var intro = Manager.Open<UIIntro>(ScreenNames.INTRO)!;
        intro.OnReadyToStart();
        var settings = OpenPopup<UISetting>(ScreenNames.SETTING);
        var title = settings.Transform.Find("Panel")!.Find("Title")!.SceneObject.GetComponent<Engine.UI.UIText>()!;
        Assert.Equal(TextTable.LANGUAGES, settings.SupportLanguages);
        Assert.Equal(("Start", "Settings", "English"), (intro.m_startText!.Text, title.Text, settings.m_languageText!.Text));

        Action count = Count;
        // The messenger is static, so the listener has to be removed in the finally block even
        // when an assertion fails.
        EventMessenger<Message>.AddListener(Message.LanguageChanged, count);
        try
        {
            // The presses show the order of the list: English, Korean and Japanese at the front,
            // Thai at the end.
            Press(settings.m_nextLanguageButton!);
            Assert.Equal(SystemLanguage.Korean, Options.Language);
            Assert.Equal(("시작", "설정", "한국어"), (intro.m_startText.Text, title.Text, settings.m_languageText.Text));
            Assert.StartsWith("버전 ", settings.m_versionText!.Text);

            Press(settings.m_nextLanguageButton!);
            Assert.Equal(SystemLanguage.Japanese, Options.Language);
            Assert.Equal(("スタート", "設定", "日本語"), (intro.m_startText.Text, title.Text, settings.m_languageText.Text));
            Press(settings.m_prevLanguageButton!);
            Assert.Equal(SystemLanguage.Korean, Options.Language);
            // Three presses made three changes: to Korean, to Japanese and back to Korean.
            Assert.Equal(3, m_broadcasts);

            // Choosing the language already in use is no change, so nothing is announced and the
            // count stays at 3.
            settings.SetLanguage(SystemLanguage.Korean);
            Assert.Equal(3, m_broadcasts);

            // Both ends of the list wrap round.
            settings.SetLanguage(SystemLanguage.English);
            Press(settings.m_prevLanguageButton!);
            Assert.Equal(SystemLanguage.Thai, Options.Language);
            Assert.Equal("ไทย", settings.m_languageText.Text);
            Press(settings.m_nextLanguageButton!);
            Assert.Equal(SystemLanguage.English, Options.Language);
            settings.SetLanguage(SystemLanguage.Korean);
            // Four more changes, to English, Thai, English and Korean, take the count from 3 to 7.
            Assert.Equal(7, m_broadcasts);
        }
        finally
        {
            EventMessenger<Message>.RemoveListener(Message.LanguageChanged, count);
        }
        // A second store opened on the same file reads what was written to disk rather than a
        // value in memory; -1 would mean the key was not saved.
        Assert.Equal((int)SystemLanguage.Korean, new PreferenceStore(Preferences.Store.FilePath).GetInt(Options.LANGUAGE_KEY, -1));
    }

    [Fact]
    public void A_screen_parked_while_the_language_changed_comes_back_in_the_new_language()
    {
        Start();
        var intro = Manager.Open<UIIntro>(ScreenNames.INTRO)!;
        Host.StepFrame();
        intro.Close();
        Assert.False(intro.SceneObject.ActiveInHierarchy);

        var settings = OpenPopup<UISetting>(ScreenNames.SETTING);
        // The intro is inactive at this moment, so relabelling only the active screens would leave
        // its old text in place.
        settings.OnNextLanguage();
        settings.Close();
        Host.StepSeconds(0.4);
        // The result is not needed, because reopening brings back the same instance that the intro
        // variable still holds.
        Manager.Open<UIIntro>(ScreenNames.INTRO);
        intro.OnReadyToStart();

        Assert.Equal("시작", intro.m_startText!.Text);
    }
}
