/*
 * Turns level and item events into trace log lines as they arrive; no event method checks
 * IsInitialized, so events reported before Initialize are logged too.
 */
using Quorvex.Platform;
using Zef;

namespace Quorvex.Services;

/// <summary>Analytics kept on this computer: started at once, every event a Trace line of the log.</summary>
public sealed class LocalAnalytics : IAnalytics
{
    public bool IsInitialized { get; private set; }

    public void Initialize(Action<bool> done)
    {
        // Set before the callback, so code run by done already sees the service initialized.
        IsInitialized = true;
        done(true);
    }

    public void LevelStart(string mode, int level) => Event("level_start", mode, level);

    public void LevelComplete(string mode, int level) => Event("level_complete", mode, level);

    public void LevelFail(string mode, int level) => Event("level_fail", mode, level);

    public void LevelReplay(string mode, int level) => Event("level_replay", mode, level);

    /// <summary>
    /// Count 3 of item "key" in mode "a" at level 5 logs "item_spent: a, key x3, level 5".
    /// </summary>
    public void ItemSpent(string mode, string itemId, int count, int level)
        => Log.Trace("Analytics - item_spent: " + mode + ", " + itemId + " x" + count + ", level " + level);

    private static void Event(string name, string mode, int level) => Log.Trace("Analytics - " + name + ": " + mode + ", level " + level);
}
