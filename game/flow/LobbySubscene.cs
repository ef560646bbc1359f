using Quorvex.Platform;
using Quorvex.Screens;
using Zef;

namespace Quorvex;

/// <summary>
/// The lobby: on entry the how-to-play guide until the tutorial is done, then the daily reward on a new day; the
/// banner is asked for once per run. The lobby screen starts the plays and the hangar.
/// </summary>
public sealed class LobbySubscene : Subscene
{
    public const float ZOOM_TIME = 0.5f;

    private static bool s_isFirstActive = true;

    /// <summary>True until the lobby has been entered once in the run.</summary>
    public static bool IsFirstActive => s_isFirstActive;

    /// <summary>A new run (a new world) enters the lobby for the first time again.</summary>
    public static void ResetRun() => s_isFirstActive = true;

    public override void OnActive(object?[] args)
    {
        base.OnActive(args);
        RegisterSequencer(SeqProcTutorial);
        RegisterSequencer(SeqProcDailyCheck);
        if (s_isFirstActive)
        {
            if (FlowScreens.IsAvailableTopBanner)
            {
                GamePlatform.Banner?.ShowBanner(true);
            }
            s_isFirstActive = false;
        }
        CameraZoom.To(PlaySubscene.CAMERA_PLAY_SIZE, ZOOM_TIME);
        Backdrop.Speed(1f);
    }

    private bool SeqProcTutorial(Sequencer sequencer, Sequencer.NextTriggerCallback next)
    {
        if (PlayerManager.Instance == null || PlayerManager.IsCompletedTutorial())
        {
            return true;
        }
        var guide = FlowScreens.Open(ScreenNames.HOW_TO_PLAY);
        if (guide == null)
        {
            return true;
        }
        guide.OnClosedCallback += () =>
        {
            PlayerManager.TutorialCompleted();
            next();
        };
        return false;
    }

    private bool SeqProcDailyCheck(Sequencer sequencer, Sequencer.NextTriggerCallback next)
    {
        if (PlayerManager.Instance == null || !PlayerManager.IsNewDailyCheck)
        {
            return true;
        }
        var reward = FlowScreens.Open(ScreenNames.DAILY_REWARD);
        if (reward == null)
        {
            return true;
        }
        reward.OnClosedCallback += () =>
        {
            Achievements?.IncrementAchievements(AchievementCondition.ATTENDANCE, 1);
            next();
        };
        return false;
    }
}
