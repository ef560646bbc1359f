/*
 * Constant lookup keys, not display text: the screens hand them to label, counter, button and
 * message box builders, which put the wording on screen.
 */
namespace Quorvex;

/// <summary>The text keys of the result screens and the continue offer.</summary>
public static class ResultTexts
{
    /// <summary>
    /// Body of the yes/no box that UIResult.Close opens when its review rule holds.
    /// </summary>
    public const string REVIEW_GUIDE = "review_guide";

    public const string CLEAR = "result_clear";
    public const string FAILED = "result_failed";
    public const string FAILED_MESSAGE = "result_failed_message";
    public const string GAME_OVER = "result_game_over";
    public const string VOLLEY_DONE = "result_volley_done";
    public const string SCORE = "result_score";
    public const string LEVEL_REACHED = "result_level_reached";
    public const string BEST = "result_best";
    public const string TOTAL = "result_total";
    public const string RETRY = "result_retry";
    public const string NEXT = "result_next";
    public const string HOME = "result_home";
    public const string WATCH_AD = "result_watch_ad";

    public const string CONTINUE_TITLE = "continue_title";
    public const string CONTINUE_MESSAGE = "continue_message";
    public const string CONTINUE_YES = "continue_yes";
    public const string CONTINUE_NO = "continue_no";
    /// <summary>
    /// Captions the sweeper card, as CONTINUE_PAY does the game points card; UIRemove3Line covers
    /// whichever does not apply, depending on whether a sweeper is held.
    /// </summary>
    public const string CONTINUE_USE_ITEM = "continue_use_item";
    public const string CONTINUE_PAY = "continue_pay";
}
