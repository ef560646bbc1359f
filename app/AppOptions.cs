namespace Quorvex.App;

/// <summary>What the command line asked for. Options the game cannot serve yet are still parsed, so they are checked.</summary>
public sealed record AppOptions
{
    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public int? Seed { get; init; }

    /// <summary>"stage", "classic", "ball100" or "custom" (a level file, <see cref="File"/>).</summary>
    public string? Play { get; init; }

    /// <summary>"stage" (with <see cref="Level"/>), "new" or "custom" (with <see cref="File"/>): the level to open in the editor.</summary>
    public string? Edit { get; init; }

    /// <summary>The level file to play or open, or the name the editor saves under.</summary>
    public string? File { get; init; }

    public int? Level { get; init; }

    /// <summary>The ship type to fly, as "ship_comet" (the command line also takes "comet").</summary>
    public string? Ship { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>The built-in player aims by the aim guide alone instead of planning each volley.</summary>
    public bool Simple { get; init; }

    public int? Turns { get; init; }

    public bool Json { get; init; }

    /// <summary>Print the frame readout's figures at exit.</summary>
    public bool Stats { get; init; }

    /// <summary>Trace lines too, for finding faults; the game writes Info and above otherwise.</summary>
    public bool Verbose { get; init; }

    public bool Help { get; init; }

    /// <summary>A replay file to watch (or, headless, to check) instead of a play of one's own.</summary>
    public string? Replay { get; init; }

    /// <summary>The day the game takes for today, for trying the daily rules; none for the real date.</summary>
    public DateOnly? Date { get; init; }

    /// <summary>For checking the hangar by hand: ship parts added to the player's record once it is loaded.</summary>
    public int? GrantParts { get; init; }

    /// <summary>
    /// Instead of the game: "engine", the engine's demo scene; "ui", the UI toolkit's demo screen; "message", the same
    /// with a message box opened; "background" and "effects", the decorative effects; "text", sample lines in every script.
    /// </summary>
    public string? Demo { get; init; }

    /// <summary>
    /// The first option given that the game cannot serve yet, or null: the scripted-play options need <c>--play</c>,
    /// since the built-in player does not find its way through the lobby.
    /// </summary>
    public string? FirstUnavailable()
    {
        if (Play != null || Replay != null)
        {
            return null;
        }
        if (Autoplay)
        {
            return "--autoplay without --play";
        }
        if (Turns != null)
        {
            return "--turns without --play";
        }
        return Json ? "--json without --play" : null;
    }
}
