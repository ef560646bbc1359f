using System.Runtime.CompilerServices;
using Engine.Platform;
using Quorvex.App;

namespace Quorvex.Tests.TestSupport;

/// <summary>
/// Points the game's data folder (preferences, logs) at a scratch folder before any test runs, so a plain
/// <c>dotnet test</c> never reads or writes the player's real saves. An explicit QUORVEX_DATA_DIR is kept. The
/// folder is never named, so a test that dropped the override would fail instead of reaching the real home.
/// </summary>
internal static class TestDataFolder
{
    public static string? Path { get; private set; }

#pragma warning disable CA2255 // The test assembly is not a library; it must redirect saves before the first test touches them.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Redirect()
    {
        string? chosen = Environment.GetEnvironmentVariable(GameIdentity.DATA_DIR_VARIABLE);
        if (!string.IsNullOrEmpty(chosen))
        {
            DataFolder.Override = System.IO.Path.GetFullPath(chosen);
            return;
        }
        string path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quorvex-tests-" + Environment.ProcessId);
        Path = path;
        DataFolder.Override = path;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(path, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
            }
            catch (IOException)
            {
            }
        };
    }
}
