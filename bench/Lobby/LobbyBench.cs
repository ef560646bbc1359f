/*
 * Measures the time and memory a lobby frame costs while the episode map scrolls without pause.
 * Run reads the options, points the preferences at a temporary folder and builds one LobbyRun,
 * whose constructor loads the data, sets up the player's progress and opens the lobby. Run then
 * calls Measure twice on that object: the first pass warms up and its result is dropped, and the
 * second carries on with the same host, lobby and frame counter. The LobbyResult it returns sorts
 * the times and prints the figures.
 */
using System.Diagnostics;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Quorvex.Data;
using Quorvex.Screens.Lobby;
using Zarnog.Vimble.Ostrel;
using Zef;
using Zef.Table;

namespace Quorvex.Bench.Lobby;

/// <summary>
/// <c>lobby [--frames N] [--warmup N] [--sweep N]</c>: the lobby on the headless host with the shipped tables,
/// texts and atlases and a player halfway through the second episode, its episode map swept from the first
/// episode to the last and back every N frames (240 by default), as a player flicking through it would. Each
/// frame is the whole frame without drawing; cards are handed from page to page as the map scrolls.
/// </summary>
internal static class LobbyBench
{
    private const int STAGE_LEVELS = 400;
    private const int CLEARED = 150;

    public static int Run(string[] args)
    {
        int frames = 2400, warmup = 480, sweep = 240;
        // Arguments are read as name and value pairs, so a name left without a value at the end is
        // refused, as are zero, negative and non-numeric values. Bad input returns 2 before the
        // temporary folder is made.
        for (int i = 0; i < args.Length; i += 2)
        {
            if (i + 1 >= args.Length || !int.TryParse(args[i + 1], out int value) || value < 1)
            {
                Console.Error.WriteLine($"Option '{args[i]}' needs a whole number of one or more.");
                return 2;
            }
            switch (args[i])
            {
                case "--frames": frames = value; break;
                case "--warmup": warmup = value; break;
                // A sweep of 1 would leave the phase at 0 and the map still; 2 is the shortest
                // that moves, jumping between positions 0 and 1.
                case "--sweep": sweep = Math.Max(2, value); break;
                default:
                    Console.Error.WriteLine($"Unknown option '{args[i]}'.");
                    return 2;
            }
        }
        EngineLog.SetSinks();
        AudioSystem.Initialize(allowDevice: false);
        string folder = Path.Combine(Path.GetTempPath(), "quorvex-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Set before LobbyRun is built, because its constructor loads and changes player
            // progress, and preferences used there should go to the fresh folder.
            Preferences.Store = new PreferenceStore(Path.Combine(folder, "prefs.json"));
            var run = new LobbyRun();
            Console.WriteLine($"lobby: {run.Pages} episode pages, {warmup} warm-up and {frames} timed frames at 60 Hz, a sweep every {sweep} frames");
            run.Measure(warmup, sweep);
            var result = run.Measure(frames, sweep);
            result.Print(Console.Out);
            return 0;
        }
        finally
        {
            // The store is static and its path lies in the folder deleted next, so it is dropped
            // first.
            Preferences.Store = null;
            Directory.Delete(folder, recursive: true);
        }
    }

    private sealed class LobbyRun
    {
        private readonly HeadlessHost m_host = new();
        private readonly UILobby m_lobby;
        /// <summary>
        /// Kept across Measure calls, so the timed pass takes up the sweep where the warm-up left
        /// it instead of jumping back to the first episode.
        /// </summary>
        private int m_frame;

        public LobbyRun()
        {
            var tables = new SceneObject("Tables").AddComponent<TableManager>();
            tables.m_tables = GameTables.Load();
            tables.Initialize(null);
            new SceneObject("IconTable").AddComponent<IconTable>().m_atlasInfos = GameAtlases.Load();
            new SceneObject("Content").AddComponent(ContentConfigure.Load());
            new SceneObject("System").AddComponent(SystemConfigure.Load());
            var stages = new LevelData?[STAGE_LEVELS];
            for (int i = 0; i < stages.Length; i++)
            {
                // Level numbers start at 1, so level n sits at index n - 1.
                stages[i] = new LevelData { m_mode = LevelData.Mode.Stage, m_levelIndex = i + 1 };
            }
            new SceneObject("Levels").AddComponent<LevelManager>().SetLevels(LevelData.Mode.Stage, stages);
            var manager = Zef.UI.UIManager.Create();
            Scene.InitializeSingleton();
            LobbyScreens.Register();
            PlayerManager.Initialize();
            PlayerManager.LoadFromLocal();
            PlayerManager.Prepare();
            for (int level = 1; level <= CLEARED; level++)
            {
                // The second argument cycles through 2, 3, 1 for levels 1, 2, 3, which gives the
                // cleared levels mixed results.
                PlayerManager.ClearLevel(level, 1 + level % 3);
            }
            m_lobby = manager.Open<UILobby>("Lobby")!;
            // The page count is read only after the opened lobby has run three frames.
            m_host.StepFrames(3);
            Pages = m_lobby.m_stagePageListAdapter!.PageCount;
        }

        public int Pages { get; }

        public LobbyResult Measure(int frames, int sweep)
        {
            var view = m_lobby.m_stagePageListAdapter!.ScrollView;
            var times = new double[frames];
            long allocated = 0;
            long maxAllocated = 0;
            for (int i = 0; i < frames; i++, m_frame++)
            {
                // A triangle wave: the first episode (0) to the last (1) and back.
                float phase = (float)(m_frame % sweep) / sweep;
                // With a sweep of 240, frame 60 has phase 0.25 and position 0.5, frame 120 reaches
                // 1, and frame 180 is back at 0.5.
                float position = phase < 0.5f ? phase * 2f : 2f - phase * 2f;
                // The allocation counter is read outside the two timestamps, so reading it does
                // not add to the frame's time. It covers this thread only.
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                view.VerticalNormalizedPosition = position;
                m_host.StepFrame();
                long end = Stopwatch.GetTimestamp();
                long used = GC.GetAllocatedBytesForCurrentThread() - bytes;
                allocated += used;
                maxAllocated = Math.Max(maxAllocated, used);
                times[i] = (end - start) * 1000.0 / Stopwatch.Frequency;
            }
            var list = m_lobby.m_stagePageListAdapter.List;
            // The card and exception counts are running totals that include setup and warm-up,
            // while the times and bytes belong to this call alone.
            return new LobbyResult(times, (double)allocated / frames, maxAllocated, list.CreatedViewCount, m_host.World.ExceptionCount);
        }
    }

    private sealed record LobbyResult(double[] FrameMs, double BytesPerFrame, long MaxBytesInAFrame, int Cards, int Exceptions)
    {
        public void Print(TextWriter output)
        {
            var sorted = FrameMs.Order().ToArray();
            // Both ranks are plain indexes into the ascending times: 2400 frames give index 1200
            // for the median and 2376 for p99.
            output.WriteLine($"  per frame: mean {FrameMs.Average():F3} ms, median {sorted[sorted.Length / 2]:F3} ms, "
                + $"p99 {sorted[(int)(sorted.Length * 0.99)]:F3} ms, max {sorted[^1]:F3} ms");
            output.WriteLine($"  allocated: {BytesPerFrame:F1} bytes per frame on average, at most {MaxBytesInAFrame} in one frame");
            output.WriteLine($"  episode cards made: {Cards}, exceptions: {Exceptions}");
        }
    }
}
