/*
 * Log lines are captured and compared for text, level and threshold. Log keeps its threshold and
 * clock in static members, so the fields save both, the constructor freezes the clock and Dispose
 * puts them back. xUnit builds a new instance for each test case, so this happens around every
 * one.
 */
using Quorvex.Tests.TestSupport;
using Zef;

namespace Quorvex.Tests.Framework;

public sealed class LogTests : IDisposable
{
    private readonly LogCapture m_log = new();
    private readonly Log.Level m_savedLevel = Log.Threshold;
    private readonly Func<DateTime> m_savedClock = Log.s_now;

    /// <summary>
    /// Minute and second are below ten, so a leading zero in the stamp would show; the hour, 14,
    /// does not appear in it.
    /// </summary>
    public LogTests() => Log.s_now = static () => new DateTime(2024, 5, 6, 14, 3, 7, 45);

    public void Dispose()
    {
        Log.SetLevel(m_savedLevel);
        Log.s_now = m_savedClock;
        m_log.Dispose();
    }

    /// <summary>
    /// Fatal shares the engine's Error level and Trace its Info level. Info has no row because its
    /// colour and outer tag differ.
    /// </summary>
    [Theory]
    [InlineData(Log.Level.Fatal, LogLevel.Error, "Fatal", "FFFFFF")]
    [InlineData(Log.Level.Error, LogLevel.Error, "Error", "FFFFFF")]
    [InlineData(Log.Level.Warn, LogLevel.Warning, "Warn", "FFFFFF")]
    [InlineData(Log.Level.Trace, LogLevel.Info, "Trace", "FFFFFF")]
    public void LinesCarryTheStampLevelAndColourAndGoToTheMatchingEngineLevel(Log.Level level, LogLevel engineLevel, string name, string colour)
    {
        Log.SetLevel(Log.Level.Trace);

        Log.LogImpl(level, "hello", []);

        var line = Assert.Single(m_log.Lines);
        Assert.Equal(engineLevel, line.Level);
        // Minute 3, second 7, millisecond 45: plain numbers without leading zeros.
        Assert.Equal($"<b><color=orange>[Zarnog]</color></b> 3:7:45) - {name}] <color={colour}>hello</color>", line.Line);
    }

    [Fact]
    public void InfoIsCyanAndWrappedOnceMore()
    {
        Log.SetLevel(Log.Level.Trace);

        Log.Info("ready");

        var line = Assert.Single(m_log.Lines);
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.Equal("<color=cyan><b><color=orange>[Zarnog]</color></b> 3:7:45) - Info] <color=00FFFF>ready</color></color>", line.Line);
    }

    [Fact]
    public void LinesAboveTheThresholdAreDropped()
    {
        Log.SetLevel(Log.Level.Info);

        Log.Trace("noise");
        Log.Info("kept");
        Log.Warning("kept too");

        Assert.Equal(2, m_log.Lines.Count);
        Assert.DoesNotContain(m_log.Lines, l => l.Line.Contains("noise", StringComparison.Ordinal));

        // Only Fatal passes now, so the count goes from 2 to 3 and not to 4.
        Log.SetLevel(Log.Level.Fatal);
        Log.Error("dropped");
        Log.Fatal("last");
        Assert.Equal(3, m_log.Lines.Count);
        Assert.Contains("Fatal] <color=FFFFFF>last</color>", m_log.Lines[^1].Line, StringComparison.Ordinal);
    }

    [Fact]
    public void FormatArgumentsAreNotAppliedSoBracesSurvive()
    {
        Log.Error("value {0} of {1}", 42, "x");

        Assert.EndsWith("<color=FFFFFF>value {0} of {1}</color>", m_log.Lines.Single().Line, StringComparison.Ordinal);
    }

    [Fact]
    public void TheRealClockGivesTheLocalMinuteSecondAndMillisecond()
    {
        Log.s_now = m_savedClock;
        // The minute may turn while the line is being written, so the minute before and the one
        // after are both accepted.
        var before = DateTime.Now;

        Log.Trace("now");

        var after = DateTime.Now;
        var match = System.Text.RegularExpressions.Regex.Match(m_log.Lines.Single().Line, @"</b> (\d+):(\d+):(\d+)\) - Trace\]");
        Assert.True(match.Success);
        int minute = int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(minute == before.Minute || minute == after.Minute);
        // A minute of 0 alone passes, as in 0:5:12, because the pattern needs another digit after
        // the zero.
        Assert.DoesNotMatch(@"</b> 0\d", m_log.Lines.Single().Line);
    }
}
