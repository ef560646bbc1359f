namespace Quorvex.App;

/// <summary>What the command line asked for. Options the game cannot serve yet are still parsed, so they are checked.</summary>
public sealed record AppOptions
{
    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public int? Seed { get; init; }

    /// <summary>"stage", "classic" or "ball100".</summary>
    public string? Play { get; init; }

    public int? Level { get; init; }

    public bool Autoplay { get; init; }

    public int? Turns { get; init; }

    public bool Json { get; init; }

    public bool Help { get; init; }

    /// <summary>The first option given that the game cannot serve yet, or null.</summary>
    public string? FirstUnavailable()
    {
        if (Play != null)
        {
            return "--play";
        }
        if (Level != null)
        {
            return "--level";
        }
        if (Autoplay)
        {
            return "--autoplay";
        }
        if (Turns != null)
        {
            return "--turns";
        }
        return Json ? "--json" : null;
    }
}
