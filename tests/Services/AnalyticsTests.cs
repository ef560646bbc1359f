/*
 * Runs an analytics component against a JSON-lines file in a temporary folder and reads the file
 * back to see what was written. The event test pairs a key from Events with Report, which makes
 * the matching call, once before Initialize and once after it. The other tests cover a path that
 * cannot be created and the rotation done by AnalyticsFile alone. A fixed clock on PlayerManager
 * gives the written times a known value.
 */
using System.Text.Json.Nodes;
using Quorvex.Services;
using Quorvex.Tests.Player;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Services;

/// <summary>Analytics as lines of a local file: nothing before the service is ready, every event with its parameters, rotation.</summary>
public sealed class AnalyticsTests : SceneTest, IDisposable
{
    private readonly TempDirectory m_folder = new();
    /// <summary>
    /// Local kind matters: building a DateTimeOffset from it takes the machine's own offset.
    /// </summary>
    private readonly ManualDateSource m_clock = new(new DateTime(2025, 3, 10, 12, 0, 0, DateTimeKind.Local));

    public AnalyticsTests() => PlayerManager.DateSource = m_clock;

    public void Dispose()
    {
        // Undoes the constructor's assignment, so the fixed clock does not stay on PlayerManager
        // after the test.
        PlayerManager.DateSource = null!;
        m_folder.Dispose();
    }

    private string FilePath => m_folder.File("analytics.jsonl");

    /// <summary>
    /// The file is set before any call to Initialize, so the component opens this path. Without an
    /// argument it is the one that Lines reads.
    /// </summary>
    private AnalyticsManagecr NewAnalytics(string? path = null)
    {
        var analytics = new SceneObject("Analytics").AddComponent<AnalyticsManagecr>();
        analytics.EventFile = new AnalyticsFile(path ?? FilePath);
        return analytics;
    }

    /// <summary>
    /// A missing file reads as no lines, while a line that is not valid JSON throws and fails the
    /// test.
    /// </summary>
    private List<JsonNode> Lines() => File.Exists(FilePath) ? [.. File.ReadAllLines(FilePath).Select(l => JsonNode.Parse(l)!)] : [];

    /// <summary>
    /// The key selects the call in Report; the text is the whole line without its time. It is
    /// compared as a string, so the order of the parameters counts too.
    /// </summary>
    public static TheoryData<string, string> Events => new()
    {
        { "login", """{"event":"login","params":{}}""" },
        { "item", """{"event":"item_spent","params":{"level_name":"Stage","item_id":"item_bomb","quantity":1,"level":12}}""" },
        { "start", """{"event":"level_start","params":{"level_name":"stage","level":3}}""" },
        { "end", """{"event":"level_end","params":{"level_name":"classic","level":41}}""" },
        { "fail", """{"event":"level_fail","params":{"level_name":"stage","level":7}}""" },
        { "retry", """{"event":"level_retry","params":{"level_name":"stage","level":7}}""" },
        { "ad start", """{"event":"ad_start","params":{"advertising_network":"House","placement":"house_rewarded"}}""" },
        { "ad complete", """{"event":"ad_complete","params":{"advertising_network":"House","placement":"house_rewarded","rewarded":"REWARDED"}}""" },
        { "ad complete, interstitial", """{"event":"ad_complete","params":{"advertising_network":"House","placement":"house_interstitial","rewarded":"NONE"}}""" },
    };

    private static void Report(AnalyticsManagecr analytics, string which)
    {
        switch (which)
        {
            case "login": analytics.UserSignup("None"); break;
            case "item": analytics.ItemSpent("Stage", "item_bomb", 1, 12); break;
            case "start": analytics.LevelStart("stage", 3); break;
            case "end": analytics.LevelComplete("classic", 41); break;
            case "fail": analytics.LevelFail("stage", 7); break;
            case "retry": analytics.LevelReplay("stage", 7); break;
            case "ad start": analytics.AdStart(true, "House", "house_rewarded"); break;
            case "ad complete": analytics.AdComplete(true, "House", "house_rewarded"); break;
            // Also catches a key without a case of its own: a row added to Events but not here
            // would be reported as this interstitial and fail on the comparison.
            default: analytics.AdComplete(false, "House", "house_interstitial"); break;
        }
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_is_written_with_its_parameters_only_once_the_service_is_ready(string which, string expected)
    {
        var analytics = NewAnalytics();
        // Reported too early on purpose. The single line found at the end shows that this event
        // was dropped, not held back and written once the service was ready.
        Report(analytics, which);
        Assert.False(File.Exists(FilePath));

        // Null stands for a callback not yet made, which the assertion below also rejects. No
        // frame is stepped, so the answer has to come within Initialize.
        bool? ready = null;
        analytics.Initialize(ok => ready = ok);
        Report(analytics, which);

        Assert.True(ready);
        var line = Assert.Single(Lines()).AsObject();
        // DateTimeOffset values are equal when they name the same instant, so the offset in which
        // the time was written does not matter. The time is then removed because its text depends
        // on the machine's time zone.
        Assert.Equal(new DateTimeOffset(m_clock.Now), DateTimeOffset.Parse((string)line["time"]!, System.Globalization.CultureInfo.InvariantCulture));
        line.Remove("time");
        Assert.Equal(expected, line.ToJsonString());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_leaves_analytics_off_and_says_why_once()
    {
        // A plain file takes the folder's place, so no path beneath it can be created.
        File.WriteAllText(m_folder.File("blocker"), "a file where the folder should be");
        using var log = new LogCapture();
        var analytics = NewAnalytics(Path.Combine(m_folder.File("blocker"), "analytics.jsonl"));

        bool? ready = null;
        analytics.Initialize(ok => ready = ok);
        // An event sent to the failed service must be ignored quietly; a second error would break
        // the count below.
        analytics.LevelStart("stage", 1);

        Assert.False(ready);
        Assert.False(analytics.IsInitialized);
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.True(log.Contains(LogLevel.Error, "Could not resolve all Firebase dependencies: UnavailablePermission"));
    }

    [Fact]
    public void A_full_file_becomes_the_older_copy_and_no_file_grows_past_the_limit()
    {
        var file = new AnalyticsFile(FilePath, limitBytes: 400);
        var time = new DateTimeOffset(m_clock.Now);
        for (int i = 0; i < 20; i++)
        {
            file.Append(time, "level_start", [("level", (long)i)]);
        }

        Assert.True(new FileInfo(FilePath).Length <= 400);
        // Reading the length of a missing file throws, so this also proves that at least one
        // rotation took place.
        Assert.True(new FileInfo(file.OlderPath).Length <= 400);
        var older = File.ReadAllLines(file.OlderPath);
        var current = File.ReadAllLines(FilePath);
        var levels = older.Concat(current).Select(l => (long)JsonNode.Parse(l)!["params"]!["level"]!).ToList();
        // The two files together hold the latest events, in order and without a gap.
        Assert.Equal(Enumerable.Range(20 - levels.Count, levels.Count).Select(i => (long)i), levels);
        // Two empty files would pass the comparison above; this demands that the last event
        // appended is there.
        Assert.Equal(19, levels[^1]);
    }
}
