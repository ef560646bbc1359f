/*
 * Reads the ad manager's settings and the house adapters from JSON, through Load, and tests their
 * ranges in Check, which names each value by its JSON path so that a problem can be found in the
 * file.
 */
using Quorvex.Data.Content;

namespace Quorvex.Services;

/// <summary>The advertising manager's settings and its house adapters, authored in content/config/advertising.json.</summary>
public sealed class AdvertisingContent : IContentChecked
{
    public const string FILE = "config/advertising.json";

    public ADManager m_manager = new();
    public HouseAdImplement[] m_houseAdapters = [];

    public static AdvertisingContent Load(string? path = null)
        => ContentJson.Load<AdvertisingContent>(path ?? ContentPaths.Resolve(FILE));

    public void Check(ContentCheck check)
    {
        // Zero is accepted for both intervals; only negative values are reported.
        check.AtLeast("$.manager.adRewardInterval", m_manager.m_adRewardInterval, 0);
        check.AtLeast("$.manager.adInterstitialInterval", m_manager.m_adInterstitialInterval, 0);
        for (int i = 0; i < m_houseAdapters.Length; i++)
        {
            // The second adapter gives "$.houseAdapters[1]", to which each field name is appended.
            string at = "$.houseAdapters[" + i + "]";
            check.AtLeast(at + ".interstitialSeconds", m_houseAdapters[i].m_interstitialSeconds, 1);
            check.AtLeast(at + ".rewardSeconds", m_houseAdapters[i].m_rewardSeconds, 1);
            check.NotEmpty(at + ".interstitialPlacementId", m_houseAdapters[i].m_interstitialPlacementId);
            check.NotEmpty(at + ".rewardPlacementId", m_houseAdapters[i].m_rewardPlacementId);
        }
    }
}
