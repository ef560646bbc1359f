/*
 * Follows the terms screen from first showing to stored agreement, then checks how its documents
 * are split into lines. AgreeToBoth opens the screen and presses both toggles; a confirmation box
 * appears a little later, so the tests choose how long to step before acting. The m_closed counter
 * tells how often the screen reported its closing, and the game runs in Korean throughout.
 */
using Engine.Platform;
using Engine.UI;
using Quorvex.Screens;
using Quorvex.Tests.TestSupport;
using Zef.UI;

namespace Quorvex.Tests.Screens;

public sealed class TermsTests : ScreenTest
{
    /// <summary>
    /// A Korean device language makes the tests expect Korean button captions and documents.
    /// </summary>
    public TermsTests()
        : base(SystemLanguage.Korean)
    {
    }

    private int m_closed;

    private UITermsAndPrivacy OpenTerms()
    {
        var terms = OpenPopup<UITermsAndPrivacy>(ScreenNames.TERMS_AND_PRIVACY);
        terms.OnClosedCallback = () => m_closed++;
        return terms;
    }

    /// <summary>
    /// The topmost popup if it is a message box, otherwise null. The stack must not be empty, since
    /// the index from the end would throw.
    /// </summary>
    private UIMessage? Message => Manager.PopupStack[^1] as UIMessage;

    private UITermsAndPrivacy AgreeToBoth()
    {
        var terms = OpenTerms();
        Press(terms.m_toggles[0]);
        Press(terms.m_toggles[1]);
        return terms;
    }

    [Fact]
    public void The_terms_stay_until_both_are_agreed_then_the_stored_agreement_is_confirmed_and_the_screen_closes()
    {
        Start();
        using var log = new LogCapture();
        var terms = OpenTerms();

        PressBack();
        // Closing from code is refused just like the back key for as long as the agreement is
        // missing.
        terms.Close();
        Host.StepSeconds(0.4);
        Assert.True(Manager.IsOpen(ScreenNames.TERMS_AND_PRIVACY));
        Assert.True(log.Contains(LogLevel.Info, "lockedlayer - " + ScreenNames.TERMS_AND_PRIVACY));
        Assert.False(terms.m_continueButton!.Interactable);

        Press(terms.m_toggles[0]);
        Assert.False(terms.IsAgreed);
        Assert.True(log.Contains(LogLevel.Info, "Toggle is off - PrivacyAgree"));
        Assert.False(Options.TermsAndPrivacyAgreed);

        Press(terms.m_toggles[1]);
        Assert.True(terms.IsAgreed);
        // Read through a new store on the same file, so the agreement must have reached the disk
        // and not just memory.
        Assert.Equal(1, new PreferenceStore(Preferences.Store.FilePath).GetInt(Options.TERMS_KEY, 0));
        Assert.All(terms.m_toggles, toggle => Assert.False(toggle.Interactable));
        Host.StepSeconds(0.3);
        // The confirmation is delayed: not there 0.3 seconds after the second toggle, but there at
        // 0.7.
        Assert.Null(Message);
        Host.StepSeconds(0.4);
        var message = Message!;
        Assert.Contains("Quorvex", message.m_messageText!.Text);
        Assert.Equal("확인", message.m_leftButtonText!.Text);

        Press(message.m_leftButton!);
        Host.StepSeconds(0.5);
        Assert.False(Manager.IsModalOpen);
        Assert.Equal(1, m_closed);
    }

    [Fact]
    public void Once_agreed_a_toggle_switched_off_changes_nothing()
    {
        Start();
        var terms = AgreeToBoth();
        Host.StepSeconds(0.6);
        int popups = Manager.PopupStack.Count;

        Press(terms.m_toggles[1]);
        // Set from code, because the toggles no longer take clicks; neither change may withdraw
        // the agreement or bring up a second confirmation.
        terms.m_toggles[0].IsOn = false;
        terms.m_toggles[0].IsOn = true;
        Host.StepSeconds(0.6);

        Assert.True(terms.m_toggles[1].IsOn);
        Assert.True(terms.IsAgreed);
        Assert.True(Options.TermsAndPrivacyAgreed);
        Assert.Equal(popups, Manager.PopupStack.Count);
    }

    [Fact]
    public void Dismissing_the_confirmation_with_the_back_key_leaves_the_screen_closable()
    {
        Start();
        var terms = AgreeToBoth();
        Host.StepSeconds(0.6);
        Assert.NotNull(Message);

        PressBack();
        Host.StepSeconds(0.4);
        Assert.True(Manager.IsOpen(ScreenNames.TERMS_AND_PRIVACY));
        Assert.True(terms.m_continueButton!.Interactable);
        // With the confirmation dismissed, the continue button is the remaining way out, and
        // closing still reports exactly once.
        Press(terms.m_continueButton);
        Host.StepSeconds(0.4);

        Assert.False(Manager.IsModalOpen);
        Assert.Equal(1, m_closed);
    }

    [Fact]
    public void Continuing_before_the_confirmation_arrives_leaves_no_confirmation_behind()
    {
        Start();
        var terms = AgreeToBoth();
        Press(terms.m_continueButton!);
        // Longer than the confirmation's delay, so a box still scheduled after the screen closed
        // would be open by now.
        Host.StepSeconds(1.0);

        Assert.False(Manager.IsModalOpen);
        Assert.Equal(1, m_closed);
    }

    [Fact]
    public void After_a_restart_the_stored_agreement_opens_the_documents_only_for_reading()
    {
        Options.TermsAndPrivacyAgreed = true;
        // Replaces the store with one loaded from the same file, as a new start of the game would.
        Preferences.Store = new PreferenceStore(Preferences.Store.FilePath);
        Start();
        var terms = OpenTerms();

        Assert.True(terms.IsAgreed);
        Assert.All(terms.m_toggles, toggle => Assert.True(toggle.IsOn && !toggle.Interactable));
        PressBack();
        Host.StepSeconds(0.4);
        Assert.False(Manager.IsModalOpen);
        Assert.Equal(1, m_closed);
    }

    [Fact]
    public void Each_document_opens_at_its_first_line_in_the_language_of_the_game()
    {
        Start();
        var terms = OpenTerms();
        Host.StepSeconds(0.5);

        foreach (var list in new[] { terms.m_termsListAdapter!, terms.m_privacyListAdapter! })
        {
            Assert.True(list.m_textList.Count > 20, list.m_textList.Count + " lines");
            Assert.StartsWith("QUORVEX", list.m_textList[0]);
            Assert.Equal(0f, list.List!.ScrollOffset, 1);
            var first = list.List.GetView(0)!.GetComponent<TextListItemViewsHolder>()!.m_text!;
            // The stored line keeps its line break while the view shows it without, so the break
            // is trimmed before comparing.
            Assert.Equal(list.m_textList[0].TrimEnd('\n', '\r'), first.Text);
        }
        Assert.Contains("서비스 이용약관", string.Concat(terms.m_termsListAdapter!.m_textList));
        Assert.Contains("수집하지 않", string.Concat(terms.m_privacyListAdapter!.m_textList));
    }

    /// <summary>
    /// Spaces and line breaks stay at the end of their line, a blank line is a lone "\n", an empty
    /// text gives no lines, and a word too long for the width is cut inside.
    /// </summary>
    public static TheoryData<string, string[]> Documents => new()
    {
        { "Terms apply here.", ["Terms ", "apply ", "here."] },
        { "One\nTwo\n\nThree", ["One\n", "Two\n", "\n", "Three"] },
        { "One\r\nTwo", ["One\r\n", "Two"] },
        { "", [] },
        { "Unbreakableword", ["Unbreakab", "leword"] },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void A_document_is_cut_into_its_laid_out_lines_which_join_back_into_the_whole_text(string text, string[] expected)
    {
        // Wide enough for any one of the words in these documents and never for two.
        var owner = new SceneObject("Terms");
        // One unit wider than "Unbreakab", which is why the long word breaks into "Unbreakab" and
        // "leword".
        var terms = owner.AddComponent(new UITermsAndPrivacy { m_wrapWidth = WidthOf("Unbreakab") + 1f });

        var lines = terms.GetValidStringList(text);

        Assert.Equal(expected, lines);
        // Joining the lines must restore the text exactly, so no space or line break may be lost
        // in the cut.
        Assert.Equal(text, string.Concat(lines));
    }

    /// <summary>
    /// Measures the text at size 28 with the engine's own layout, so the wrap width follows the
    /// font instead of a fixed number.
    /// </summary>
    private static float WidthOf(string text)
    {
        var block = new TextBlock();
        block.Update(text, new TextSettings(28f));
        return block.Size.X;
    }
}
