using Engine.Platform;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Platform;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData(null, null, "/home/ann/.local/share/quorvex")]
    [InlineData(null, "", "/home/ann/.local/share/quorvex")]
    [InlineData(null, "/data/xdg", "/data/xdg/quorvex")]
    [InlineData(null, "relative/xdg", "/home/ann/.local/share/quorvex")]
    [InlineData("/tmp/ci-saves", "/data/xdg", "/tmp/ci-saves")]
    [InlineData("", "/data/xdg", "/data/xdg/quorvex")]
    public void TheFolderFollowsTheEnvironment(string? dataDir, string? xdgDataHome, string expected)
    {
        var env = new Dictionary<string, string?> { ["QUORVEX_DATA_DIR"] = dataDir, ["XDG_DATA_HOME"] = xdgDataHome };
        Assert.Equal(expected, DataFolder.Resolve(name => env.GetValueOrDefault(name), "/home/ann"));
    }

    [Fact]
    public void TestsNeverUseTheRealHome()
    {
        string? chosen = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        string expected = string.IsNullOrEmpty(chosen) ? TestDataFolder.Path! : System.IO.Path.GetFullPath(chosen);
        Assert.Equal(expected, DataFolder.Path);
    }

    [Fact]
    public void TheOverrideWinsOverTheEnvironment()
    {
        string? old = DataFolder.Override;
        try
        {
            DataFolder.Override = "/tmp/quorvex-override";
            Assert.Equal("/tmp/quorvex-override", DataFolder.Path);
        }
        finally
        {
            DataFolder.Override = old;
        }
    }
}
