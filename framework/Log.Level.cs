namespace Zef;

public static partial class Log
{
    /// <summary>Severity; a line is written when its level is at or below the threshold.</summary>
    public enum Level
    {
        Fatal = 0,
        Error = 1,
        Warn = 2,
        Info = 3,
        Trace = 4,
    }
}
