using System.Diagnostics;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Microsoft.Xna.Framework;
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Bench.Play;

/// <summary>
/// <c>play [--balls N] [--rows N] [--speedup] [--frames N] [--warmup N] [--seed N]</c>: the game's own board on the headless
/// host, every slot of the top rows (7 by default: all above the launcher's three) filled with bricks no ball can break, and N balls of the launcher in
/// flight that bounce off the bottom line instead of dropping. Each frame is the whole frame the game runs
/// (input, fixed steps with the launcher, balls, cells and physics, updates, routines), without drawing. With
/// <c>--speedup</c> the volley runs at the speed-up's time scale, so each frame takes that many more fixed steps.
/// With <c>--hud</c> the play HUD is open over the board (its per-frame counters, gauges and cool-down fill).
/// </summary>
internal static class PlayBench
{
    private const int FREE_ROWS = 3;
    /// <summary>Bricks start here and are topped up below the floor between frames, outside the timing.</summary>
    private const int DURABILITY = 400;
    private const int DURABILITY_FLOOR = 100;

    public static int Run(string[] args)
    {
        var options = new ArgumentReader(args);
        int balls = options.Number("--balls", 1000);
        int rows = Math.Min(options.Number("--rows", BrickPlayBoard.VISIBLE_ROWS - FREE_ROWS), BrickPlayBoard.VISIBLE_ROWS - FREE_ROWS);
        bool speedUp = options.Switch("--speedup");
        bool hud = options.Switch("--hud");
        int frames = Math.Max(1, options.Number("--frames", 1200));
        int warmup = options.Number("--warmup", 600);
        int seed = options.Number("--seed", 1);
        if (!options.Done())
        {
            Console.Error.WriteLine("play: " + options.Problem);
            return 2;
        }
        EngineLog.SetSinks();
        AudioSystem.Initialize(allowDevice: false);

        // A throw-away run first, so the timed one runs fully compiled code.
        new PlayRun(Math.Min(balls, 100), rows, seed, speedUp, hud).Measure(60, 120);
        // Settle the heap before timing, so a collection owed by the set-up does not land in the measured frames.
#pragma warning disable RS0030
        GC.Collect();
#pragma warning restore RS0030
        GC.WaitForPendingFinalizers();

        var run = new PlayRun(balls, rows, seed, speedUp, hud);
        Console.WriteLine($"play: {balls} balls in flight over {run.CellCount} bricks, {warmup} warm-up and {frames} timed frames at 60 Hz, "
            + $"time scale {Time.TimeScale}" + (hud ? ", the play HUD open" : ""));
        var result = run.Measure(warmup, frames);
        result.Print(Console.Out);
        return 0;
    }

    /// <summary>One board with its volley in flight, stepped frame by frame.</summary>
    private sealed class PlayRun
    {
        private readonly HeadlessHost m_host = new();
        private readonly Quorvex.Launcher m_launcher;
        private readonly List<Destroyable> m_bricks = [];

        public PlayRun(int balls, int rows, int seed, bool speedUp, bool hud)
        {
            var scene = BoardScene.Build(new BoardSceneOptions { WithBackground = false, Seed = seed });
            var board = scene.Board;
            if (hud)
            {
                OpenHud(board);
            }
            m_launcher = scene.Launcher!;
            var data = FullBoard(balls, rows);
            PlayOpening.Open(board, data, data.Instantiate(), m_host.StepSeconds);
            m_host.StepSeconds(1);
            CellCount = board.InBoardEntities.Count;
            foreach (var entity in board.InBoardEntities)
            {
                if (entity is Destroyable brick)
                {
                    m_bricks.Add(brick);
                }
            }
            // A durability's label is made the first time it is shown; every one the bricks will show is made now.
            for (int durability = 0; durability <= DURABILITY; durability++)
            {
                m_bricks[0].SetDurability(durability);
            }
            m_bricks[0].SetDurability(DURABILITY);
            Launch(new Random(seed));
            if (speedUp)
            {
                m_launcher.SpeedUp();
            }
        }

        public int CellCount { get; }

        public PlayResult Measure(int warmup, int frames)
        {
            for (int i = 0; i < warmup; i++)
            {
                m_host.StepFrame();
                TopUp();
            }
            var times = new double[frames];
            long allocated = 0;
            long maxAllocated = 0;
            long steps = m_host.World.FixedStepCount;
            for (int i = 0; i < frames; i++)
            {
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                m_host.StepFrame();
                long end = Stopwatch.GetTimestamp();
                long used = GC.GetAllocatedBytesForCurrentThread() - bytes;
                allocated += used;
                maxAllocated = Math.Max(maxAllocated, used);
                times[i] = (end - start) * 1000.0 / Stopwatch.Frequency;
                TopUp();
            }
            steps = m_host.World.FixedStepCount - steps;
            int flying = m_launcher.ActiveBalls.Count(b => b.IsActive);
            int standing = m_bricks.Count(b => b.Durability > 0);
            return new PlayResult(times, steps, (double)allocated / frames, maxAllocated, flying, standing, m_host.World.ExceptionCount);
        }

        private static void OpenHud(BrickPlayBoard board)
        {
            Zef.UI.UIManager.Create();
            Zef.Scene.InitializeSingleton();
            PlayScreens.RegisterTemplates();
            var screen = Zef.UI.UIManager.Instance!.Open<UIPlay>(UIPlay.LAYER_NAME, 1, "Stage")!;
            screen.m_playBoard = board;
        }

        private void TopUp()
        {
            for (int i = 0; i < m_bricks.Count; i++)
            {
                if (m_bricks[i].Durability < DURABILITY_FLOOR)
                {
                    m_bricks[i].SetDurability(DURABILITY);
                }
            }
        }

        /// <summary>Every ball of the launcher at once, spread over the free rows, each at its own heading.</summary>
        private void Launch(Random random)
        {
            var balls = m_launcher.ActiveBalls;
            var space = m_launcher.Transform.Parent!;
            for (int i = 0; i < balls.Count; i++)
            {
                float x = -4.2f + 8.4f * (float)random.NextDouble();
                float y = BoardScene.FIELD_BOTTOM + 0.3f + 2.3f * (float)random.NextDouble();
                float heading = -80f + 160f * (i + 0.5f) / balls.Count;
                var position = space.TransformPoint(new Vector3(x, y, 0f));
                balls[i].Activate(position, new Vector3(0f, 0f, heading), Ball.Ability.Reflect, int.MaxValue);
            }
        }

        private static LevelData FullBoard(int balls, int rows)
        {
            var data = new LevelData { m_mode = LevelData.Mode.Stage, m_levelIndex = 1, m_initialBallCount = balls };
            for (int row = BrickPlayBoard.VISIBLE_ROWS - rows; row < BrickPlayBoard.VISIBLE_ROWS; row++)
            {
                var target = data.GetValidRow(row);
                for (int column = 0; column < LevelData.MAX_COLUMN; column++)
                {
                    target.Set(column, CellIds.BRICK, DURABILITY);
                }
            }
            return data;
        }
    }

    private sealed record PlayResult(double[] FrameMs, long Steps, double BytesPerFrame, long MaxBytesInAFrame, int Flying, int Bricks,
        int Exceptions)
    {
        public void Print(TextWriter output)
        {
            var sorted = FrameMs.Order().ToArray();
            double total = FrameMs.Sum();
            output.WriteLine($"  per frame: mean {total / FrameMs.Length:F3} ms, median {sorted[sorted.Length / 2]:F3} ms, "
                + $"p99 {sorted[(int)(sorted.Length * 0.99)]:F3} ms, max {sorted[^1]:F3} ms");
            output.WriteLine($"  per fixed step: {total / Math.Max(1, Steps):F3} ms ({Steps} steps)");
            output.WriteLine($"  allocated: {BytesPerFrame:F1} bytes per frame on average, at most {MaxBytesInAFrame} in one frame");
            output.WriteLine($"  balls still in flight: {Flying}, bricks standing: {Bricks}, exceptions: {Exceptions}");
        }
    }
}
