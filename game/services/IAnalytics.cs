namespace Quorvex;

/// <summary>The analytics events the screens report.</summary>
public interface IAnalytics
{
    /// <summary>Items spent during play: the mode's name, the item, how many and the level (the turn in classic).</summary>
    void ItemSpent(string levelName, string itemId, int quantity, int level);
}
