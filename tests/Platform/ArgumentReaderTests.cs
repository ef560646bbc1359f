/*
 * Checks how ArgumentReader takes a command line apart and which problem it reports. Both tests go
 * through Read, which asks for the switch, the named options, the positional argument and then
 * Done, and hands back all results with the problem text.
 */
using Engine.Platform;

namespace Quorvex.Tests.Platform;

public sealed class ArgumentReaderTests
{
    /// <summary>Reads a levels-like command line: --check, --seed N, --sheet FILE, then a folder.</summary>
    private static (bool Check, ulong Seed, string? Sheet, string? Folder, string? Problem) Read(params string[] args)
    {
        var options = new ArgumentReader(args);
        bool check = options.Switch("--check");
        ulong seed = options.Number("--seed", 7UL);
        string? sheet = options.Text("--sheet");
        string? folder = options.Positional();
        // Done comes after every question and before Problem is read, so that arguments nobody
        // asked for can be reported.
        options.Done();
        return (check, seed, sheet, folder, options.Problem);
    }

    [Fact]
    public void Options_in_any_order_around_the_positional_argument_are_read()
    {
        Assert.Equal((true, 42UL, "s.png", "content", null), Read("--seed", "42", "content", "--sheet", "s.png", "--check"));
        Assert.Equal((false, 7UL, null, null, null), Read());
    }

    /// <summary>
    /// The first string is the expected problem and the rest become the arguments. A bad line is
    /// reported through Problem, not thrown.
    /// </summary>
    [Theory]
    [InlineData("--seed needs a value", "content", "--seed")]
    [InlineData("--seed needs a value", "--seed", "--check")]
    [InlineData("--seed needs a whole number of zero or more, not '-1'", "--seed", "-1")]
    [InlineData("--seed needs a whole number of zero or more, not '1e3'", "--seed", "1e3")]
    [InlineData("unknown option '--chek'", "content", "--chek")]
    [InlineData("unexpected argument 'more'", "content", "more")]
    [InlineData("--check given twice", "--check", "content", "--check")]
    public void A_bad_command_line_names_its_first_problem(string problem, params string[] args)
        => Assert.Equal(problem, Read(args).Problem);
}
