using Quorvex.Data;
using Quorvex.Platform;

namespace Quorvex.Tests.Screens;

/// <summary>
/// An advertising service whose readiness the test sets; the advertisements it shows stay on until the test ends
/// them, and a rewarded one credits its reward first when watched, as the service does.
/// </summary>
internal sealed class RecordingAdvertising : IAdvertising
{
    public bool RewardReady { get; set; }

    public bool InterstitialReady { get; set; }

    public List<string> Calls { get; } = [];

    public Action<bool>? Pending { get; private set; }

    public Reward? PendingReward { get; private set; }

    public bool IsAdvertising => Pending != null;

    public bool IsReadyToInterstitialAdvertising() => InterstitialReady;

    public bool ShowInterstitialAds(Action<bool> resultCallback)
    {
        Calls.Add("interstitial");
        Pending = resultCallback;
        return true;
    }

    public bool IsReadyToRewardAdvertising() => RewardReady;

    public bool ShowRewardAds(Reward reward, Action<bool> resultCallback)
    {
        Calls.Add("reward " + reward.m_type + " " + reward.m_count);
        Pending = resultCallback;
        PendingReward = reward;
        return true;
    }

    /// <summary>The advertisement on screen ends, watched to the end or not.</summary>
    public void Finish(bool watched)
    {
        var callback = Pending!;
        Pending = null;
        if (watched && PendingReward != null)
        {
            PlayerManager.AddReward(PendingReward);
        }
        PendingReward = null;
        callback(watched);
    }
}
