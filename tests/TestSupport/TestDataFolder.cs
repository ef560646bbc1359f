using System.Runtime.CompilerServices;
using Engine.Platform;

namespace Quorvex.Tests.TestSupport;

/// <summary>
/// Points the game's data folder (preferences, logs) at a scratch folder before any test runs, so a plain
/// <c>dotnet test</c> never reads or writes the player's real saves. An explicit QUORVEX_DATA_DIR is kept.
/// </summary>
internal static class TestDataFolder
{
    public static string? Path { get; private set; }

#pragma warning disable CA2255 // The test assembly is not a library; it must redirect saves before the first test touches them.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Redirect()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable)))
        {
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
