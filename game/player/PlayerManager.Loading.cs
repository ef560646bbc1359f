using System.Runtime.Serialization;
using Engine.Platform;
using Quorvex.Saving;
using Zef;

namespace Quorvex;

public static partial class PlayerManager
{
    /// <summary>Where a stored record that cannot be read is kept, so that nothing is lost.</summary>
    public const string DAMAGED_FILE_NAME = FILE_NAME + ".damaged";

    /// <summary>Loads the stored record, or makes a new player when there is none or it cannot be read. Always true.</summary>
    public static bool LoadFromLocal()
    {
        Log.Trace("Load saved data from local storage.");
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
            string backup = KeepDamaged(text);
            Log.Error(e.Message + " The stored text is kept under \"" + backup + "\"; starting a new player.");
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

    /// <summary>The first free backup key: an earlier backup is never overwritten.</summary>
    private static string KeepDamaged(string text)
    {
        string key = DAMAGED_FILE_NAME;
        for (int n = 2; Preferences.HasKey(key); n++)
        {
            key = DAMAGED_FILE_NAME + "." + n;
        }
        Preferences.SetString(key, text);
        return key;
    }
}
