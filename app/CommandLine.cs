/*
 * Turns the argument list into an AppOptions record or a single error message. Parse reads the
 * arguments once from left to right, checking each option's name, repetition and value on its own,
 * and stops at the first mistake. After the loop it checks how the accepted options combine, which
 * has to wait because they may come in any order. The name tests IsFlag and IsKnown decide how an
 * argument is read, TryCount and IsShipName check values, and Fail wraps each message in a result
 * without options.
 */
using System.Globalization;

namespace Quorvex.App;

/// <summary>
/// The app's command line (a contract: tests and scripts call it). Options take their value as the next argument
/// or after '='; each may be given once.
/// </summary>
public static class CommandLine
{
    public const string Usage =
        "usage: quorvex [--headless] [--frames N] [--screenshot FILE.png] [--seed N] "
        + "[--play stage|classic|ball100 [--level N] [--ship NAME] | --play custom --file F] [--autoplay [--simple]] [--turns N] [--json] [--stats] "
        + "[--edit stage N|new|custom [--file F]] [--verbose] "
        + "[--demo engine|ui|message|background|effects|text] [--date YYYY-MM-DD] [--grant-parts N] [--replay FILE] [--help]";

    /// <summary>
    /// The raw string opens with two blank lines: the first ends the usage line, the second leaves
    /// an empty line below it. The indentation of the closing quotes is stripped from the text, so
    /// moving them changes how far the options are indented.
    /// </summary>
    public const string Help = Usage + """


          --headless            run without a window: fixed 60 Hz frames, no audio (needs --frames or --turns)
          --frames N            stop after N frames
          --screenshot FILE.png save the last frame drawn before exit (needs a window)
          --seed N              fix every random draw
          --play MODE           start straight into a play (the player's record loaded): stage, classic or ball100
          --level N             with --play: the stage level, or the classic group of ten to start in
          --play custom --file F  play a level file of your own (a path, or a name in the data folder's levels/)
          --edit stage N        open stage level N in the level editor (saved as a level of your own, never over the game's)
          --edit new            open an empty level in the editor
          --edit custom --file F  open a level of your own in the editor
          --file F              with --edit: the name to save under in the data folder's levels/ (letters, digits, - and _)
          --ship NAME           the spaceship to fly (with --play): comet, lance, seeker, nova, aegis or halo
          --autoplay            a built-in player aims and fires every turn, and plays on after each result
          --simple              with --autoplay: the simpler player that aims by the aim guide's cast alone instead
                                of trying each volley on a copy of the board (the yardstick the planner is measured by)
          --turns N             one play only, stopped after N turns
          --json                print one JSON object per finished play
          --stats               print what the frames cost at exit (with --json also as a JSON object)
          --verbose             write Trace lines to the log as well
          --demo engine         show the engine's demo scene instead of the game
          --demo ui             show the UI toolkit's demo screen
          --demo message        the same, with a message box opened through the UI manager after 1 s
          --date YYYY-MM-DD     for testing: the game takes this day for today (daily missions, the daily reward)
          --demo background     the scrolling space background going through the game's speeds
          --demo effects        the same with every board effect in turn and a result panel's stars
          --demo text           sample lines in every script the game ships (shaping, right to left, outlines)
          --grant-parts N       developer check: add N ship parts to the player's record when it loads (saved)
          --replay FILE         watch a saved play in the window (space pauses, + and - or the arrows set the speed), or
                                with --headless check it and print its result (with --json)
          --help                show this help
        """;

    /// <summary>
    /// It has to stay a constant, since Parse also uses it inside a pattern for --edit.
    /// </summary>
    public const string CUSTOM = "custom";
    public const int MAX_FILE_LENGTH = 1024;

    /// <summary>
    /// Does not throw for bad input: a mistake comes back as Error with null Options. The options
    /// record is immutable, so each accepted option replaces it with a changed copy. Options that
    /// pass here may still be refused by AppOptions.FirstUnavailable, for example --autoplay
    /// without --play.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var options = new AppOptions();
        // Holds names after any '=' part is cut off and -h is rewritten, so "--seed 1 --seed=2"
        // and "-h --help" both count as repeats.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Only the first '=' splits, so "--file=a=b" gives the name --file and the value
            // "a=b". The test eq > 2 asks for at least one character between the dashes and the
            // '='. "--file=" gives an empty value, not null, so the option's own check below
            // judges it and the next argument is not taken.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            if (name == "-h")
            {
                name = "--help";
            }
            // Unknown names must stop here, because the code below treats whatever is not a flag
            // as an option with a value.
            if (!IsKnown(name))
            {
                return Fail(arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'");
            }
            if (!seen.Add(name))
            {
                return Fail($"{name} given twice");
            }
            if (IsFlag(name))
            {
                if (inline != null)
                {
                    return Fail($"{name} takes no value");
                }
                // The last arm stands for --help. A flag added to IsFlag needs its own arm here,
                // or it would switch on Help.
                options = name switch
                {
                    "--headless" => options with { Headless = true },
                    "--autoplay" => options with { Autoplay = true },
                    "--simple" => options with { Simple = true },
                    "--json" => options with { Json = true },
                    "--stats" => options with { Stats = true },
                    "--verbose" => options with { Verbose = true },
                    _ => options with { Help = true },
                };
                continue;
            }
            string? value = inline;
            if (value == null)
            {
                // Only a leading "--" marks the next argument as another option, so "--seed -5"
                // reads -5 as the value. A value that itself begins with "--" has to be written
                // after '='.
                if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal)))
                {
                    return Fail($"{name} needs a value");
                }
                // Moves the loop index on as well, so the value is not read again as an argument
                // of its own.
                value = args[++i];
            }
            // There is no default case: a name added to IsKnown needs a case here, or its value
            // would be taken and dropped without a message.
            switch (name)
            {
                case "--frames":
                    if (!TryCount(value, out int frames))
                    {
                        return Fail($"--frames needs a whole number of at least 1, not '{value}'");
                    }
                    options = options with { Frames = frames };
                    break;
                case "--turns":
                    if (!TryCount(value, out int turns))
                    {
                        return Fail($"--turns needs a whole number of at least 1, not '{value}'");
                    }
                    options = options with { Turns = turns };
                    break;
                case "--level":
                    if (!TryCount(value, out int level))
                    {
                        return Fail($"--level needs a level number of at least 1, not '{value}'");
                    }
                    options = options with { Level = level };
                    break;
                case "--grant-parts":
                    if (!TryCount(value, out int parts))
                    {
                        return Fail($"--grant-parts needs a whole number of at least 1, not '{value}'");
                    }
                    options = options with { GrantParts = parts };
                    break;
                case "--seed":
                    // Zero and negative seeds are allowed, unlike the counts above. Spaces,
                    // thousands separators and numbers outside the int range are refused.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    {
                        return Fail($"--seed needs a whole number, not '{value}'");
                    }
                    options = options with { Seed = seed };
                    break;
                case "--screenshot":
                    // The length test of 4 refuses a bare ".png", which has the ending but no name
                    // before it.
                    if (value.Length == 0 || !value.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || value.Length == 4)
                    {
                        return Fail($"--screenshot needs a file name ending in .png, not '{value}'");
                    }
                    options = options with { Screenshot = value };
                    break;
                case "--demo":
                    if (value is not ("engine" or "ui" or "message" or "background" or "effects" or "text"))
                    {
                        return Fail($"--demo needs engine, ui, message, background, effects or text, not '{value}'");
                    }
                    options = options with { Demo = value };
                    break;
                case "--ship":
                    if (!IsShipName(value))
                    {
                        return Fail($"--ship needs a ship name of letters, digits and '_', not '{value}'");
                    }
                    // The prefix is added only when missing, so "comet" and "ship_comet" give the
                    // same Ship. Only the form of the name has been checked at this point, not
                    // whether such a ship exists.
                    options = options with { Ship = value.StartsWith(GameSetup.SHIP_PREFIX, StringComparison.Ordinal) ? value : GameSetup.SHIP_PREFIX + value };
                    break;
                case "--date":
                    // The exact format wants leading zeros in month and day, and a day that is not
                    // in the calendar fails too.
                    if (!DateOnly.TryParseExact(value, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
                    {
                        return Fail($"--date needs a day as YYYY-MM-DD, not '{value}'");
                    }
                    options = options with { Date = date };
                    break;
                case "--replay":
                    if (value.Length == 0)
                    {
                        return Fail("--replay needs a replay file");
                    }
                    options = options with { Replay = value };
                    break;
                case "--play":
                    // The custom mode is accepted by its own comparison, whatever ParseMode
                    // returns for it.
                    if (PlayRequest.ParseMode(value) == null && value != CUSTOM)
                    {
                        return Fail($"--play needs one of stage, classic, ball100, custom, not '{value}'");
                    }
                    options = options with { Play = value };
                    break;
                case "--edit":
                    if (value is not ("stage" or "new" or CUSTOM))
                    {
                        return Fail($"--edit needs stage N, new or custom, not '{value}'");
                    }
                    options = options with { Edit = value };
                    // "--edit stage 3": the number may follow the word as --level's value.
                    if (value == "stage" && i + 1 < args.Count && !args[i + 1].StartsWith('-'))
                    {
                        // Adding --level to the seen names makes the short form and the option
                        // exclude each other: "--edit stage 3 --level 4" then fails as given
                        // twice, and "--level 4 --edit stage 3" fails here. TryCount runs first,
                        // so a bad number ends the parse before the name is added.
                        if (!TryCount(args[i + 1], out int stage) || !seen.Add("--level"))
                        {
                            return Fail($"--edit stage needs a level number of at least 1, not '{args[i + 1]}'");
                        }
                        options = options with { Level = stage };
                        // Skips the number just used; otherwise the next round would refuse "3" as
                        // an unexpected argument.
                        i++;
                    }
                    break;
                case "--file":
                    // The limit is inclusive. A null character cannot be part of a file path, so
                    // it is refused before the name reaches the file system.
                    if (value.Length == 0 || value.Length > MAX_FILE_LENGTH || value.IndexOf('\0') >= 0)
                    {
                        return Fail($"--file needs a file name of 1 to {MAX_FILE_LENGTH} characters");
                    }
                    options = options with { File = value };
                    break;
            }
        }
        // Help skips the combination checks, so "--help --level 3" still succeeds. It does not
        // excuse mistakes found in the loop: "--help --bogus" fails.
        if (options.Help)
        {
            return new CommandLineResult(options, null);
        }
        // From here on the order of the checks decides which message a line with several conflicts
        // gets.
        if (options.Edit != null && (options.Play != null || options.Demo != null))
        {
            return Fail("--edit opens the level editor and cannot be used with --play or --demo");
        }
        if (options.Level != null && options.Play == null && options.Edit != "stage")
        {
            return Fail(options.Edit != null ? "--level goes with --edit stage only" : "--level needs --play");
        }
        // The level may have come from "--edit stage 3" or from "--edit stage --level 3"; both
        // fill the same property.
        if (options.Edit == "stage" && options.Level == null)
        {
            return Fail("--edit stage needs a level number, as in --edit stage 3");
        }
        if ((options.Play == CUSTOM || options.Edit == CUSTOM) && options.File == null)
        {
            return Fail($"--{(options.Play == CUSTOM ? "play" : "edit")} custom needs --file F, the level file");
        }
        if (options.File != null && options.Play != CUSTOM && options.Edit == null)
        {
            return Fail("--file goes with --play custom or --edit");
        }
        if (options.Ship != null && options.Play == null)
        {
            return Fail("--ship needs --play");
        }
        if (options.Replay != null && (options.Play != null || options.Autoplay || options.Turns != null || options.Demo != null))
        {
            return Fail("--replay plays the file's own play: it cannot be used with --play, --autoplay, --turns or --demo");
        }
        if (options.Demo != null && options.Play != null)
        {
            return Fail("--demo shows a demo screen and cannot be used with --play");
        }
        if (options.Headless && options.Screenshot != null)
        {
            return Fail("screenshots need a window: --screenshot cannot be used with --headless");
        }
        // A replay is accepted without a limit, while other headless runs must name one.
        if (options.Headless && options.Frames == null && options.Turns == null && options.Replay == null)
        {
            return Fail("--headless needs --frames N or --turns N to know when to stop");
        }
        // Catches what the check above lets through: "--headless --play stage --turns 5" names a
        // limit, but the turn count would never rise. Adding --autoplay or --frames makes it
        // valid.
        if (options.Headless && options.Play != null && options.Frames == null && !options.Autoplay)
        {
            // Without a window nobody plays the turns, so only a frame limit ends the run.
            return Fail("--headless without --autoplay needs --frames N: nobody plays the turns");
        }
        return new CommandLineResult(options, null);
    }

    private static CommandLineResult Fail(string message) => new(null, message);

    /// <summary>
    /// Lists the options that take no value. IsKnown builds on it, so a new flag goes in here and
    /// in the switch in Parse, not in IsKnown as well.
    /// </summary>
    private static bool IsFlag(string name) => name is "--headless" or "--autoplay" or "--simple" or "--json" or "--stats" or "--verbose" or "--help";

    private static bool IsKnown(string name) => IsFlag(name)
        || name is "--frames" or "--screenshot" or "--seed" or "--play" or "--level" or "--turns" or "--demo"
        or "--ship" or "--date" or "--grant-parts" or "--edit" or "--file" or "--replay";

    /// <summary>
    /// Measures the name as typed, so a prefix added afterwards comes on top of the 40 characters.
    /// Letters outside ASCII, dashes, dots and slashes are refused.
    /// </summary>
    private static bool IsShipName(string value)
    {
        if (value.Length == 0 || value.Length > 40)
        {
            return false;
        }
        foreach (char c in value)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// NumberStyles.None allows digits alone, so "+3", "-3" and " 3" fail, as does a number too
    /// large for an int. "0" parses but fails the lower limit. Callers use count only when the
    /// result is true.
    /// </summary>
    private static bool TryCount(string value, out int count)
        => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count >= 1;
}
