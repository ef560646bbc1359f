/*
 * Keeps each report as a pair of entry id and points, in call order, for tests to inspect.
 */
namespace Quorvex.Tests.Player;

/// <summary>Records the platform achievement reports.</summary>
public sealed class RecordingPlatform : IPlatformAchievements
{
    public List<(string? Id, int Point)> Reports { get; } = [];

    public void OnIncrementPlatformAchievement(Quorvex.Player.Achievement entry, int point) => Reports.Add((entry.m_id, point));
}
