using System.Globalization;

namespace Zef;

/// <summary>
/// The game's logger: one threshold, one line format, written to the engine log. Callable from any thread;
/// the threshold is the only state.
/// </summary>
public static partial class Log
{
    private const string PREFIX_FORMAT = "<b><color=orange>[Zarnog]</color></b> {0}:{1}:{2}) - {3}]";
    private const string LINE_FORMAT = "{0} <color={1}>{2}</color>";
    private const string CYAN = "00FFFF";
    private const string WHITE = "FFFFFF";

    private static readonly string[] s_levelNames = ["Fatal", "Error", "Warn", "Info", "Trace"];

    private static volatile Level s_level = Level.Trace;

    /// <summary>Local time of a line; tests pin it to check the stamp.</summary>
    // A log line is stamped with the wall clock; the game's days come from its date source.
#pragma warning disable RS0030
    internal static Func<DateTime> s_now = static () => DateTime.Now;
#pragma warning restore RS0030

    public static Level Threshold => s_level;

    /// <summary>Trace lines are written: play paths check it before building one, so a line nobody reads costs no string.</summary>
    public static bool IsTracing => s_level >= Level.Trace;

    public static void SetLevel(Level level) => s_level = level;

    public static void Fatal(string message, params object[] param) => LogImpl(Level.Fatal, message, param);

    public static void Error(string message, params object[] param) => LogImpl(Level.Error, message, param);

    public static void Warning(string message, params object[] param) => LogImpl(Level.Warn, message, param);

    public static void Info(string message, params object[] param) => LogImpl(Level.Info, message, param);

    public static void Trace(string message, params object[] param) => LogImpl(Level.Trace, message, param);

    /// <summary>
    /// Writes one line. The arguments are accepted for call-site compatibility but not formatted into the
    /// message: messages are built by the caller, and braces in them must come out as written.
    /// </summary>
    public static void LogImpl(Level level, string message, object[]? param)
    {
        if (level > s_level)
        {
            return;
        }
        var now = s_now();
        string prefix = string.Format(CultureInfo.InvariantCulture, PREFIX_FORMAT, now.Minute, now.Second, now.Millisecond, NameOf(level));
        string line = string.Format(CultureInfo.InvariantCulture, LINE_FORMAT, prefix, level == Level.Info ? CYAN : WHITE, message);
        switch (level)
        {
            case Level.Fatal:
            case Level.Error:
                EngineLog.Error(line);
                break;
            case Level.Warn:
                EngineLog.Warning(line);
                break;
            case Level.Info:
                EngineLog.Info("<color=cyan>" + line + "</color>");
                break;
            default:
                EngineLog.Info(line);
                break;
        }
    }

    private static string NameOf(Level level) => (uint)level < (uint)s_levelNames.Length ? s_levelNames[(int)level] : level.ToString();
}
