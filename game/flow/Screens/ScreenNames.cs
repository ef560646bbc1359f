/*
 * Fixes the strings that pick a screen's template, so changing a value without renaming its
 * template breaks that lookup.
 */
namespace Quorvex.Screens;

/// <summary>The screens the flow opens by name through the UI manager; each is the template "UI/" + name.</summary>
public static class ScreenNames
{
    public const string INTRO = "Intro";
    public const string LOBBY = "Lobby";
    public const string HANGAR = "Hangar";
    public const string SHOP = "Shop";
    public const string PLAY = "Play";
    public const string EDITOR = "Editor";
    public const string START_PLAY = "StartPlay";
    /// <summary>
    /// The value says "Term", not "Terms", and the template path is built from the value.
    /// </summary>
    public const string TERMS_AND_PRIVACY = "TermAndPrivacy";
    public const string HOW_TO_PLAY = "HowToPlay";
    public const string SETTING = "Setting";
    public const string NOTI = "Noti";
    public const string DAILY_REWARD = "DailyReward";
    public const string PAUSE = "Pause";
    public const string REMOVE_3_LINE = "Remove3Line";
    public const string CLASSIC_RESULT = "ClassicResult";
    public const string BALL100_RESULT = "Ball100Result";
    /// <summary>
    /// Its rating argument is one below the stars passed to the record: 2 means 3 stars.
    /// </summary>
    public const string STAGE_RESULT_SUCCESS = "StageResultSuccess";
    /// <summary>
    /// Opened with mode, false and level only, without a score.
    /// </summary>
    public const string STAGE_RESULT_FAILED = "StageResultFailed";
}
