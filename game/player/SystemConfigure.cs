using System.Text.Json.Serialization;
using Engine.Platform;
using Engine.UI.Events;
using Quorvex.Data.Content;
using Zef;

namespace Quorvex;

/// <summary>
/// System configuration: store and fan-page addresses, leaderboards, review and advertising thresholds, the
/// drag threshold, and the global time-scale switch. Authored in content/config/system.json.
/// </summary>
public sealed partial class SystemConfigure : SystemBehaviour<SystemConfigure>, IContentChecked
{
    public const string FILE = "config/system.json";

    /// <summary>The categories the play modes report to; the authored table holds each of them.</summary>
    public static readonly IReadOnlyList<string> REPORTED_CATEGORIES =
        ["Stars", "CumulativeStageScore", "Classic", "CumulativeClassicScore", "Cumulative100Score"];

    public bool m_isDebugMode;

    [JsonRequired]
    public string m_fanPageUrl = "";

    [JsonRequired]
    public string m_iosMarketUrl = "";

    [JsonRequired]
    public string m_androidMarketUrl = "";

    [JsonRequired]
    public Leaderboard[] m_leaderBoards = [];

    public int m_highFPSValue = 60;
    public int m_defaultFPSValue = 30;
    public float m_inchToCm = 2.54f;

    /// <summary>How far a touch must move, in centimetres, before the UI treats it as a drag.</summary>
    public float m_dragThresholdCM = 0.5f;
    public int m_firstReviewPosition = 10;
    public int m_secondReviewPosition = 15;

    /// <summary>Interstitials only once the player's last reached level is at least this.</summary>
    public int m_advertisingStartLevel = 11;

    /// <summary>Rewarded advertisements only once the player's last reached level is at least this.</summary>
    public int m_rewardAdvertisingStartLevel = 15;
    public bool m_useLocalNotification = true;

    private readonly Dictionary<string, Leaderboard> m_leaderBoardTable = new(StringComparer.Ordinal);

    /// <summary>The store page of the platform the game runs on.</summary>
    public string StoreUrl => AppInfo.IsApplePlatform ? m_iosMarketUrl : m_androidMarketUrl;

    /// <summary>The drag threshold in pixels at the screen's density, set by <see cref="Initialize"/>.</summary>
    public int DragThresholdPixels { get; private set; }

    /// <summary>
    /// The social platform's score report (platform leaderboard id, score, completion); installed by the main
    /// scene when it starts the social platform.
    /// </summary>
    public Action<string, long, Action<bool>?>? ScoreReporter { get; set; }

    /// <summary>Starts the local-notification service; installed by that service.</summary>
    public Action? NotificationStarter { get; set; }

    /// <summary>What sending the player to the review page records: by default, the player's record says so (and is saved).</summary>
    public Action? ReviewOpened { get; set; } = MarkAssessmentComplete;

    public static SystemConfigure Load(string? path = null)
        => ContentJson.Load<SystemConfigure>(path ?? ContentPaths.Resolve(FILE));

    /// <summary>
    /// Indexes the leaderboards, hands the drag threshold in pixels to the UI's event system and starts
    /// notifications; does not call back.
    /// </summary>
    public override void Initialize(Action<bool>? callback)
    {
        m_leaderBoardTable.Clear();
        foreach (var board in m_leaderBoards)
        {
            if (!m_leaderBoardTable.TryAdd(board.m_category.ToLowerInvariant(), board))
            {
                Log.Error("Duplicated leaderboard category - " + board.m_category);
            }
        }
        DragThresholdPixels = CalcDragThreshold(Screen.Dpi);
        if (UIEventSystem.Current is { } events)
        {
            events.PixelDragThreshold = DragThresholdPixels;
        }
        if (m_useLocalNotification)
        {
            NotificationStarter?.Invoke();
        }
    }

    /// <summary>Pixels a touch must travel at the density: at 320 dots per inch, 62.</summary>
    public int CalcDragThreshold(float dpi) => (int)(m_dragThresholdCM * dpi / m_inchToCm);

    public void SetTimeScale(float timeScale) => Time.TimeScale = timeScale;

    public void RestoreTimeScale() => Time.TimeScale = 1f;

    /// <summary>Opens the store page when there is one; the player counts as sent to the review either way.</summary>
    public void OpenReviewPage()
    {
        OpenMarketPage();
        ReviewOpened?.Invoke();
    }

    public void OpenMarketPage()
    {
        string url = StoreUrl;
        if (!string.IsNullOrEmpty(url))
        {
            AppInfo.OpenUrl(url);
        }
    }

    /// <summary>The leaderboard under the lower-cased category, as given; none when absent.</summary>
    public Leaderboard? GetLeaderboard(string? id)
        => id != null && m_leaderBoardTable.TryGetValue(id, out var board) ? board : null;

    /// <summary>
    /// Reports a score to the category's platform leaderboard. An unknown category reports nothing and does not
    /// call back; without a social platform the report fails at once, so a caller waiting for it goes on.
    /// </summary>
    public void ReportScore(string id, long score, Action<bool>? callback)
    {
        Log.Trace("Report score - id: " + id + ", score: " + score);
        var board = GetLeaderboard(id?.ToLowerInvariant());
        if (board == null)
        {
            return;
        }
        if (ScoreReporter == null)
        {
            Log.Warning("No social platform to report the score to - id: " + id);
            callback?.Invoke(false);
            return;
        }
        ScoreReporter(board.Id, score, callback);
    }

    public void Check(ContentCheck check)
    {
        CheckUrl(check, "$.fanPageUrl", m_fanPageUrl);
        CheckUrl(check, "$.iosMarketUrl", m_iosMarketUrl);
        CheckUrl(check, "$.androidMarketUrl", m_androidMarketUrl);
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < m_leaderBoards.Length; i++)
        {
            string at = "$.leaderBoards[" + i + "]";
            check.NotEmpty(at + ".category", m_leaderBoards[i].m_category);
            if (!seen.Add(m_leaderBoards[i].m_category))
            {
                check.Fail(at + ".category", "the category \"" + m_leaderBoards[i].m_category
                    + "\" is already listed (categories are compared in any letter case)");
            }
        }
        foreach (var category in REPORTED_CATEGORIES)
        {
            if (!seen.Contains(category))
            {
                check.Fail("$.leaderBoards", "the leaderboard \"" + category + "\" is missing; the play modes report to it");
            }
        }
        check.AtLeast("$.inchToCm", m_inchToCm, 0.01);
        check.AtLeast("$.dragThresholdCM", m_dragThresholdCM, 0);
    }

    private static void MarkAssessmentComplete()
    {
        if (PlayerManager.Instance != null)
        {
            PlayerManager.IsAssessmentComplete = true;
        }
        else
        {
            Log.Warning("No player record to mark the review in.");
        }
    }

    private static void CheckUrl(ContentCheck check, string at, string url)
    {
        if (url.Length > 0 && !UrlOpener.TryValidate(url, out _))
        {
            check.Fail(at, "\"" + url + "\" is not an http or https address");
        }
    }
}
