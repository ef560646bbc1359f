/*
 * Checks that web addresses reach the system's opener in normalized form and that other input is
 * refused with a warning. UrlOpener.Launcher is a static hook; the constructor swaps in a
 * recorder, so no browser starts, and Dispose puts the old one back. Tests through Open or
 * AppInfo.OpenUrl inspect what was recorded, while those using TryValidate and CreateStartInfo
 * check the start information without launching anything.
 */
using System.Diagnostics;
using Engine.Platform;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Platform;

public sealed class UrlOpenerTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the launcher that was
    /// there before the recorder replaces it.
    /// </summary>
    private readonly Func<ProcessStartInfo, bool> m_oldLauncher = UrlOpener.Launcher;
    private readonly List<ProcessStartInfo> m_started = [];

    public UrlOpenerTests() => UrlOpener.Launcher = start =>
    {
        m_started.Add(start);
        return true;
    };

    public void Dispose() => UrlOpener.Launcher = m_oldLauncher;

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("example.com")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:team@example.com")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("--help")]
    [InlineData("-e https://example.com")]
    [InlineData("https://")]
    [InlineData("smb://server/share")]
    public void AnythingButWebAddressesIsRefused(string? url)
    {
        using var log = new LogCapture();
        Assert.False(AppInfo.OpenUrl(url));
        Assert.Empty(m_started);
        // One warning per refusal, for null and blank input too, so a dead link leaves a trace in
        // the log.
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    /// <summary>
    /// The expected text is the parsed address, not the input: scheme and host are lower-cased, a
    /// bare host gains its slash, and spaces, quotes and backticks are percent-encoded, while the
    /// case of the path stays.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/page?a=1&b=2", "https://example.com/page?a=1&b=2")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.com/A", "https://example.com/A")]
    [InlineData("https://example.com/a b;rm -rf ~", "https://example.com/a%20b;rm%20-rf%20~")]
    [InlineData("https://example.com/$(touch pwned)`id`", "https://example.com/$(touch%20pwned)%60id%60")]
    [InlineData("https://example.com/\"' --new-window", "https://example.com/%22'%20--new-window")]
    public void AWebAddressGoesToTheOpenerAsOneArgument(string url, string expected)
    {
        Assert.True(UrlOpener.Open(url));
        var start = Assert.Single(m_started);
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(expected, start.FileName);
            Assert.True(start.UseShellExecute);
        }
        else
        {
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
            Assert.False(start.UseShellExecute);
            // An ArgumentList entry is passed on as one argument without being split, and
            // Arguments has to stay empty because a process start accepts only one of the two.
            Assert.Equal([expected], start.ArgumentList);
            Assert.Equal("", start.Arguments);
        }
    }

    /// <summary>
    /// The platform is passed in by name, so both branches are checked whatever system runs the
    /// tests.
    /// </summary>
    [Theory]
    [InlineData("Linux", "xdg-open")]
    [InlineData("macOS", "open")]
    public void UnixDesktopsRunTheirOpenerWithoutAShell(string platform, string opener)
    {
        Assert.True(UrlOpener.TryValidate("https://example.com/a b", out var uri));
        var start = UrlOpener.CreateStartInfo(uri, platform);
        Assert.Equal(opener, start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal(["https://example.com/a%20b"], start.ArgumentList);
    }

    [Fact]
    public void WindowsHandsTheValidatedAddressToTheShell()
    {
        Assert.True(UrlOpener.TryValidate("https://example.com/a b", out var uri));
        var start = UrlOpener.CreateStartInfo(uri, "Windows");
        Assert.Equal("https://example.com/a%20b", start.FileName);
        Assert.True(start.UseShellExecute);
        Assert.Empty(start.ArgumentList);
    }

    [Fact]
    public void AnOpenerThatFailsIsReportedNotThrown()
    {
        using var log = new LogCapture();
        // An opener can fail by throwing or by returning false; both must end as a false result
        // with one warning each, hence two in total.
        UrlOpener.Launcher = _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
        Assert.False(UrlOpener.Open("https://example.com"));
        UrlOpener.Launcher = _ => false;
        Assert.False(UrlOpener.Open("https://example.com"));
        Assert.Equal(2, log.Count(LogLevel.Warning));
    }
}
