/*
 * Holds the text-table keys the editor screen uses and maps each level rule to its own key. The
 * constants are keys, not display text, so a caller looks them up through TextTable or hands them
 * to a helper that takes a key. RuleText gets its sentence by passing RuleKey's result to the
 * table.
 */
namespace Quorvex.Screens.Editor;

/// <summary>The editor's text keys, and the one sentence each level rule is shown as.</summary>
public static class EditorTexts
{
    public const string TITLE = "editor_title";
    public const string SAVE = "editor_save";
    public const string TEST_PLAY = "editor_test_play";
    public const string UNDO = "editor_undo";
    public const string REDO = "editor_redo";
    public const string ADD_ROW = "editor_add_row";
    public const string REMOVE_ROW = "editor_remove_row";
    public const string READY = "editor_ready";
    /// <summary>
    /// Formatted with two arguments in this order: the problem count, already turned into a string,
    /// and the first problem's rule sentence.
    /// </summary>
    public const string PROBLEMS = "editor_problems";
    public const string REFUSED = "editor_refused";
    public const string CANNOT_PLAY = "editor_cannot_play";
    public const string SAVED = "editor_saved";
    public const string SAVE_FAILED = "editor_save_failed";
    public const string LEAVE_UNSAVED = "editor_leave_unsaved";
    public const string FILE = "editor_file";

    /// <summary>The rule's sentence in the current language.</summary>
    public static string RuleText(LevelRule rule) => Zef.Table.TextTable.Localize(RuleKey(rule));

    /// <summary>
    /// A rule without an arm of its own falls through to the row-count key, so a new LevelRule
    /// member needs an arm here to be shown by its own sentence.
    /// </summary>
    public static string RuleKey(LevelRule rule) => rule switch
    {
        LevelRule.Record => "editor_rule_record",
        LevelRule.Empty => "editor_rule_empty",
        LevelRule.DeployableRows => "editor_rule_deployable_rows",
        LevelRule.Ball100Screen => "editor_rule_ball100_screen",
        LevelRule.FirstScreen => "editor_rule_first_screen",
        LevelRule.ExtraBall => "editor_rule_extra_ball",
        LevelRule.BossMode => "editor_rule_boss_mode",
        LevelRule.WarpPair => "editor_rule_warp_pair",
        LevelRule.BossLane => "editor_rule_boss_lane",
        LevelRule.Travel => "editor_rule_travel",
        LevelRule.Footprint => "editor_rule_footprint",
        LevelRule.FixedDurability => "editor_rule_fixed_durability",
        _ => "editor_rule_row_count",
    };
}
