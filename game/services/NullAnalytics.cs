/*
 * Discards each event; PlatformServices uses it initially, after Reset and in place of null.
 */
namespace Quorvex;

/// <summary>Reports nowhere.</summary>
public sealed class NullAnalytics : IAnalytics
{
    public static readonly NullAnalytics Instance = new();

    public void ItemSpent(string levelName, string itemId, int quantity, int level)
    {
    }
}
