/*
 * Keys the broadcasts by which a play announces its opening stages and hears of its result.
 */
namespace Quorvex;

/// <summary>The game's events, broadcast by name through <see cref="Zef.EventMessenger{T}"/>.</summary>
public enum Message
{
    OpenLeaderboards = 0,
    OpenAchievements = 1,
    GameStart = 2,
    OptionChanged = 3,
    LanguageChanged = 4,
    UpdateAssets = 5,
    UpdateAchievements = 6,
    Pause = 7,
    Resume = 8,
    /// <summary>
    /// Sent before the level is loaded, so it goes out even when loading then fails.
    /// </summary>
    PrepareToPlay = 9,
    StartPlay = 10,
    StartPhase = 11,
    EndPhase = 12,
    ResultSuccess = 13,
    /// <summary>
    /// Not yet final: an accepted continue offer resumes the play.
    /// </summary>
    ResultFailed = 14,
    ReplayLevel = 15,
    NextLevel = 16,
    UpdateLauncher = 17,
    LaunchTheBall = 18,
    SpeedUp = 19,
    BallRecoveryCompleted = 20,
}
