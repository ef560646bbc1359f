/*
 * Checks CommandLine.Parse inside the test process, without starting the app. One table pairs
 * accepted lines with the complete AppOptions they must give, the other pairs refused lines with
 * text the error must contain. Both tests cut their line into arguments with Split, so no value in
 * a row can contain a space. The last test covers AppOptions.FirstUnavailable, a separate check on
 * finished options that names a combination the game does not serve.
 */
using Quorvex.App;

namespace Quorvex.Tests.App;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each expected object sets only what differs from the defaults, and the whole objects are
    /// compared, so an option set by mistake fails its row as well. Some rows pin a rule: "nova"
    /// becomes "ship_nova" while "ship_halo" stays as it is, "--frames=5" works like "--frames 5",
    /// and the 3 in "--edit stage 3" fills Level just as "--level 3" does.
    /// </summary>
    public static TheoryData<string, AppOptions> Accepted => new()
    {
        { "", new AppOptions() },
        { "--frames 60 --screenshot shot.png", new AppOptions { Frames = 60, Screenshot = "shot.png" } },
        { "--frames=5 --headless", new AppOptions { Frames = 5, Headless = true } },
        { "--headless --turns 3", new AppOptions { Headless = true, Turns = 3 } },
        { "--seed -42", new AppOptions { Seed = -42 } },
        { "--seed 7 --frames 1", new AppOptions { Seed = 7, Frames = 1 } },
        { "--play stage --level 12 --autoplay --json", new AppOptions { Play = "stage", Level = 12, Autoplay = true, Json = true } },
        { "--play ball100 --autoplay --frames 1200 --stats", new AppOptions { Play = "ball100", Autoplay = true, Frames = 1200, Stats = true } },
        { "--play ball100", new AppOptions { Play = "ball100" } },
        { "--play classic --ship nova", new AppOptions { Play = "classic", Ship = "ship_nova" } },
        { "--play stage --ship=ship_halo", new AppOptions { Play = "stage", Ship = "ship_halo" } },
        { "--screenshot out/SHOT.PNG", new AppOptions { Screenshot = "out/SHOT.PNG" } },
        { "--help", new AppOptions { Help = true } },
        { "--verbose --headless --frames 5", new AppOptions { Verbose = true, Headless = true, Frames = 5 } },
        { "--demo engine", new AppOptions { Demo = "engine" } },
        { "--grant-parts 300", new AppOptions { GrantParts = 300 } },
        { "--demo ui --frames 90 --screenshot ui.png", new AppOptions { Demo = "ui", Frames = 90, Screenshot = "ui.png" } },
        { "--date 2025-02-28", new AppOptions { Date = new DateOnly(2025, 2, 28) } },
        { "--edit stage 3", new AppOptions { Edit = "stage", Level = 3 } },
        { "--edit stage --level 3 --file mine", new AppOptions { Edit = "stage", Level = 3, File = "mine" } },
        { "--edit new", new AppOptions { Edit = "new" } },
        { "--edit custom --file ../my/level.json", new AppOptions { Edit = "custom", File = "../my/level.json" } },
        { "--play custom --file mine.json --autoplay", new AppOptions { Play = "custom", File = "mine.json", Autoplay = true } },
        { "--play stage --autoplay --simple", new AppOptions { Play = "stage", Autoplay = true, Simple = true } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void GoodCommandLinesParse(string line, AppOptions expected)
    {
        var result = CommandLine.Parse(Split(line));

        // Passing the parser's error as the message shows why a line was refused when it should
        // have parsed.
        Assert.True(result.Ok, result.Error);
        // Relies on AppOptions comparing by value; with reference equality no row could pass.
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// Several rows guard an edge. "-h --bogus" shows that asking for help does not stop the
    /// checking of later arguments. "--frames --headless" shows that an option is not taken as a
    /// value, although "--seed -42" is accepted above. 99999999999 is beyond the 32-bit limit of
    /// 2147483647 and is refused as a bad number. 2025-02-30 has the right shape but is not a day.
    /// "--edit stage 3 --level 4" counts as a level given twice.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--replay", "--replay needs a value")]
    [InlineData("--replay a.replay.json --play stage", "--replay plays the file's own play: it cannot be used with --play, --autoplay, --turns or --demo")]
    [InlineData("--replay a.replay.json --autoplay", "--replay plays the file's own play: it cannot be used with --play, --autoplay, --turns or --demo")]
    [InlineData("stray", "unexpected argument 'stray'")]
    [InlineData("-h --bogus", "unknown option '--bogus'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames --headless", "--frames needs a value")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1, not '0'")]
    [InlineData("--frames -3", "--frames needs a whole number of at least 1, not '-3'")]
    [InlineData("--frames ten", "--frames needs a whole number of at least 1, not 'ten'")]
    [InlineData("--grant-parts 0", "--grant-parts needs a whole number of at least 1, not '0'")]
    [InlineData("--frames 99999999999", "--frames needs a whole number of at least 1")]
    [InlineData("--frames 1 --frames 2", "--frames given twice")]
    [InlineData("--seed x", "--seed needs a whole number, not 'x'")]
    [InlineData("--screenshot shot.jpg", "--screenshot needs a file name ending in .png")]
    [InlineData("--screenshot .png", "--screenshot needs a file name ending in .png")]
    [InlineData("--headless --frames 5 --screenshot a.png", "screenshots need a window")]
    [InlineData("--headless", "--headless needs --frames N or --turns N")]
    [InlineData("--play classic --headless --turns 3", "--headless without --autoplay needs --frames N")]
    [InlineData("--play arcade", "--play needs one of stage, classic, ball100, custom, not 'arcade'")]
    [InlineData("--edit stage", "--edit stage needs a level number, as in --edit stage 3")]
    [InlineData("--edit stage x", "--edit stage needs a level number of at least 1, not 'x'")]
    [InlineData("--edit stage 3 --level 4", "--level given twice")]
    [InlineData("--edit level", "--edit needs stage N, new or custom, not 'level'")]
    [InlineData("--edit new --level 2", "--level goes with --edit stage only")]
    [InlineData("--edit new --play stage", "--edit opens the level editor and cannot be used with --play")]
    [InlineData("--edit custom", "--edit custom needs --file F")]
    [InlineData("--play custom", "--play custom needs --file F")]
    [InlineData("--file mine", "--file goes with --play custom or --edit")]
    [InlineData("--play stage --file mine", "--file goes with --play custom or --edit")]
    [InlineData("--level 3", "--level needs --play")]
    [InlineData("--play stage --level 0", "--level needs a level number of at least 1")]
    [InlineData("--json=yes", "--json takes no value")]
    [InlineData("--ship nova", "--ship needs --play")]
    [InlineData("--play stage --ship ../x", "--ship needs a ship name of letters, digits and '_', not '../x'")]
    [InlineData("--demo board", "--demo needs engine, ui, message, background, effects or text, not 'board'")]
    [InlineData("--demo ui --play stage", "--demo shows a demo screen and cannot be used with --play")]
    [InlineData("--date 2025-02-30", "--date needs a day as YYYY-MM-DD, not '2025-02-30'")]
    [InlineData("--date 28.02.2025", "--date needs a day as YYYY-MM-DD, not '28.02.2025'")]
    public void BadCommandLinesSayWhatIsWrong(string line, string message)
    {
        var result = CommandLine.Parse(Split(line));

        Assert.False(result.Ok);
        // A failed parse yields no options at all, so a caller has to look at Ok before using
        // them.
        Assert.Null(result.Options);
        // A row may give just a part of the message: the one for 99999999999 leaves out the ending
        // that quotes the value.
        Assert.Contains(message, result.Error);
    }

    /// <summary>
    /// FirstUnavailable returns null when the options can be served, otherwise a short phrase
    /// without a verdict. The app's message carries the verdict: AppProcessTests expects "--turns
    /// without --play is not available yet".
    /// </summary>
    [Fact]
    public void OptionsTheGameCannotServeYetAreNamed()
    {
        Assert.Null(new AppOptions { Frames = 3, Seed = 1, Headless = true }.FirstUnavailable());
        Assert.Null(new AppOptions { Play = "classic", Autoplay = true, Turns = 2, Json = true }.FirstUnavailable());
        Assert.Equal("--autoplay without --play", new AppOptions { Autoplay = true }.FirstUnavailable());
        Assert.Equal("--turns without --play", new AppOptions { Turns = 2 }.FirstUnavailable());
        Assert.Equal("--json without --play", new AppOptions { Json = true }.FirstUnavailable());
    }

    /// <summary>
    /// Dropping empty entries turns the empty line into no arguments at all, which is the row that
    /// expects plain defaults.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
