/*
 * Runs the benchmark named by the first argument and returns its result as the process exit code.
 * One table drives both the lookup and the printed usage, so a new entry there is all a further
 * benchmark needs. A missing or unknown name ends in the usage text and code 2.
 */
using Quorvex.Bench.Frame;
using Quorvex.Bench.Lobby;
using Quorvex.Bench.Particles;
using Quorvex.Bench.Physics;
using Quorvex.Bench.Play;
using Quorvex.Bench.Text;

namespace Quorvex.Bench;

/// <summary>Release-mode benchmarks, one subcommand each: <c>dotnet run -c Release --project bench -- NAME [options]</c>.</summary>
public static class Program
{
    /// <summary>
    /// Names are matched exactly, case included, and the first match wins, so a duplicate further
    /// down would never run.
    /// </summary>
    private static readonly (string Name, string Summary, Func<string[], int> Run)[] s_benches =
    [
        ("physics", "our swept-circle solver against Aether.Physics2D on the board (--balls N, --steps N, --warmup N, --seed N)", PhysicsBench.Run),
        ("play", "the game's board with a volley in flight, whole frames without drawing (--balls N, --frames N, --warmup N, --seed N, --speedup, --hud)", PlayBench.Run),
        ("frame", "the whole game in 100-ball plays with the built-in player, drawn into a counting context; the frame readout's figures (--balls N, --frames N, --warmup N, --seed N)", FrameBench.Run),
        ("particles", "live particles in looping systems, update and draw submission per frame (--particles N, --systems N, --frames N, --warmup N)", ParticleBench.Run),
        ("lobby", "the lobby's episode map swept end to end and back, whole frames without drawing (--frames N, --warmup N, --sweep N)", LobbyBench.Run),
        ("text", "shaping and laying out new text per script, wrapped and not, and outlined numbers' quads (--layouts N)", TextBench.Run),
    ];

    public static int Main(string[] args)
    {
        if (args.Length > 0)
        {
            foreach (var bench in s_benches)
            {
                if (bench.Name == args[0])
                {
                    // The name is cut off first: "play --balls 50" hands on "--balls" and "50",
                    // and a bare "play" hands on an empty array.
                    return bench.Run(args[1..]);
                }
            }
            Console.Error.WriteLine($"Unknown bench '{args[0]}'.");
        }
        Console.Error.WriteLine("Usage: dotnet run -c Release --project bench -- BENCH [options]");
        foreach (var bench in s_benches)
        {
            Console.Error.WriteLine($"  {bench.Name,-10} {bench.Summary}");
        }
        // The same code the physics, play and text benches return for bad options.
        return 2;
    }
}
