/*
 * Checks the frame statistics: which frames count as steady or loading, how allocation is
 * measured, how drawing is separated from updating, and that the text line and the JSON fields
 * agree. A frame is measured by calling BeginFrame, running it and calling EndFrame with the
 * world; the host does this for its own Stats. Tests that must leave out warm-up frames make a
 * separate FrameStats after them. The regular expression picks the figures out of the line.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine.Platform;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Core;

public sealed partial class FrameStatsTests : SceneTest
{
    /// <summary>The readout's line, with its figures: 1 frames, 2 bytes per frame, 3 most bytes, 4 allocating frames, 5 dropped steps.</summary>
    [GeneratedRegex(@"^stats: frames (\d+), frame ms mean \d+\.\d{3} p99 \d+\.\d{3} max \d+\.\d{3}, "
        + @"update ms mean \d+\.\d{3} p99 \d+\.\d{3}, draw ms mean \d+\.\d{3} p99 \d+\.\d{3}, "
        + @"alloc B/frame mean (0|\d+\.\d) max (\d+), allocating frames (\d+), gc0 \d+, dropped steps (\d+)$")]
    private static partial Regex Line();

    [Fact]
    public void SteadyFramesAreCountedApartFromLoadingOnesAndOnlyFramesThatAllocateCountAsAllocating()
    {
        var kept = new List<byte[]>();
        new SceneObject("probe").AddComponent<ActionBehaviour>().OnUpdate = _ =>
        {
            switch (Time.FrameCount)
            {
                // These two frames are steady ones that allocate; they are the expected count of
                // 2.
                case 20 or 30:
                    kept.Add(new byte[1000]);
                    break;
                case 40:
                    // This allocation falls in a frame marked as loading, so it must show in
                    // LoadingAllocatedMax and not in the steady maximum.
                    kept.Add(new byte[50_000]);
                    World.MarkLoading();
                    break;
                case 41:
                    // Marked as loading without allocating anything, so it is the mark that sets a
                    // frame apart, not its allocation.
                    World.MarkLoading();
                    break;
            }
        };
        // The first frames make the probe's closure and the list's array; counting starts after them.
        Host.StepFrames(10);
        var stats = new Engine.Hosting.FrameStats();
        for (int i = 0; i < 50; i++)
        {
            stats.BeginFrame();
            Host.StepFrame();
            stats.EndFrame(World);
        }

        var line = Line().Match(stats.Line());
        Assert.True(line.Success, stats.Line());
        // 50 frames were measured and two were loading, which leaves 48.
        Assert.Equal("48", line.Groups[1].Value);
        Assert.Equal("2", line.Groups[4].Value);
        long max = long.Parse(line.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture);
        // The upper bound leaves room for overhead beyond the 1000 bytes of data, but not for the
        // 50,000 of the loading frame.
        Assert.InRange(max, 1000, 1200);
        Assert.Equal(2, stats.LoadingFrames);
        Assert.InRange(stats.LoadingAllocatedMax, 50_000, 51_000);
        Assert.StartsWith("stats: loading frames 2, ", stats.LoadingLine(), StringComparison.Ordinal);
    }

    [Fact]
    public void SavingThePreferencesIsALoadingMoment()
    {
        using var folder = new TempDirectory();
        var store = new PreferenceStore(Path.Combine(folder.Path, "prefs.json"));
        store.Load();
        new SceneObject("saver").AddComponent<ActionBehaviour>().OnUpdate = _ =>
        {
            // The value is set in one frame only. Nothing here marks loading, so the mark must
            // come from the store's saving: one loading frame and nine steady ones out of ten.
            if (Time.FrameCount == 5)
            {
                store.SetInt("score", 12);
            }
        };
        Host.StepFrames(10);

        Assert.Equal(1, Host.Stats.LoadingFrames);
        Assert.Equal(9, Host.Stats.Frames);
    }

    [Fact]
    public void AWorldThatDoesNothingReadsZeroBytesExactly()
    {
        // These frames get first-time allocations out of the way before the exact measurement.
        Host.StepFrames(10);
        var stats = new Engine.Hosting.FrameStats();
        for (int i = 0; i < 100; i++)
        {
            stats.BeginFrame();
            Host.StepFrame();
            stats.EndFrame(World);
        }
        // The mean is expected as a bare 0 rather than 0.0, and the maximum as 0, so one small
        // allocation in a hundred frames would fail.
        Assert.Contains(", alloc B/frame mean 0 max 0, allocating frames 0, ", stats.Line(), StringComparison.Ordinal);
    }

    [Fact]
    public void DrawingIsTimedApartFromTheUpdateAndDroppedStepsAreCounted()
    {
        Host.Render = static () =>
        {
            // Spins for a fiftieth of a second, so drawing takes at least 20 ms.
            long until = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 50;
            while (Stopwatch.GetTimestamp() < until)
            {
            }
        };
        for (int i = 0; i < 3; i++)
        {
            Host.StepFrame();
        }
        // A 0.1 s frame owes five steps; with one allowed, four are dropped.
        World.MaxFixedStepsPerFrame = 1;
        // The frame is measured by hand so that its length can be chosen. EndUpdate belongs
        // between Step and EndFrame, as it marks where update time stops. With the three frames
        // before it, this makes four.
        Host.Stats.BeginFrame();
        World.Step(0.1);
        Host.Stats.EndUpdate();
        World.EndFrame();
        Host.Stats.EndFrame(World);

        var stats = Host.Stats;
        Assert.Equal(4, stats.Frames);
        Assert.InRange(stats.DrawP99, 20.0, 1000.0);
        // An update mean below 20 ms shows that the time spent drawing was not charged to the
        // update.
        Assert.True(stats.UpdateMean < 20.0, stats.Line());
        Assert.True(stats.FrameMax >= stats.DrawP99, stats.Line());
        Assert.Equal(4, stats.DroppedSteps);
        Assert.EndsWith(", dropped steps 4", stats.Line(), StringComparison.Ordinal);
    }

    [Fact]
    public void TheJsonFieldsCarryTheLinesFigures()
    {
        Host.StepFrames(30);
        var stats = Host.Stats;
        // JsonFields gives the members without braces, so they are added here to make a whole
        // object.
        using var json = JsonDocument.Parse("{" + stats.JsonFields() + "}");
        var root = json.RootElement;
        Assert.Equal(30, root.GetProperty("frames").GetInt32());
        Assert.Equal(stats.AllocatingFrames, root.GetProperty("allocating_frames").GetInt32());
        Assert.Equal(0, root.GetProperty("loading_frames").GetInt32());
        string line = stats.Line();
        // The raw JSON text is compared, not the parsed number, so both outputs must round and
        // format a figure alike.
        Assert.Contains($"update ms mean {root.GetProperty("update_ms_mean").GetRawText()} p99 {root.GetProperty("update_ms_p99").GetRawText()}",
            line, StringComparison.Ordinal);
        Assert.Contains($"alloc B/frame mean {root.GetProperty("alloc_bytes_per_frame_mean").GetRawText()} ", line, StringComparison.Ordinal);
    }
}
