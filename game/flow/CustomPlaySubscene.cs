using Zarnog.Vimble.Ostrel;
using Zef;
using Zef.Table;
using Zef.UI;

namespace Quorvex;

/// <summary>
/// A play of a level the player made: played as a stage, counted nowhere in the player's record. Activated with
/// (1, "Stage", the record, where to go back to, its file name for the HUD's title): started from the editor it goes back there, with a small box of
/// the outcome in place of the result screen and no continue offer; else it ends on the stage result screens and
/// its next level is the same level again.
/// </summary>
public sealed class CustomPlaySubscene : StagePlaySubscene
{
    public const string TEXT_TEST_TITLE = "editor_test_title";
    public const string TEXT_TEST_CLEARED = "editor_test_cleared";
    public const string TEXT_TEST_FAILED = "editor_test_failed";
    public const string TEXT_BACK_TO_EDITOR = "editor_back_to_edit";
    public const string TEXT_RETRY = "editor_test_retry";

    private LevelData? m_custom;
    private string? m_returnTo;
    private Action? m_backToEditor;
    private Action? m_retry;

    /// <summary>The level being played, as it was handed over.</summary>
    public LevelData? CustomLevel => m_custom;

    /// <summary>The box that ends a test play, while it is open.</summary>
    public UILayer? TestResultLayer { get; private set; }

    public override string HomeSubscene => m_returnTo ?? base.HomeSubscene;

    protected override bool RecordsProgress => false;

    public override void OnActive(object?[] args)
    {
        m_custom = args.Length > 2 ? args[2] as LevelData : null;
        m_returnTo = args.Length > 3 ? args[3] as string : null;
        m_enableRemove3Line = m_returnTo == null;
        TestResultLayer = null;
        base.OnActive(args);
    }

    protected override LevelData? FindLevelData(int level) => m_custom;

    protected override void ShowResult(bool isClear)
    {
        if (m_returnTo == null)
        {
            base.ShowResult(isClear);
            return;
        }
        m_backToEditor ??= BackToEditor;
        m_retry ??= static () => EventMessenger<Message>.Broadcast(Message.ReplayLevel, MessengerMode.DONT_REQUIRE_LISTENER);
        string message = isClear ? TextTable.FormattedLocalize(TEXT_TEST_CLEARED, m_score)
            : TextTable.Localize(TEXT_TEST_FAILED);
        TestResultLayer = UIManager.MessageBoxIndirect(TextTable.Localize(TEXT_TEST_TITLE), message, m_retry,
            TextTable.Localize(TEXT_RETRY), m_backToEditor, TextTable.Localize(TEXT_BACK_TO_EDITOR));
    }

    /// <summary>The same level again: a level of one's own has no next.</summary>
    protected override void OnNextLevel() => RestartPlay();

    private void BackToEditor()
    {
        TestResultLayer = null;
        if (m_returnTo != null)
        {
            m_manager?.Activate(m_returnTo, SubsceneNames.PLAY_FADE);
        }
    }
}
