/*
 * Takes lines from EngineLog, possibly on several threads at once.
 */
namespace Engine.Core;

public interface ILogSink
{
    void Write(LogLevel level, string line);
}
