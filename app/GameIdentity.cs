using Engine.Platform;

namespace Quorvex.App;

/// <summary>
/// The game as the engine is told it: its name, its data folder and its log. Two environment variables let
/// tests, CI and players replace the data folder (QUORVEX_DATA_DIR) and the device language (QUORVEX_LANGUAGE:
/// "ko", "zh_TW", a name such as "Korean" or a code such as "23").
/// </summary>
internal static class GameIdentity
{
    public const string NAME = "Quorvex";
    public const string DATA_FOLDER_NAME = "quorvex";
    public const string DATA_DIR_VARIABLE = "QUORVEX_DATA_DIR";
    public const string LANGUAGE_VARIABLE = "QUORVEX_LANGUAGE";

    public static AppIdentity FromEnvironment() => FromEnvironment(Environment.GetEnvironmentVariable);

    internal static AppIdentity FromEnvironment(Func<string, string?> environment)
    {
        string? dataDir = environment(DATA_DIR_VARIABLE);
        string? language = environment(LANGUAGE_VARIABLE);
        return new AppIdentity
        {
            Name = NAME,
            DataFolderName = DATA_FOLDER_NAME,
            DataFolderOverride = string.IsNullOrEmpty(dataDir) ? null : dataDir,
            Language = string.IsNullOrWhiteSpace(language) ? null : LocaleLanguage.FromName(language),
        };
    }
}
