namespace Engine.Core;

/// <summary>Writes log lines to standard error: coloured on a terminal, plain text when redirected.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly bool m_ansi = !Console.IsErrorRedirected && Environment.GetEnvironmentVariable("NO_COLOR") == null;

    public void Write(LogLevel level, string line)
    {
        string text = m_ansi ? RichText.ToAnsi(line) : RichText.Strip(line);
        string prefix = level switch
        {
            LogLevel.Error => m_ansi ? "\u001b[31mE\u001b[0m " : "E ",
            LogLevel.Warning => m_ansi ? "\u001b[33mW\u001b[0m " : "W ",
            _ => "I ",
        };
        // A closed or broken standard error has nobody left to tell.
        StandardError.TryWriteLine(prefix + text);
    }
}
