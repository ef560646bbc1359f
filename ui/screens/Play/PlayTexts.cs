/*
 * Holds the lookup keys, not the displayed words, that the play screens hand to the text table or
 * to helpers taking a key; a value changed here must change in the table too.
 */
namespace Quorvex;

/// <summary>The text keys of the play screens (shared ones of the game's table, and the screens' own).</summary>
public static class PlayTexts
{
    public const string NOTI = "noti";
    public const string YES = "yes";
    public const string NO = "no";
    public const string LEVEL_FORMAT = "level_format";
    public const string BEST_LEVEL_FORMAT = "best_level_format";
    public const string BEST_SCORE_FORMAT = "best_score_format";
    public const string CUMULATIVE_SCORE_FORMAT = "cumulative_score_format";
    /// <summary>
    /// The plain HUD and result card look up this same key as a literal, so keep the spelling
    /// identical in all three places.
    /// </summary>
    public const string STAGE_FORMAT = "stage_formated";
    /// <summary>
    /// The pause menu picks between this and the next key by whether home is the editor.
    /// </summary>
    public const string MOVE_TO_HOME_GUIDE = "move_to_home_guide";
    public const string MOVE_TO_EDITOR_GUIDE = "move_to_editor_guide";
    public const string OWN_LEVEL = "custom_play_own_level";
    public const string TEST_PLAY = "editor_test_title";
    public const string RETRY_CURRENT_LEVEL = "retry_current_level";

    public const string BOMB = "item_bomb_name";
    public const string ADD_BALL = "item_addball_name";
    public const string RESET = "item_reset_name";
    public const string RECALL = "play_recall";
    public const string SPEED_UP = "play_speed_up";
    public const string START = "play_start";

    /// <summary>
    /// Labels of the pause menu, each passed as a key when its panel is built.
    /// </summary>
    public const string PAUSE_TITLE = "play_pause_title";
    public const string PAUSE_RESUME = "play_pause_resume";
    public const string PAUSE_MUSIC = "play_pause_music";
    public const string PAUSE_SFX = "play_pause_sfx";
    public const string PAUSE_HOW_TO_PLAY = "play_pause_how_to_play";
    public const string PAUSE_RETRY = "play_pause_retry";
    public const string PAUSE_HOME = "play_pause_home";
}
