/*
 * Picks a tool by the first command-line argument and hands its exit code back to the shell. Main
 * scans the command table in order, and the first matching name runs with the remaining arguments.
 * PrintUsage reads the same table, so a new row becomes both runnable and listed.
 */
namespace Quorvex.Tools;

/// <summary>
/// The authoring tools, one subcommand each: <c>dotnet run --project tools -- COMMAND ARGS...</c>.
/// A new tool is one more row in the command table.
/// </summary>
public static class Program
{
    private static readonly (string Name, string Arguments, string Help, Func<string[], int> Run)[] s_commands =
    [
        ("sounds", "<outdir>", "generate the sound effects and music loops as WAV files (--check compares only)", Sound.SoundCommand.Run),
        ("mix", "[--balls N] [--seconds S]", "play a bomb chain under N balls through the sound device, to record the loudest mix", Sound.MixCommand.Run),
        ("levels", "<folder>", "build and check the level records and lists (--check compares only)", Levels.LevelsCommand.Run),
        ("art", "<content>", "draw the icon, shop and ship atlases from their records (--check compares only)", Art.ArtCommand.Run),
        ("ui-art", "<folder>", "paint the UI look's sprites into content/ui (--check compares only)", UiArt.UiArtCommand.Run),
        ("balance", "<levels>", "play every level headless with the built-in player and write balance.md per mode", Balance.BalanceCommand.Run),
        ("guide-art", "<content>", "paint the how-to-play pictures into content/guide (--check compares only)", Guide.GuideArtCommand.Run),
    ];

    public static int Main(string[] args)
    {
        // Help counts only as the sole argument; "help levels" falls through to the lookup and
        // ends as an unknown command with code 2.
        if (args.Length == 1 && args[0] is "help" or "--help" or "-h")
        {
            PrintUsage(Console.Out);
            return 0;
        }
        if (args.Length > 0)
        {
            foreach (var command in s_commands)
            {
                // The match is exact and case-sensitive, so "Levels" is not found.
                if (command.Name == args[0])
                {
                    // The tool's own name is dropped: "levels out --check" passes ["out",
                    // "--check"], and a bare "levels" passes an empty array.
                    return command.Run(args[1..]);
                }
            }
            Console.Error.WriteLine($"unknown command '{args[0]}'");
        }
        // Reached with no arguments or an unknown name; usage goes to the error stream, keeping
        // standard output free.
        PrintUsage(Console.Error);
        return 2;
    }

    private static void PrintUsage(TextWriter writer)
    {
        writer.WriteLine("usage: dotnet run --project tools -- <command> [arguments]");
        writer.WriteLine("commands:");
        foreach (var command in s_commands)
        {
            // The width pads short argument texts to ten characters but never cuts longer ones,
            // which push their help text right.
            writer.WriteLine($"  {command.Name} {command.Arguments,-10} {command.Help}");
        }
    }
}
