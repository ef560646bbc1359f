namespace Quorvex;

/// <summary>The screens of a play: the HUD, the pause menu, the start banner and the skill banner.</summary>
public static class PlayScreens
{
    public static void RegisterTemplates(string folder = "UI")
    {
        ScreenTemplates.Register(folder, UIPlay.LAYER_NAME, UIPlay.Build);
        ScreenTemplates.Register(folder, UIPause.LAYER_NAME, UIPause.Build);
        ScreenTemplates.Register(folder, UIStartPlay.LAYER_NAME, UIStartPlay.Build);
        ScreenTemplates.Register(folder, UIActivateSkill.LAYER_NAME, UIActivateSkill.Build);
    }
}
