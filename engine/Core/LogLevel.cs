namespace Engine.Core;

/// <summary>How the engine's log sink classifies a line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
