using System.Diagnostics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Platform;
using Microsoft.Xna.Framework;
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tools.Sound;

/// <summary>
/// <c>mix [--balls N] [--seconds S]</c>: the loudest the board gets, played through the sound device in real time
/// for a recording of the mix (point OpenAL Soft's wave writer at a file to make one). Each round fills the top
/// rows with bombs of every kind among tough bricks and sends N balls (1000 by default) bouncing through them,
/// so bombs set each other off while hundreds of hits, breaks and bounces sound at once.
/// </summary>
public static class MixCommand
{
    private const int ROWS = 7;
    private const double ROUND_SECONDS = 6.0;

    private static readonly int[] s_bombs = [CellIds.BOMB, CellIds.ROW_BOMB, CellIds.COLUMN_BOMB, CellIds.CROSS_BOMB];

    public static int Run(string[] args)
    {
        var options = new ArgumentReader(args);
        int balls = Math.Max(1, options.Number("--balls", 1000));
        double seconds = Math.Max(1, options.Number("--seconds", 30));
        if (!options.Done())
        {
            Console.Error.WriteLine("mix: " + options.Problem);
            Console.Error.WriteLine("usage: mix [--balls N] [--seconds S]");
            return 2;
        }
        var host = new HeadlessHost();
        // The sound options start on, in a store of the run's own: a recording leaves the player's settings alone.
        var scratch = Directory.CreateTempSubdirectory("quorvex-mix-");
        Preferences.Store = new PreferenceStore(Path.Combine(scratch.FullName, "prefs.json"));
        try
        {
            return Record(host, balls, seconds);
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    private static int Record(HeadlessHost host, int balls, double seconds)
    {
        AudioSystem.Initialize(allowDevice: true);
        if (!AudioSystem.Backend.HasDevice)
        {
            Console.Error.WriteLine("mix: no sound device, nothing to record");
            return 1;
        }
        SoundRig.Create().Initialize(null);
        var scene = BoardScene.Build(new BoardSceneOptions { WithBackground = false, Seed = 1 });
        var random = new Random(1);
        var clock = Stopwatch.StartNew();
        int frame = 0;
        int rounds = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            rounds++;
            var data = RoundLevel(balls, random);
            PlayOpening.Open(scene.Board, data, data.Instantiate(), seconds => frame = Run(host, clock, frame, seconds));
            if (rounds == 1)
            {
                Console.WriteLine($"mix: {scene.Board.InBoardEntities.Count} cells, {balls} balls, {seconds} s");
            }
            Launch(scene.Launcher!, random);
            frame = Run(host, clock, frame, ROUND_SECONDS);
        }
        Console.WriteLine($"mix: {rounds} rounds in {clock.Elapsed.TotalSeconds:0.0} s, {host.World.ExceptionCount} exceptions");
        AudioSystem.Shutdown();
        return host.World.ExceptionCount > 0 ? 1 : 0;
    }

    private static LevelData RoundLevel(int balls, Random random)
    {
        var data = new LevelData { m_mode = LevelData.Mode.Stage, m_levelIndex = 1, m_initialBallCount = balls };
        for (int row = BrickPlayBoard.VISIBLE_ROWS - ROWS; row < BrickPlayBoard.VISIBLE_ROWS; row++)
        {
            var target = data.GetValidRow(row);
            for (int column = 0; column < LevelData.MAX_COLUMN; column++)
            {
                bool bomb = (row + column) % 3 == 0;
                target.Set(column, bomb ? s_bombs[random.Next(s_bombs.Length)] : CellIds.BRICK, bomb ? 1 : 60 + random.Next(240));
            }
        }
        return data;
    }

    /// <summary>Every ball at once, spread over the free rows, each at its own heading, bouncing off the bottom.</summary>
    private static void Launch(Launcher launcher, Random random)
    {
        launcher.SceneObject.SetActive(true);
        var balls = launcher.ActiveBalls;
        var space = launcher.Transform.Parent!;
        for (int i = 0; i < balls.Count; i++)
        {
            float x = -4.2f + 8.4f * (float)random.NextDouble();
            float y = BoardScene.FIELD_BOTTOM + 0.3f + 2.3f * (float)random.NextDouble();
            float heading = -80f + 160f * (i + 0.5f) / balls.Count;
            balls[i].Activate(space.TransformPoint(new Vector3(x, y, 0f)), new Vector3(0f, 0f, heading), Ball.Ability.Reflect, int.MaxValue);
        }
    }

    /// <summary>Frames at 60 a second of real time for the given span, so the device hears the game at its own pace.</summary>
    private static int Run(HeadlessHost host, Stopwatch clock, int frame, double span)
    {
        int until = frame + (int)Math.Round(span * host.FrameRate);
        for (; frame < until; frame++)
        {
            double due = (double)frame / host.FrameRate;
            while (clock.Elapsed.TotalSeconds < due)
            {
                Thread.Sleep(1);
            }
            host.StepFrame();
        }
        return frame;
    }
}
