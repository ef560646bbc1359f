namespace Quorvex.Replays;

/// <summary>The text keys of replays: saving one from a result screen and watching one.</summary>
public static class ReplayTexts
{
    public const string SAVE = "replay_save";
    public const string SAVED = "replay_saved";
    public const string SAVE_FAILED = "replay_save_failed";
    public const string WATCHING = "replay_watching";
    public const string PAUSED = "replay_paused";
}
