namespace Quorvex;

/// <summary>The subscenes' activation names (matched without regard to case) and the play modes' names.</summary>
public static class SubsceneNames
{
    public const string INTRO = "intro";
    public const string LOBBY = "Lobby";
    public const string HANGAR = "Hangar";
    public const string STAGE_PLAY = "StagePlay";
    public const string CLASSIC_PLAY = "ClassicPlay";
    public const string BALL100_PLAY = "100BallPlay";
    public const string CUSTOM_PLAY = "CustomPlay";
    public const string EDITOR = "Editor";

    /// <summary>The play's mode name as the subscenes receive it: the level list's name.</summary>
    public const string STAGE_MODE = "Stage";
    public const string CLASSIC_MODE = "Classic";
    public const string BALL100_MODE = "Ball100";

    public const float LOBBY_FADE = 0.5f;
    public const float HANGAR_FADE = 0.25f;
    public const float PLAY_FADE = 0.5f;
}
