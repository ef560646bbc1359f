using Quorvex.Data;
using Zef.UI;

namespace Quorvex.Screens;

/// <summary>
/// The achievements manager's announcements and reward messages, as the popups "MissionNoti" and
/// "RewardMessage" of the UI manager. An announcement that cannot be shown counts as closed at once, so the
/// queue behind it moves on.
/// </summary>
public sealed class UIAchievementPopups : IAchievementPopups
{
    public void OpenMissionNoti(Player.Achievement entry, Action closed)
    {
        var layer = Open(UIMissionNoti.LAYER_NAME, entry);
        if (layer == null)
        {
            closed();
            return;
        }
        layer.OnClosedCallback += closed;
    }

    public void OpenRewardMessage(string textKey, Reward reward) => Open(UIRewardMessage.LAYER_NAME, textKey, reward);

    private static UILayer? Open(string name, params object?[] args)
        => UIManager.IsValidInstance ? UIManager.Instance!.Open(name, args) : null;
}
