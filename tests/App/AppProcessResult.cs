namespace Quorvex.Tests.App;

/// <summary>How a run of the app ended, printable as a test failure message.</summary>
public sealed record AppProcessResult(int ExitCode, string Output, string Error)
{
    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Error}";
}
