using Zef;

namespace Quorvex.Services;

/// <summary>
/// One advertising network under the <see cref="ADManager"/>: it loads and shows banners, interstitials and
/// rewarded videos, and hands each outcome to the callback kept while that advertisement shows. Adapters are
/// asked in ascending <see cref="m_priority"/>; only active ones are registered.
/// </summary>
public abstract partial class ADImplement : Behaviour
{
    /// <summary>Smaller comes first.</summary>
    public int m_priority;
    public bool m_active = true;

    protected ADManager? m_manager;
    protected Action<bool>? m_interstitialResultCallback;
    protected Action<bool>? m_rewardResultCallback;

    protected string ClassName => GetType().Name;

    public virtual void Initialize(ADManager manager)
    {
        Log.Trace("Initialize Advertising Implement: " + ClassName);
        m_manager = manager;
        PrepareSDK();
        if (manager.m_enableTopBanner)
        {
            InitBannerUnit();
        }
        InitInterstitialUnit();
        InitRewardBaseUnit();
    }

    protected virtual void PrepareSDK()
    {
    }

    public virtual bool IsBannerLoaded => m_manager?.m_enableTopBanner == true;

    protected virtual void InitBannerUnit() => Log.Trace("InitBannerUnit - " + ClassName);

    public virtual bool ShowBanner(bool isTop)
    {
        Log.Info("Show Banner: " + ClassName);
        return true;
    }

    public virtual void HideBanner() => Log.Info("Hide Banner: " + ClassName);

    public abstract bool IsInterstitialLoaded { get; }

    protected virtual void InitInterstitialUnit() => Log.Trace("InitInterstitialUnit - " + ClassName);

    public virtual void ShowInterstitial(Action<bool> resultCallback)
    {
        Log.Info("Show Interstitial: " + ClassName);
        m_interstitialResultCallback = resultCallback;
    }

    public abstract bool IsRewardBaseLoaded { get; }

    protected virtual void InitRewardBaseUnit() => Log.Trace("InitRewardBaseUnit - " + ClassName);

    public virtual void ShowRewardBase(Action<bool> resultCallback)
    {
        Log.Info("Show RewardBased: " + ClassName);
        m_rewardResultCallback = resultCallback;
    }

    /// <summary>Hands the outcome to the interstitial's caller, once.</summary>
    public void OnFinishInterstitial(bool result)
    {
        var callback = m_interstitialResultCallback;
        m_interstitialResultCallback = null;
        callback?.Invoke(result);
    }

    /// <summary>Hands the outcome to the rewarded video's caller, once.</summary>
    public void OnFinishReward(bool result)
    {
        var callback = m_rewardResultCallback;
        m_rewardResultCallback = null;
        callback?.Invoke(result);
    }
}
