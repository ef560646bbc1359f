namespace Quorvex.Screens.Lobby;

/// <summary>Registers the lobby ("Lobby") and the stage-group popup ("StageGroup") with the screens' folder.</summary>
public static class LobbyScreens
{
    public static void Register(string folder = "UI")
    {
        ScreenTemplates.Register(folder, ScreenNames.LOBBY, UILobby.Build);
        ScreenTemplates.Register(folder, EpisodePage.STAGE_GROUP_LAYER, UIStageGroup.Build);
    }
}
