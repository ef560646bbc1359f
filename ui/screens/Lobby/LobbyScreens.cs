namespace Quorvex.Screens.Lobby;

/// <summary>Registers the lobby ("Lobby") and the stage-group popup ("StageGroup") with the screens' folder.</summary>
public static class LobbyScreens
{
    public static void Register(string folder = "UI")
    {
        Add(folder, ScreenNames.LOBBY, UILobby.Build);
        Add(folder, EpisodePage.STAGE_GROUP_LAYER, UIStageGroup.Build);
    }

    private static void Add(string folder, string name, Action<SceneObject> build)
    {
        if (!Resources.Contains(folder + "/" + name))
        {
            Resources.Register(new Template(name, build), folder);
        }
    }
}
