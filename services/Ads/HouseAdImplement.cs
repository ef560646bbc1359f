using Engine.Platform;
using Zef;
using Zef.UI;

namespace Quorvex.Services;

/// <summary>
/// The game's own advertising network: "house" advertisements that show Quorvex's tips, never a third party's,
/// with nothing tracked or sent. The banner is the strip of <see cref="HouseBanner"/>; interstitials and rewarded
/// videos are full-screen cards (<see cref="HouseAdCard"/>) with a countdown. Like a real network it fills
/// requests, throttles them to one per ten seconds per kind, records outcomes as they happen and delivers them
/// after the frame's updates; whether it fills is scripted (<see cref="InterstitialFill"/>, ...) so every path can
/// be driven.
/// </summary>
public sealed class HouseAdImplement : ADImplement
{
    public const string NETWORK = "House";
    public const double LOAD_RETRY_SECONDS = 10.0;

    public string m_bannerPlacementId = "house_banner";
    public string m_interstitialPlacementId = "house_interstitial";
    public string m_rewardPlacementId = "house_rewarded";

    /// <summary>Seconds an interstitial stands before it may be closed.</summary>
    public float m_interstitialSeconds = 5f;

    /// <summary>Seconds of a rewarded video; closing it earlier earns nothing.</summary>
    public float m_rewardSeconds = 15f;

    private Result m_interstitialResult;
    private Result m_rewardResult;
    private bool m_interstitialLoaded;
    private bool m_rewardLoaded;
    private double m_interstitialRequestTime = double.NegativeInfinity;
    private double m_rewardRequestTime = double.NegativeInfinity;
    private bool m_bannerOpened;
    private bool m_bannerCloseRequested;
    private int m_nextTip;

    /// <summary>Whether the network fills a request: what the next load of each kind answers.</summary>
    public enum Fill
    {
        Filled = 0,
        NoFill = 1,
    }

    public Fill InterstitialFill { get; set; }

    public Fill RewardFill { get; set; }

    public Fill BannerFill { get; set; }

    /// <summary>The strip this network shows its banners on; none means banners fail to load.</summary>
    public HouseBanner? Banner { get; set; }

    /// <summary>The card on screen, or none.</summary>
    public HouseAdCard? Card { get; private set; }

    public override bool IsBannerLoaded => base.IsBannerLoaded && Banner != null;

    public override bool IsInterstitialLoaded
    {
        get
        {
            if (!m_interstitialLoaded)
            {
                RequestInterstitial();
            }
            return m_interstitialLoaded;
        }
    }

    public override bool IsRewardBaseLoaded
    {
        get
        {
            if (!m_rewardLoaded)
            {
                RequestReward();
            }
            return m_rewardLoaded;
        }
    }

    protected override void InitInterstitialUnit()
    {
        base.InitInterstitialUnit();
        RequestInterstitial();
    }

    protected override void InitRewardBaseUnit()
    {
        base.InitRewardBaseUnit();
        RequestReward();
    }

    public override bool ShowBanner(bool isTop)
    {
        Banner?.Hide();
        if (!Reachability.IsInternetReachable)
        {
            Log.Trace(ClassName + " - Internet is not reachable.");
            return false;
        }
        m_bannerOpened = false;
        m_bannerCloseRequested = false;
        if (Banner == null || BannerFill == Fill.NoFill)
        {
            Log.Trace(ClassName + " - Banner Ad - Failed to load event received with message: " + NoFillMessage(m_bannerPlacementId));
        }
        else
        {
            Banner.Show(isTop, NextTip());
            m_bannerOpened = true;
            Log.Trace(ClassName + " - Banner Ad - Loaded event received.");
        }
        return base.ShowBanner(isTop);
    }

    public override void HideBanner()
    {
        base.HideBanner();
        m_bannerCloseRequested = true;
    }

    public override void ShowInterstitial(Action<bool> resultCallback)
    {
        base.ShowInterstitial(resultCallback);
        m_interstitialLoaded = false;
        Present(false, m_interstitialSeconds, m_interstitialPlacementId);
    }

    public override void ShowRewardBase(Action<bool> resultCallback)
    {
        base.ShowRewardBase(resultCallback);
        m_rewardLoaded = false;
        Present(true, m_rewardSeconds, m_rewardPlacementId);
    }

    /// <summary>The card has opened: the video starts with it.</summary>
    internal void OnCardOpened(HouseAdCard card)
    {
        if (card.IsRewarded)
        {
            Log.Trace(ClassName + " - Reward based video - Opened event received");
            Log.Trace(ClassName + " - Reward based video - Started event received");
        }
        else
        {
            Log.Trace(ClassName + " - Intersititial Ad - Opened event received");
        }
    }

    /// <summary>The rewarded card ran to its end.</summary>
    internal void OnCardRewarded(HouseAdCard card)
    {
        var reward = card.Reward;
        Log.Trace(ClassName + " - Reward based video - Rewarded event received for " + (reward?.m_count ?? 0) + " " + (reward?.m_type.ToString() ?? ""));
        m_rewardResult = Result.True;
    }

    /// <summary>The card has closed: an interstitial counts as seen; a video that gave no reward counts as not watched.</summary>
    internal void OnCardClosed(HouseAdCard card)
    {
        if (ReferenceEquals(Card, card))
        {
            Card = null;
        }
        Banner?.Cover(false);
        if (card.IsRewarded)
        {
            Log.Trace(ClassName + " - Reward based video - Closed event received");
            if (m_rewardResult == Result.None)
            {
                m_rewardResult = Result.False;
            }
            RequestReward();
        }
        else
        {
            Log.Trace(ClassName + " - Intersititial Ad - Closed event received");
            m_interstitialResult = Result.True;
            RequestInterstitial();
        }
    }

    /// <summary>Outcomes reach their callers here, on the main thread: an interstitial's first, a video's otherwise.</summary>
    protected override void LateUpdate()
    {
        if (m_bannerOpened && m_bannerCloseRequested)
        {
            Banner?.Hide();
            m_bannerOpened = false;
            m_bannerCloseRequested = false;
        }
        if (m_interstitialResult != Result.None)
        {
            bool shown = m_interstitialResult == Result.True;
            m_interstitialResult = Result.None;
            OnFinishInterstitial(shown);
            if (shown)
            {
                ReportComplete(false, m_interstitialPlacementId);
            }
        }
        else if (m_rewardResult != Result.None)
        {
            bool watched = m_rewardResult == Result.True;
            m_rewardResult = Result.None;
            OnFinishReward(watched);
            if (watched)
            {
                ReportComplete(true, m_rewardPlacementId);
            }
        }
    }

    private void Present(bool rewarded, float seconds, string placementId)
    {
        Card = UIManager.IsValidInstance
            ? UIManager.Instance!.Open<HouseAdCard>(HouseAdCard.LAYER_NAME, this, rewarded, seconds, rewarded ? m_manager?.ReservedReward : null, NextTip())
            : null;
        if (Card == null)
        {
            // Nothing could be put on screen: the advertisement failed, and its caller hears so.
            string message = "no screen to show the card on";
            if (rewarded)
            {
                Log.Trace(ClassName + " - Reward based video - Failed to load event received with message: " + message);
                m_rewardResult = Result.False;
            }
            else
            {
                Log.Trace(ClassName + " - Intersititial Ad - Failed to load event received with message: " + message);
                m_interstitialResult = Result.False;
            }
            return;
        }
        Banner?.Cover(true);
        if (AnalyticsManagecr.IsValidInstance)
        {
            AnalyticsManagecr.Instance!.AdStart(rewarded, NETWORK, placementId);
        }
    }

    private void ReportComplete(bool rewarded, string placementId)
    {
        if (AnalyticsManagecr.IsValidInstance)
        {
            AnalyticsManagecr.Instance!.AdComplete(rewarded, NETWORK, placementId);
        }
    }

    private void RequestInterstitial()
    {
        if (!MayRequest(ref m_interstitialRequestTime))
        {
            return;
        }
        Log.Trace(ClassName + " - Request intersititial video.");
        if (InterstitialFill == Fill.Filled)
        {
            m_interstitialLoaded = true;
            Log.Trace(ClassName + " - Intersititial Ad - Loaded event received.");
        }
        else
        {
            // A failed load while one shows ends it; with none showing, nobody waits for the outcome.
            Log.Trace(ClassName + " - Intersititial Ad - Failed to load event received with message: " + NoFillMessage(m_interstitialPlacementId));
            if (m_interstitialResultCallback != null)
            {
                m_interstitialResult = Result.False;
            }
        }
    }

    private void RequestReward()
    {
        if (!MayRequest(ref m_rewardRequestTime))
        {
            return;
        }
        Log.Trace(ClassName + " - Request reward based video.");
        if (RewardFill == Fill.Filled)
        {
            m_rewardLoaded = true;
            Log.Trace(ClassName + " - Reward based video - Loaded event received");
        }
        else
        {
            Log.Trace(ClassName + " - Reward based video - Failed to load event received with message: " + NoFillMessage(m_rewardPlacementId));
            if (m_rewardResultCallback != null)
            {
                m_rewardResult = Result.False;
            }
        }
    }

    /// <summary>One request per ten seconds of real time and kind; offline none, though the time still counts.</summary>
    private bool MayRequest(ref double lastRequest)
    {
        double now = Time.RealtimeSinceStartup;
        if (now - lastRequest < LOAD_RETRY_SECONDS)
        {
            return false;
        }
        lastRequest = now;
        if (!Reachability.IsInternetReachable)
        {
            Log.Trace(ClassName + " - Internet is not reachable.");
            return false;
        }
        return true;
    }

    private string NextTip()
    {
        string key = HouseTips.KEYS[m_nextTip % HouseTips.KEYS.Length];
        m_nextTip++;
        return key;
    }

    private static string NoFillMessage(string placementId) => "No fill for " + placementId;
}
