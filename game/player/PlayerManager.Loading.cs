using System.Runtime.Serialization;
using System.Text;
using Engine.Platform;
using Quorvex.Saving;
using Zef;

namespace Quorvex;

public static partial class PlayerManager
{
    /// <summary>
    /// The label of a stored record that cannot be read: its copies are files named after it in the damaged
    /// folder beside the preference file, so that nothing is lost and the preference file does not grow.
    /// </summary>
    public const string DAMAGED_FILE_NAME = FILE_NAME + ".damaged";

    /// <summary>Loads the stored record, or makes a new player when there is none or it cannot be read. Always true.</summary>
    public static bool LoadFromLocal()
    {
        Log.Trace("Load saved data from local storage.");
        MoveStoredBackupsOut();
        string text = Preferences.GetString(FILE_NAME, "");
        if (string.IsNullOrEmpty(text))
        {
            CreateNewPlayer();
            return true;
        }
        try
        {
            s_instance = PlayerCodec.Decode(text);
        }
        catch (SerializationException e)
        {
            // Not Base64, a damaged stream, another root or members of the wrong type alike: the text is kept
            // aside before the new player's save replaces it.
            string where = KeepDamaged(text);
            Log.Error(e.Message + " The stored text is kept " + where + "; starting a new player.");
            CreateNewPlayer();
        }
        return true;
    }

    /// <summary>Loads from the local store at once and answers true; the callback is not called.</summary>
    public static bool Load(Action<bool>? callback) => LoadFromLocal();

    /// <summary>A new record with a fresh id and the starting supplies, saved.</summary>
    public static void CreateNewPlayer()
    {
        s_instance = new Player { m_uniqueId = Guid.NewGuid().ToString("D") };
        var config = ContentConfigure.Instance;
        if (config != null)
        {
            for (int i = 0; i < config.m_supplies.Length; i++)
            {
                AddReward(config.m_supplies[i]);
            }
        }
        Save();
    }

    /// <summary>Readies the loaded record for play: the missions and achievements, then the launchers.</summary>
    public static void Prepare()
    {
        var player = Current;
        AchievementsManager.Instance?.Initialize(player);
        PrepareLauncher();
    }

    /// <summary>Where the text went, for the log line: a file of the damaged folder, else a key of the store.</summary>
    private static string KeepDamaged(string text)
    {
        var store = Preferences.Store;
        string? path = store.Damaged.Keep(DAMAGED_FILE_NAME, Encoding.UTF8.GetBytes(text));
        if (path != null)
        {
            return "in " + path;
        }
        // The folder cannot be written: the store holds it until a later start can move it out.
        string key = DAMAGED_FILE_NAME;
        for (int n = 2; store.HasKey(key); n++)
        {
            key = DAMAGED_FILE_NAME + "." + n;
        }
        store.SetString(key, text);
        return "under the key \"" + key + "\"";
    }

    /// <summary>Damaged texts that earlier versions (or a full damaged folder) kept inside the store move out to files, oldest first.</summary>
    private static void MoveStoredBackupsOut()
    {
        var store = Preferences.Store;
        var keys = store.KeysStartingWith(DAMAGED_FILE_NAME);
        for (int i = 0; i < keys.Count; i++)
        {
            string? path = store.Damaged.Keep(DAMAGED_FILE_NAME, Encoding.UTF8.GetBytes(store.GetString(keys[i])));
            if (path == null)
            {
                return;
            }
            store.DeleteKey(keys[i]);
            Log.Info("Moved the damaged record kept under \"" + keys[i] + "\" to " + path);
        }
    }
}
