using System.Diagnostics.CodeAnalysis;

namespace Engine.Platform;

/// <summary>
/// The game's preference store: <see cref="PreferenceStore"/> on prefs.json in the <see cref="DataFolder"/>,
/// opened on first use. Tests and hosts may put their own store in place.
/// </summary>
public static class Preferences
{
    private static readonly object s_lock = new();
    private static PreferenceStore? s_store;

    /// <summary>The store in use; setting null makes the next use open the data folder's file again.</summary>
    [AllowNull]
    public static PreferenceStore Store
    {
        get
        {
            lock (s_lock)
            {
                return s_store ??= new PreferenceStore(Path.Combine(DataFolder.Path, PreferenceStore.DefaultFileName));
            }
        }
        set
        {
            lock (s_lock)
            {
                s_store = value;
            }
        }
    }

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static bool SetString(string key, string value) => Store.SetString(key, value);

    public static bool SetInt(string key, int value) => Store.SetInt(key, value);

    public static bool SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static bool DeleteKey(string key) => Store.DeleteKey(key);

    public static bool DeleteAll() => Store.DeleteAll();

    public static bool Save() => Store.Save();
}
