/*
 * Checks that GameIdentity.FromEnvironment builds an identity from environment variables, and that
 * AppIdentity.Apply carries an identity into the static state of DataFolder and AppInfo. The
 * variables come from a dictionary through a lookup function, so the real environment is neither
 * read nor changed by the test. Apply works on state shared by the whole process, which is why its
 * test restores values in a finally block.
 */
using Engine.Platform;
using Quorvex.App;

namespace Quorvex.Tests.App;

public sealed class GameIdentityTests
{
    /// <summary>
    /// An unset or empty folder gives no override, and an unset, empty or blank language gives
    /// null. A code that is not recognised, such as "99", gives Unknown instead of null.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, null)]
    [InlineData("/tmp/ci-saves", "", "/tmp/ci-saves", null)]
    [InlineData("", "ko", null, SystemLanguage.Korean)]
    [InlineData(null, "99", null, SystemLanguage.Unknown)]
    [InlineData(null, "  ", null, null)]
    public void TheEnvironmentReplacesTheDataFolderAndTheLanguage(string? dataDir, string? language, string? expectedFolder, SystemLanguage? expectedLanguage)
    {
        var env = new Dictionary<string, string?>
        {
            [GameIdentity.DATA_DIR_VARIABLE] = dataDir,
            [GameIdentity.LANGUAGE_VARIABLE] = language,
        };

        var identity = GameIdentity.FromEnvironment(name => env.GetValueOrDefault(name));

        Assert.Equal("Quorvex", identity.Name);
        Assert.Equal("quorvex", identity.DataFolderName);
        Assert.Equal(expectedFolder, identity.DataFolderOverride);
        Assert.Equal(expectedLanguage, identity.Language);
    }

    [Fact]
    public void TheIdentityNamesTheDataFolderTheProductAndTheLanguage()
    {
        string? oldName = DataFolder.Name;
        string? oldOverride = DataFolder.Override;
        string oldProduct = AppInfo.ProductName;
        try
        {
            // An override takes the place of the named folder, so one left set would hide the name
            // that the next assertion looks for.
            DataFolder.Override = null;
            new AppIdentity { Name = "Test Game", DataFolderName = "test-game", Language = SystemLanguage.Korean }.Apply();
            Assert.EndsWith(Path.DirectorySeparatorChar + "test-game", DataFolder.Path, StringComparison.Ordinal);
            Assert.Equal("Test Game", AppInfo.ProductName);
            Assert.Equal(SystemLanguage.Korean, AppInfo.SystemLanguage);
            Assert.Equal("test-game.log", new AppIdentity { Name = "T", DataFolderName = "test-game" }.LogFileName);

            new AppIdentity { Name = "Test Game", DataFolderName = "test-game", DataFolderOverride = "saves" }.Apply();
            // A relative override is resolved against the current directory.
            Assert.Equal(Path.GetFullPath("saves"), DataFolder.Path);
            Assert.Equal(SystemLanguage.Korean, AppInfo.SystemLanguage);
        }
        finally
        {
            DataFolder.Name = oldName;
            DataFolder.Override = oldOverride;
            AppInfo.ProductName = oldProduct;
            AppInfo.LanguageOverride = null;
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("../elsewhere")]
    public void ADataFolderNameMustBeOnePlainFolder(string name)
    {
        string? oldName = DataFolder.Name;
        Assert.Throws<ArgumentException>(() => new AppIdentity { Name = "T", DataFolderName = name }.Apply());
        // A refused name must leave the static name untouched, so nothing needs restoring here.
        Assert.Equal(oldName, DataFolder.Name);
    }
}
