using System.Text.Json.Serialization;
using Engine.Platform;
using Quorvex.Data;
using Quorvex.Platform;
using Zef;
using Zef.UI;

namespace Quorvex.Services;

/// <summary>
/// Banners, interstitials and rewarded videos through the adapters under it, asked in priority order. It decides
/// whether an advertisement may be offered (online, far enough in the stages, long enough since the last one of its
/// kind ended) and turns the outcome into one bool for the caller, on the main thread. A rewarded video watched to
/// its end credits the promised reward and shows the reward popup before the caller hears back. Callers ask the
/// readiness test before a show; the show does not repeat it.
/// </summary>
public sealed partial class ADManager : SingletonBehaviour<ADManager>, IBannerAds, IAdvertising
{
    public const string REWARD_POPUP = "RewardMessage";
    public const string REWARD_TEXT = "advertising_reward";

    /// <summary>Adapters ask their networks for test advertisements.</summary>
    public bool m_adsTestMode = true;

    /// <summary>Banners are used at all.</summary>
    public bool m_enableTopBanner;

    /// <summary>Seconds from the end of one rewarded video until the next may be offered.</summary>
    public int m_adRewardInterval = 60;

    /// <summary>Seconds from the end of one interstitial until the next may be shown.</summary>
    public int m_adInterstitialInterval = 60;

    /// <summary>The banner's stand-in picture; hidden at start-up, the house adapter shows it as its banner.</summary>
    [JsonIgnore]
    public SceneObject? m_bannerSimulator;

    private readonly List<ADImplement> m_adImplementList = [];
    private Reward? m_reservedReward;
    private Action<bool>? m_resultCallback;
    private Action<bool>? m_onInterstitialFinish;
    private Action<bool>? m_onRewardedAdsFinish;
    private DateTime m_lastInterstitialTime;
    private DateTime m_lastRewardTime;

    public ADType CurrentAdvertising { get; private set; }

    /// <summary>An interstitial or a rewarded video covers the game (or its reward popup is still open).</summary>
    public bool IsAdvertising => CurrentAdvertising != ADType.None;

    /// <summary>The reward the rewarded video on screen promises, or none.</summary>
    public Reward? ReservedReward => m_reservedReward;

    public IReadOnlyList<ADImplement> Implements => m_adImplementList;

    protected override void OnInitialize()
    {
        var found = SceneObject.GetComponentsInChildren<ADImplement>(true);
        foreach (var implement in found)
        {
            if (implement.m_active)
            {
                RegisterImplement(implement);
            }
        }
        CurrentAdvertising = ADType.None;
        // Stable, so adapters of one priority keep their order in the scene.
        var sorted = m_adImplementList.OrderBy(i => i.m_priority).ToList();
        m_adImplementList.Clear();
        m_adImplementList.AddRange(sorted);
        foreach (var implement in m_adImplementList)
        {
            implement.Initialize(this);
        }
        m_lastInterstitialTime = PlayerManager.DateSource.Now;
        m_lastRewardTime = m_lastInterstitialTime;
        m_bannerSimulator?.SetActive(false);
    }

    public void RegisterImplement(ADImplement? implement)
    {
        if (implement == null || m_adImplementList.Contains(implement))
        {
            return;
        }
        Log.Info("Register Advertising: " + implement.GetType().Name);
        m_adImplementList.Add(implement);
    }

    public void ShowBanner(bool isTop)
    {
        if (!m_enableTopBanner || !IsOnline)
        {
            return;
        }
        foreach (var implement in m_adImplementList)
        {
            if (implement.IsBannerLoaded)
            {
                implement.ShowBanner(isTop);
                return;
            }
        }
    }

    public void HideBanner()
    {
        if (!m_enableTopBanner)
        {
            return;
        }
        foreach (var implement in m_adImplementList)
        {
            if (implement.IsBannerLoaded)
            {
                implement.HideBanner();
                return;
            }
        }
    }

    public bool IsReadyToInterstitialAdvertising()
        => IsOfferable(SystemConfigure.Instance?.m_advertisingStartLevel, m_adInterstitialInterval, m_lastInterstitialTime)
            && FindLoaded(ADType.Interstitial) != null;

    public bool ShowInterstitialAds(Action<bool> resultCallback)
    {
        m_resultCallback = resultCallback;
        var implement = FindLoaded(ADType.Interstitial);
        if (implement == null)
        {
            Log.Trace("Could not find loaded advertising.");
            return false;
        }
        CurrentAdvertising = ADType.Interstitial;
        implement.ShowInterstitial(m_onInterstitialFinish ??= OnInterstitialFinish);
        return true;
    }

    public bool IsReadyToRewardAdvertising()
        => IsOfferable(SystemConfigure.Instance?.m_rewardAdvertisingStartLevel, m_adRewardInterval, m_lastRewardTime)
            && FindLoaded(ADType.Reward) != null;

    public bool ShowRewardAds(Reward reward, Action<bool> resultCallback)
    {
        m_reservedReward = reward;
        m_resultCallback = resultCallback;
        var implement = FindLoaded(ADType.Reward);
        if (implement == null)
        {
            Log.Trace("Could not find loaded advertising.");
            return false;
        }
        CurrentAdvertising = ADType.Reward;
        implement.ShowRewardBase(m_onRewardedAdsFinish ??= OnRewardedAdsFinish);
        return true;
    }

    private static bool IsOnline => Reachability.IsInternetReachable;

    /// <summary>Online, far enough in the stages and long enough since the last advertisement of the kind ended.</summary>
    private static bool IsOfferable(int? startLevel, int interval, DateTime last)
    {
        if (!IsOnline || startLevel == null || PlayerManager.Instance == null || PlayerManager.GetLastLevel() < startLevel)
        {
            return false;
        }
        return (PlayerManager.DateSource.Now - last).TotalSeconds >= interval;
    }

    /// <summary>The first adapter with one loaded; asking lets each adapter request a load.</summary>
    private ADImplement? FindLoaded(ADType kind)
    {
        foreach (var implement in m_adImplementList)
        {
            if (kind == ADType.Interstitial ? implement.IsInterstitialLoaded : implement.IsRewardBaseLoaded)
            {
                return implement;
            }
        }
        return null;
    }

    private void OnInterstitialFinish(bool result)
    {
        m_lastInterstitialTime = PlayerManager.DateSource.Now;
        var callback = m_resultCallback;
        m_resultCallback = null;
        callback?.Invoke(result);
        CurrentAdvertising = ADType.None;
    }

    /// <summary>A reward earned is credited and shown first; the caller hears true when the reward popup closes.</summary>
    private void OnRewardedAdsFinish(bool result)
    {
        m_lastRewardTime = PlayerManager.DateSource.Now;
        var reward = m_reservedReward;
        m_reservedReward = null;
        var callback = m_resultCallback;
        m_resultCallback = null;
        if (!result || reward == null)
        {
            callback?.Invoke(result);
            CurrentAdvertising = ADType.None;
            return;
        }
        if (PlayerManager.Instance != null)
        {
            PlayerManager.AddReward(reward);
        }
        else
        {
            Log.Warning("No player record to credit the advertising reward to.");
        }
        var popup = UIManager.IsValidInstance ? UIManager.Instance!.Open(REWARD_POPUP, REWARD_TEXT, reward) : null;
        if (popup == null)
        {
            callback?.Invoke(true);
            CurrentAdvertising = ADType.None;
            return;
        }
        popup.OnClosedCallback += () =>
        {
            callback?.Invoke(true);
            CurrentAdvertising = ADType.None;
        };
    }
}
