using Zarnog.Vimble.Ostrel;

namespace Quorvex;

/// <summary>
/// A play to start right after start-up (the command line's <c>--play MODE [--level N]</c>): the stage level to
/// play, or the classic group of ten to start in; the 100-ball mode always draws its level.
/// </summary>
public sealed record PlayRequest(LevelData.Mode Mode, int? Level = null)
{
    /// <summary>A level file of the player's own to play as a stage (<c>--play custom --file F</c>), instead of the lists'.</summary>
    public string? CustomFile { get; init; }

    public string SubsceneName => CustomFile != null ? SubsceneNames.CUSTOM_PLAY : Mode switch
    {
        LevelData.Mode.Stage => SubsceneNames.STAGE_PLAY,
        LevelData.Mode.Classic => SubsceneNames.CLASSIC_PLAY,
        _ => SubsceneNames.BALL100_PLAY,
    };

    /// <summary>The mode's name as the command line and the reports give it.</summary>
    public string ModeName => NameOf(Mode);

    public static string NameOf(LevelData.Mode mode) => mode == LevelData.Mode.Ball100 ? "ball100" : mode.ToString().ToLowerInvariant();

    /// <summary>"stage", "classic" or "ball100"; none for anything else.</summary>
    public static LevelData.Mode? ParseMode(string name) => name switch
    {
        "stage" => LevelData.Mode.Stage,
        "classic" => LevelData.Mode.Classic,
        "ball100" => LevelData.Mode.Ball100,
        _ => null,
    };

    /// <summary>The activation's arguments, as the lobby gives them; without a level a stage play takes the next one.</summary>
    public object?[] Arguments() => CustomFile != null
        ? [1, SubsceneNames.STAGE_MODE, UserLevels.LoadPlayable(CustomFile), null, Path.GetFileNameWithoutExtension(CustomFile)]
        : Mode switch
        {
            LevelData.Mode.Stage => [Level ?? StagePlaySubscene.NextLevelToPlay(), SubsceneNames.STAGE_MODE],
            LevelData.Mode.Classic => [Level ?? 1, SubsceneNames.CLASSIC_MODE],
            _ => [1, SubsceneNames.BALL100_MODE],
        };

    /// <summary>What is wrong with the request for these level lists (indexed by mode), or null.</summary>
    public string? Check(LevelData?[]?[] lists)
    {
        if (CustomFile != null)
        {
            // A damaged file or a broken rule throws, naming the file.
            UserLevels.LoadPlayable(CustomFile);
            return Level != null ? "--level does not apply to a custom level, which is the file's" : null;
        }
        var levels = (int)Mode < lists.Length ? lists[(int)Mode] : null;
        if (levels == null || levels.Length == 0)
        {
            return "there are no " + ModeName + " levels";
        }
        if (Level is not int number)
        {
            return null;
        }
        switch (Mode)
        {
            case LevelData.Mode.Stage:
                return number > levels.Length || levels[number - 1] == null
                    ? $"there is no stage level {number} (the list holds {levels.Length})"
                    : null;
            case LevelData.Mode.Classic:
                int groups = levels.Length / ClassicPlaySubscene.LEVEL_PER_GROUP;
                return number > groups
                    ? $"there is no classic group {number}: the list holds {levels.Length} levels, {groups} groups of ten"
                    : null;
            default:
                return "--level does not apply to " + ModeName + ", which plays a random level of its list";
        }
    }
}
