using System.Globalization;
using Zarnog.Vimble.Ostrel;

namespace Quorvex;

/// <summary>
/// A level to open in the editor (the command line's <c>--edit stage N</c>, <c>--edit new</c> or
/// <c>--edit custom --file F</c>) and the name it saves under: the file's, the one given, or a fresh one.
/// </summary>
public sealed record EditRequest(EditRequest.Source From, int? Level = null, string? File = null)
{
    public enum Source
    {
        New = 0,
        Stage = 1,
        Custom = 2,
    }

    /// <summary>What is wrong with the request for these level lists (indexed by mode), or null. A damaged file throws.</summary>
    public string? Check(LevelData?[]?[] lists)
    {
        switch (From)
        {
            case Source.Stage:
                var stages = lists.Length > 0 ? lists[(int)LevelData.Mode.Stage] : null;
                return Level is not int number ? "--edit stage needs a level number, as in --edit stage 3"
                    : stages == null || number > stages.Length || stages[number - 1] == null
                        ? $"there is no stage level {number} (the list holds {stages?.Length ?? 0})"
                        : null;
            case Source.Custom:
                if (File == null)
                {
                    return "--edit custom needs --file F, the level to open";
                }
                UserLevels.Load(File);
                return null;
            default:
                return null;
        }
    }

    /// <summary>The record to edit: a copy of the stage's, the file's, or a new one.</summary>
    public LevelData Open()
    {
        return From switch
        {
            Source.Stage => LevelManager.Instance?.LoadLevel(LevelData.Mode.Stage, Level ?? 1) ?? LevelEditor.NewLevel(),
            Source.Custom => UserLevels.Load(File!),
            _ => LevelEditor.NewLevel(),
        };
    }

    /// <summary>The name the edit saves under, always a plain file name.</summary>
    public string SaveName()
    {
        if (File != null)
        {
            return UserLevels.SanitizeName(Path.GetFileNameWithoutExtension(File));
        }
        return From == Source.Stage
            ? "stage_" + (Level ?? 1).ToString(CultureInfo.InvariantCulture)
            : UserLevels.FreeName();
    }
}
