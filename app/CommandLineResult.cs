namespace Quorvex.App;

/// <summary>Parsed options, or the one message that says what is wrong with the command line.</summary>
public sealed record CommandLineResult(AppOptions? Options, string? Error)
{
    public bool Ok => Error == null;
}
