namespace Quorvex.Screens;

/// <summary>
/// The missions, announcement, daily-reward and reward screens: their templates in the screen folder, and the
/// achievements manager's popups shown through them. Start-up calls <see cref="Install"/> once the scene stands.
/// </summary>
public static class MissionScreens
{
    public static void Install(string folder = "UI")
    {
        RegisterTemplates(folder);
        if (AchievementsManager.IsValidInstance)
        {
            AchievementsManager.Instance!.Popups = new UIAchievementPopups();
        }
    }

    public static void RegisterTemplates(string folder = "UI")
    {
        Register(folder, UIMission.LAYER_NAME, UIMission.Build);
        Register(folder, UIMissionNoti.LAYER_NAME, UIMissionNoti.Build);
        Register(folder, UIDailyReward.LAYER_NAME, UIDailyReward.Build);
        Register(folder, UIRewardMessage.LAYER_NAME, UIRewardMessage.Build);
    }

    private static void Register(string folder, string name, Action<SceneObject> build)
    {
        if (!Resources.Contains(folder + "/" + name))
        {
            Resources.Register(new Template(name, build), folder);
        }
    }
}
