using Engine.Platform;
using Quorvex.Data.Content;
using Zef.Table;

namespace Quorvex.Data;

/// <summary>
/// Texts shown before start-up has read the player's options, from the text files alone and in the device's
/// language. A second copy of the game reports itself this way without opening the first one's saves.
/// </summary>
public static class StartupTexts
{
    public const string ALREADY_RUNNING = "already_running";

    /// <summary>"Quorvex is already running", in the device's language when the texts have it.</summary>
    public static string AlreadyRunning(string appName) => Format(ALREADY_RUNNING, appName);

    private static string Format(string key, string argument) => TextTable.SafeFormat(Find(key), key, argument);

    private static string Find(string key)
    {
        TextTable texts;
        try
        {
            texts = GameTables.LoadTexts(ContentPaths.Resolve(GameTables.TEXTS_FOLDER));
        }
        catch (ContentException)
        {
            // The texts themselves are broken; the game says so when it starts. The argument alone still names what runs.
            return "{0}: " + key;
        }
        for (int i = 0; i < texts.m_tables.Count; i++)
        {
            var row = texts.m_tables[i];
            if (row != null && row.m_id == key)
            {
                string text = row[AppInfo.SystemLanguage];
                return text.Length > 0 ? text : row[SystemLanguage.English];
            }
        }
        return "{0}: " + key;
    }
}
