using System.Globalization;
using Zarnog.Vimble.Ostrel;
using Zef;

namespace Quorvex;

/// <summary>
/// Reads a screen's opening arguments by position, forgiving of how a caller boxed them: a missing or unreadable
/// argument gives the fallback and a log line, never an exception in the middle of opening a screen.
/// </summary>
public static class ScreenArguments
{
    public static int Int(object?[] args, int index, int fallback)
    {
        if (index >= args.Length)
        {
            return fallback;
        }
        switch (args[index])
        {
            case int value:
                return value;
            case long or short or byte or uint or PlayRating:
                return Convert.ToInt32(args[index], CultureInfo.InvariantCulture);
            case string text when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed):
                return parsed;
            default:
                Log.Error("Invalid screen argument " + index + " - " + args[index]);
                return fallback;
        }
    }

    public static float Float(object?[] args, int index, float fallback) => index < args.Length && args[index] switch
    {
        float or double or int => true,
        _ => false,
    } ? Convert.ToSingle(args[index], CultureInfo.InvariantCulture) : fallback;

    public static bool Bool(object?[] args, int index, bool fallback) => index < args.Length && args[index] is bool value ? value : fallback;

    public static string Text(object?[] args, int index) => index < args.Length && args[index] is string text ? text : "";

    /// <summary>A play mode by name in any letter case; the stage mode when the name is missing or unknown.</summary>
    public static LevelData.Mode Mode(object?[] args, int index)
    {
        string name = Text(args, index);
        if (Enum.TryParse(name, true, out LevelData.Mode mode) && mode != LevelData.Mode._Max && Enum.IsDefined(mode))
        {
            return mode;
        }
        Log.Error("Invalid play mode - " + name);
        return LevelData.Mode.Stage;
    }

    /// <summary>The mode's name as the player's records key it: stage, classic, ball100.</summary>
    public static string ModeName(LevelData.Mode mode) => mode.ToString().ToLowerInvariant();
}
