using Quorvex.Data;

namespace Quorvex.Tests.Player;

/// <summary>Popups that stay open until the test closes them, recording what was shown.</summary>
public sealed class RecordingPopups : IAchievementPopups
{
    private readonly Queue<Action> m_open = new();

    public List<string?> Announced { get; } = [];

    public List<(string TextKey, Reward Reward)> Rewards { get; } = [];

    public int OpenCount => m_open.Count;

    public void OpenMissionNoti(Quorvex.Player.Achievement entry, Action closed)
    {
        Announced.Add(entry.m_id);
        m_open.Enqueue(closed);
    }

    public void OpenRewardMessage(string textKey, Reward reward) => Rewards.Add((textKey, reward));

    /// <summary>Closes the oldest announcement still open.</summary>
    public void CloseOne() => m_open.Dequeue()();
}
