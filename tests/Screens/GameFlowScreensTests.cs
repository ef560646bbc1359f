using Engine.Input;
using Engine.Platform;
using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Quorvex.App;
using Quorvex.Screens;
using Quorvex.Screens.Plain;
using Quorvex.Tests.TestSupport;
using Quorvex.Tests.UI;
using Zef.Sound;
using Zef.UI;

namespace Quorvex.Tests.Screens;

/// <summary>
/// The small screens in the game itself, driven by clicks on their buttons: a first start on a Korean device
/// through the terms, the intro, the guide on the first lobby entry, the settings over the lobby and the quit box;
/// and a later start that skips the terms.
/// </summary>
public sealed class GameFlowScreensTests : UITest, IDisposable
{
    private readonly TempDirectory m_folder = new();
    private readonly Zef.Log.Level m_logLevel = Zef.Log.Threshold;

    public GameFlowScreensTests()
    {
        Preferences.Store = new PreferenceStore(m_folder.File("prefs.json"));
        AppInfo.LanguageOverride = SystemLanguage.Korean;
    }

    /// <summary>The game sets process-wide state: its log threshold and platform services go back as they were.</summary>
    public void Dispose()
    {
        Zef.Log.SetLevel(m_logLevel);
        Quorvex.Platform.GamePlatform.Install(null, null, null, null, null);
        Preferences.Store = null;
        AppInfo.LanguageOverride = null;
        Zef.Table.TextTable.ClearInstance();
        m_folder.Dispose();
    }

    private static Zef.UI.UIManager Ui => Zef.UI.UIManager.Instance!;

    private void StepUntil(Func<bool> condition, string what, int seconds = 15)
        => Assert.True(Host.StepUntil(condition, seconds * 60), "waited " + seconds + " s for " + what);

    private void Press(Component widget)
    {
        Host.StepSeconds(0.4);
        Click(widget.GetComponent<UIRect>()!.WorldCenter);
    }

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
        GameStart.Build(new GameSetup { Seed = 7 });

        StepUntil(() => Ui.IsOpen(ScreenNames.TERMS_AND_PRIVACY), "the terms");
        var terms = (UITermsAndPrivacy)Ui.PopupStack[^1];
        Assert.Null(Ui.CurrentHud);
        Press(terms.m_toggles[0]);
        Press(terms.m_toggles[1]);
        StepUntil(() => Ui.PopupStack[^1] is UIMessage, "the confirmation");
        Press(((UIMessage)Ui.PopupStack[^1]).m_leftButton!);

        StepUntil(() => Ui.CurrentHud is UIIntro { m_startButton.SceneObject.ActiveSelf: true }, "the intro's start");
        Assert.False(Ui.IsModalOpen);
        Press(((UIIntro)Ui.CurrentHud!).m_startButton!);

        StepUntil(() => Ui.IsOpen(ScreenNames.HOW_TO_PLAY), "the guide on the first lobby entry");
        var lobby = Assert.IsType<PlainLobby>(Ui.CurrentHud);
        PressBack();
        StepUntil(() => !Ui.IsModalOpen, "the guide to close");
        var hangar = UIFactory.LabelOf(lobby.HangarButton!);
        Assert.Equal("격납고", hangar.Text);

        StepUntil(() => !Ui.m_fadeController!.SceneObject.ActiveSelf, "the fade into the lobby to end");
        Press(lobby.Transform.Find("Settings")!.SceneObject.GetComponent<UIButton>()!);
        var settings = Assert.IsType<UISetting>(Ui.PopupStack[^1]);
        Press(settings.m_nextLanguageButton!);
        Assert.Equal("Hangar", hangar.Text);
        Assert.Equal(SystemLanguage.English, Options.Language);
        Press(settings.m_bgmToggle!);
        Assert.True(SoundManager.Instance!.IsMutedMusic);
        Press(settings.m_bgmToggle!);
        Assert.False(SoundManager.Instance.IsMutedMusic);

        PressBack();
        Assert.False(Ui.IsOpen(ScreenNames.SETTING));
        PressBack();
        Assert.True(Ui.IsOpen(Zef.UI.UIManager.QUIT_LAYER));
        Assert.True(Options.TermsAndPrivacyAgreed);
    }

    [Fact]
    public void Once_agreed_a_later_start_goes_straight_to_the_intro()
    {
        Options.TermsAndPrivacyAgreed = true;
        Preferences.Store = new PreferenceStore(Preferences.Store.FilePath);
        GameStart.Build(new GameSetup { Seed = 7 });

        StepUntil(() => Ui.CurrentHud is UIIntro, "the intro");

        Assert.False(Ui.IsOpen(ScreenNames.TERMS_AND_PRIVACY));
    }
}
