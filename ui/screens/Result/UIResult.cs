using System.Collections;
using Engine.UI;
using Engine.UI.Widgets;
using Quorvex.Data;
using Quorvex.Platform;
using Quorvex.Screens;
using Zef;
using Zef.Table;
using Zef.UI;

namespace Quorvex;

/// <summary>
/// The common part of the result screens: the player's game points, the level line, the rewarded-advertisement
/// button, and what follows the screen: a review prompt after a cleared level at the configured levels, an
/// interstitial after a cleared level when none was watched here, then the retry, the next level or the lobby.
/// Arguments: the mode's name, whether the level was cleared, the level number and the score (optional).
/// </summary>
public abstract partial class UIResult : UILayer, IResultScreen
{
    public const float NEXT_FADE_TIME = 0.5f;
    public const float REVIEW_CLOSE_DELAY = 0.5f;

    public UIButton? m_advertisingButton;
    public SceneObject? m_advertisingIndicator;
    public UIText? m_gamePointsText;
    public UIText? m_stageText;
    public UIText? m_advertisingRewardText;

    protected CloseType m_closeType = CloseType.Home;
    protected bool m_adverstising;

    private readonly Action m_onReviewDeclined;
    private readonly Action m_onReviewAccepted;
    private readonly Action m_onReviewBoxClosed;
    private readonly Action<bool> m_onAdvertisingFinished;
    private readonly Action<bool> m_onInterstitialFinished;
    private readonly Action m_broadcastNextLevel;
    private bool m_asking;
    private bool m_answered;

    protected UIResult()
    {
        m_closeByBackkey = true;
        m_onReviewDeclined = OnReviewDeclined;
        m_onReviewAccepted = OnReviewAccepted;
        m_onReviewBoxClosed = OnReviewBoxClosed;
        m_onAdvertisingFinished = OnAdvertisingFinished;
        m_onInterstitialFinished = OnInterstitialFinished;
        m_broadcastNextLevel = BroadcastNextLevel;
    }

    /// <summary>The screen's buttons, for whoever presses them as a player would (none when the screen has no such way).</summary>
    public UIButton? HomeButton { get; internal set; }

    public UIButton? RetryButton { get; internal set; }

    public UIButton? NextButton { get; internal set; }

    public string Mode { get; private set; } = "";

    public int CurrentLevel { get; private set; }

    public bool IsClear { get; private set; }

    public int Score { get; private set; }

    /// <summary>What follows the closing; the lobby unless a button said otherwise.</summary>
    public CloseType PendingClose => m_closeType;

    /// <summary>A rewarded advertisement was started from this screen.</summary>
    public bool IsAdvertisingStarted => m_adverstising;

    public override void OnOpen()
    {
        base.OnOpen();
        ScreenServices.ShowBanner();
        m_adverstising = false;
        SetAdvertisingOffered(GamePlatform.Advertising?.IsReadyToRewardAdvertising() ?? false);
        UpdateGamePoints();
        var args = Arguments ?? [];
        Mode = ScreenArguments.Text(args, 0);
        IsClear = ScreenArguments.Bool(args, 1, false);
        CurrentLevel = ScreenArguments.Int(args, 2, 1);
        Score = ScreenArguments.Int(args, 3, 0);
        if (m_advertisingRewardText != null)
        {
            var reward = AdvertisingReward;
            m_advertisingRewardText.Text = "x " + TextFormat.Count(reward?.m_count ?? 0);
        }
        UpdateStageInfo();
        ResetSaveReplay();
    }

    /// <summary>The level line; screens add what they show of the level.</summary>
    protected virtual void UpdateStageInfo()
    {
        if (m_stageText != null)
        {
            m_stageText.Text = TextTable.FormattedLocalize(PlayTexts.STAGE_FORMAT, CurrentLevel);
        }
    }

    /// <summary>Wires the screen's buttons to their ways on.</summary>
    internal void Bind(UIButton home, UIButton retry, UIButton? next)
    {
        HomeButton = home;
        RetryButton = retry;
        NextButton = next;
        home.OnClick.AddListener(OnHome);
        retry.OnClick.AddListener(OnRetry);
        next?.OnClick.AddListener(OnNext);
    }

    public void OnRetry() => CloseWith(CloseType.Retry);

    public void OnHome() => CloseWith(CloseType.Home);

    public virtual void OnNext() => CloseWith(CloseType.Next);

    /// <summary>Watches a rewarded advertisement for the configured reward; the advertising service credits it.</summary>
    public void OnAdvertising()
    {
        var reward = AdvertisingReward;
        if (reward == null || m_adverstising)
        {
            return;
        }
        m_adverstising = true;
        SetAdvertisingOffered(false);
        if (GamePlatform.Advertising?.ShowRewardAds(reward, m_onAdvertisingFinished) != true)
        {
            // Nothing was shown: no advertisement was watched here, so the interstitial rule is as before.
            m_adverstising = false;
        }
    }

    /// <summary>Closes, first asking for a store review when this cleared level is the moment for it.</summary>
    public override void Close()
    {
        if (IsClosing || m_asking)
        {
            return;
        }
        if (!ShouldAskForReview())
        {
            base.Close();
            return;
        }
        m_asking = true;
        m_answered = false;
        var box = UIManager.MessageBox(PlayTexts.NOTI, ResultTexts.REVIEW_GUIDE, m_onReviewDeclined, PlayTexts.NO, m_onReviewAccepted, PlayTexts.YES);
        if (box == null)
        {
            CloseNormally();
            return;
        }
        // A box closed by the back key has answered nothing: the screen still closes.
        box.OnClosedCallback += m_onReviewBoxClosed;
    }

    /// <summary>After a cleared level an interstitial may come first; the follow-up runs when it is over.</summary>
    public override void OnClose()
    {
        var ads = GamePlatform.Advertising;
        if (IsClear && !m_adverstising && ads != null && ads.IsReadyToInterstitialAdvertising() && ads.ShowInterstitialAds(m_onInterstitialFinished))
        {
            return;
        }
        Finish();
    }

    /// <summary>The review prompt's rule: a cleared level, online, never reviewed; the first prompt at the first level, the second at the second.</summary>
    private bool ShouldAskForReview()
    {
        if (!IsClear || PlayerManager.Instance == null || PlayerManager.IsAssessmentComplete || !GamePlatform.IsOnline())
        {
            return false;
        }
        var system = SystemConfigure.IsValidInstance ? SystemConfigure.Instance : null;
        int first = system?.m_firstReviewPosition ?? 10;
        int second = system?.m_secondReviewPosition ?? 15;
        if (PlayerManager.IsFirstAssessment)
        {
            if (PlayerManager.IsSecondAssessment || CurrentLevel < second)
            {
                return false;
            }
            PlayerManager.IsSecondAssessment = true;
            return true;
        }
        if (CurrentLevel < first)
        {
            return false;
        }
        PlayerManager.IsFirstAssessment = true;
        return true;
    }

    private void CloseNormally()
    {
        m_asking = false;
        base.Close();
    }

    private void OnReviewDeclined()
    {
        m_answered = true;
        CloseNormally();
    }

    private void OnReviewBoxClosed()
    {
        if (!m_answered)
        {
            CloseNormally();
        }
    }

    private void OnReviewAccepted()
    {
        m_answered = true;
        if (SystemConfigure.IsValidInstance)
        {
            SystemConfigure.Instance!.OpenReviewPage();
        }
        // The review page counts as given whether or not start-up installed the hook that records it.
        PlayerManager.IsAssessmentComplete = true;
        StartRoutine(CloseAfterReview());
    }

    private IEnumerator CloseAfterReview()
    {
        yield return Wait.Seconds(REVIEW_CLOSE_DELAY);
        CloseNormally();
    }

    private void OnInterstitialFinished(bool result)
    {
        if (!IsDestroyed)
        {
            Finish();
        }
    }

    private void Finish()
    {
        ScreenServices.HideBanner();
        OnPostProcess();
        base.OnClose();
    }

    /// <summary>What the closing leads to.</summary>
    protected virtual void OnPostProcess()
    {
        switch (m_closeType)
        {
            case CloseType.Next:
                if (UIManager.IsValidInstance)
                {
                    UIManager.Instance!.FadeCall(m_broadcastNextLevel, NEXT_FADE_TIME);
                }
                else
                {
                    BroadcastNextLevel();
                }
                break;
            case CloseType.Home:
                ScreenServices.GoToLobby();
                break;
            default:
                EventMessenger<Message>.Broadcast(Message.ReplayLevel, MessengerMode.DONT_REQUIRE_LISTENER);
                break;
        }
    }

    private void OnAdvertisingFinished(bool result)
    {
        if (result)
        {
            ScreenServices.PlaySound(GameSounds.REWARD);
        }
        if (AchievementsManager.IsValidInstance)
        {
            AchievementsManager.Instance!.IncrementAchievements(AchievementCondition.AD_VIEW, 1);
        }
        if (!IsDestroyed)
        {
            UpdateGamePoints();
        }
    }

    private void CloseWith(CloseType type)
    {
        if (IsClosing || m_asking)
        {
            return;
        }
        m_closeType = type;
        Close();
    }

    private void SetAdvertisingOffered(bool offered)
    {
        if (m_advertisingButton != null)
        {
            m_advertisingButton.Interactable = offered;
        }
        m_advertisingIndicator?.SetActive(offered);
    }

    private void UpdateGamePoints()
    {
        if (m_gamePointsText != null)
        {
            m_gamePointsText.Text = PlayerManager.Instance != null ? TextFormat.Count(PlayerManager.GamePoints) : "";
        }
    }

    private static void BroadcastNextLevel() => EventMessenger<Message>.Broadcast(Message.NextLevel, MessengerMode.DONT_REQUIRE_LISTENER);

    /// <summary>The configured reward of a rewarded advertisement, or none.</summary>
    private static Reward? AdvertisingReward
    {
        get
        {
            var reward = ContentConfigure.IsValidInstance ? ContentConfigure.Instance!.GetAdvertisingReward() : null;
            return reward != null && reward.m_type != RewardType.Unknown && reward.m_count > 0 ? reward : null;
        }
    }
}
