/*
 * Checks where the data folder is placed: by the environment, by the home folder or by an explicit
 * override. Resolve is tested as a plain function with a made-up environment. The other tests read
 * the static DataFolder, and those that change its state put it back in a finally block, since the
 * whole test process shares it.
 */
using Engine.Platform;
using Quorvex.App;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Platform;

public sealed class DataFolderTests
{
    /// <summary>
    /// Only an absolute data home is used. Null, empty and relative values all fall back to the
    /// folder under the home.
    /// </summary>
    [Theory]
    [InlineData(null, "/home/ann/.local/share/quorvex")]
    [InlineData("", "/home/ann/.local/share/quorvex")]
    [InlineData("/data/xdg", "/data/xdg/quorvex")]
    [InlineData("relative/xdg", "/home/ann/.local/share/quorvex")]
    public void TheFolderFollowsTheDataHome(string? xdgDataHome, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome };
        Assert.Equal(expected, DataFolder.Resolve("quorvex", name => env.GetValueOrDefault(name), "/home/ann"));
    }

    [Fact]
    public void AFolderTheApplicationDidNotNameIsAnError()
    {
        string? oldName = DataFolder.Name;
        string? oldOverride = DataFolder.Override;
        try
        {
            // Both are cleared because an override alone would answer Path without a name.
            DataFolder.Name = null;
            DataFolder.Override = null;
            Assert.Throws<InvalidOperationException>(() => DataFolder.Path);
        }
        finally
        {
            DataFolder.Name = oldName;
            DataFolder.Override = oldOverride;
        }
    }

    [Fact]
    public void TestsNeverUseTheRealHome()
    {
        string? chosen = Environment.GetEnvironmentVariable(GameIdentity.DATA_DIR_VARIABLE);
        // A folder chosen through the environment variable is accepted as a full path; without one
        // the run must be using the test folder.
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
