using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine.Core;

namespace Engine.Hosting;

/// <summary>
/// What each frame cost the main thread: its whole time, its update (input, fixed steps, updates, routines), its
/// drawing on the CPU, and the managed bytes allocated from the end of one frame to the end of the next. Frames in
/// which the game marked a loading moment (<see cref="World.MarkLoading"/>) are counted apart, so the steady
/// figures show what play itself costs. Everything is kept in fixed histograms made up front: recording allocates
/// nothing, and the percentiles are exact to <see cref="BIN_MS"/>.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Width of a histogram bin; longer frames than the last bin still count in the mean and the maximum.</summary>
    public const double BIN_MS = 0.01;
    public const int BINS = 10000;

    private readonly Series m_frame = new();
    private readonly Series m_update = new();
    private readonly Series m_draw = new();
    private readonly Series m_loadingFrame = new();
    private long m_frameStart;
    private long m_updateEnd;
    private long m_drawEnd;
    private long m_allocatedMark = -1;
    private bool m_open;
    private int m_gcAtStart = -1;
    private long m_droppedAtStart = -1;
    private DateTime m_firstFrameEnd;

    /// <summary>The recorder of the running host, read by the live readout; none when no host records.</summary>
    public static FrameStats? Current { get; set; }

    /// <summary>Steady frames: not marked as loading.</summary>
    public int Frames => m_frame.Count;

    public int LoadingFrames => m_loadingFrame.Count;

    public double AllocatedMean => Frames == 0 ? 0 : (double)AllocatedTotal / Frames;

    public long AllocatedTotal { get; private set; }

    public long AllocatedMax { get; private set; }

    /// <summary>Steady frames that allocated anything at all.</summary>
    public int AllocatingFrames { get; private set; }

    public long LoadingAllocatedTotal { get; private set; }

    public long LoadingAllocatedMax { get; private set; }

    /// <summary>From the process's start to the end of the first frame, in milliseconds; 0 before that frame ends.</summary>
    public double FirstFrameAfterStartMs
    {
        get
        {
            if (m_firstFrameEnd == default)
            {
                return 0;
            }
            using var process = Process.GetCurrentProcess();
            return (m_firstFrameEnd - process.StartTime.ToUniversalTime()).TotalMilliseconds;
        }
    }

    /// <summary>Generation-0 collections since the first frame.</summary>
    public int Gen0Collections => m_gcAtStart < 0 ? 0 : GC.CollectionCount(0) - m_gcAtStart;

    /// <summary>Fixed steps the world dropped since the first frame.</summary>
    public long DroppedSteps { get; private set; }

    public double FrameMean => m_frame.Mean;
    public double FrameP99 => m_frame.Percentile(0.99);
    public double FrameMax => m_frame.Max;
    public double UpdateMean => m_update.Mean;
    public double UpdateP99 => m_update.Percentile(0.99);
    public double DrawMean => m_draw.Mean;
    public double DrawP99 => m_draw.Percentile(0.99);

    /// <summary>Forgets every frame so far: figures from here on (a benchmark's timed part).</summary>
    public void Reset()
    {
        m_frame.Clear();
        m_update.Clear();
        m_draw.Clear();
        m_loadingFrame.Clear();
        AllocatedTotal = AllocatedMax = LoadingAllocatedTotal = LoadingAllocatedMax = 0;
        AllocatingFrames = 0;
        DroppedSteps = 0;
        m_gcAtStart = -1;
        m_droppedAtStart = -1;
        m_allocatedMark = -1;
        m_open = false;
    }

    public void BeginFrame()
    {
        m_open = true;
        if (m_gcAtStart < 0)
        {
            m_gcAtStart = GC.CollectionCount(0);
        }
        if (m_allocatedMark < 0)
        {
            m_allocatedMark = GC.GetAllocatedBytesForCurrentThread();
        }
        m_frameStart = Stopwatch.GetTimestamp();
        m_updateEnd = m_frameStart;
        m_drawEnd = m_frameStart;
    }

    /// <summary>The update is done; drawing starts.</summary>
    public void EndUpdate() => m_updateEnd = m_drawEnd = Stopwatch.GetTimestamp();

    /// <summary>The frame is built on the CPU; what follows (presenting) counts in the frame only.</summary>
    public void EndDraw() => m_drawEnd = Stopwatch.GetTimestamp();

    /// <summary>Closes the frame begun last; a frame never begun is ignored.</summary>
    public void EndFrame(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!m_open)
        {
            return;
        }
        m_open = false;
        long end = Stopwatch.GetTimestamp();
        if (m_firstFrameEnd == default)
        {
            m_firstFrameEnd = DateTime.UtcNow;
            Engine.Content.StartupTimeline.Mark("first frame");
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long bytes = allocated - m_allocatedMark;
        m_allocatedMark = allocated;
        if (m_droppedAtStart < 0)
        {
            m_droppedAtStart = world.DroppedFixedStepCount;
        }
        DroppedSteps = world.DroppedFixedStepCount - m_droppedAtStart;
        double frameMs = Milliseconds(m_frameStart, end);
        if (world.IsLoadingFrame)
        {
            m_loadingFrame.Add(frameMs);
            LoadingAllocatedTotal += bytes;
            LoadingAllocatedMax = Math.Max(LoadingAllocatedMax, bytes);
            return;
        }
        m_frame.Add(frameMs);
        m_update.Add(Milliseconds(m_frameStart, m_updateEnd));
        m_draw.Add(Milliseconds(m_updateEnd, Math.Max(m_updateEnd, m_drawEnd)));
        AllocatedTotal += bytes;
        AllocatedMax = Math.Max(AllocatedMax, bytes);
        if (bytes > 0)
        {
            AllocatingFrames++;
        }
    }

    /// <summary>The readout's line: <c>stats: frames N, frame ms mean X p99 Y max Z, ...</c> over the steady frames.</summary>
    public void AppendLine(StringBuilder text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var c = CultureInfo.InvariantCulture;
        text.Append("stats: frames ").Append(Frames.ToString(c))
            .Append(", frame ms mean ").Append(Ms(FrameMean)).Append(" p99 ").Append(Ms(FrameP99)).Append(" max ").Append(Ms(FrameMax))
            .Append(", update ms mean ").Append(Ms(UpdateMean)).Append(" p99 ").Append(Ms(UpdateP99))
            .Append(", draw ms mean ").Append(Ms(DrawMean)).Append(" p99 ").Append(Ms(DrawP99))
            .Append(", alloc B/frame mean ").Append(Bytes(AllocatedTotal, Frames)).Append(" max ").Append(AllocatedMax.ToString(c))
            .Append(", allocating frames ").Append(AllocatingFrames.ToString(c))
            .Append(", gc0 ").Append(Gen0Collections.ToString(c))
            .Append(", dropped steps ").Append(DroppedSteps.ToString(c));
    }

    public string Line()
    {
        var text = new StringBuilder(256);
        AppendLine(text);
        return text.ToString();
    }

    /// <summary>The frames counted apart: <c>stats: loading frames N, frame ms mean X max Z, alloc B/frame mean X max Y</c>.</summary>
    public string LoadingLine() => string.Create(CultureInfo.InvariantCulture,
        $"stats: loading frames {LoadingFrames}, frame ms mean {Ms(m_loadingFrame.Mean)} max {Ms(m_loadingFrame.Max)}, "
        + $"alloc B/frame mean {Bytes(LoadingAllocatedTotal, LoadingFrames)} max {LoadingAllocatedMax}");

    /// <summary>How long the start took: <c>stats: first frame X ms after the process started, longest loading frame Y ms</c>.</summary>
    public string StartLine() => string.Create(CultureInfo.InvariantCulture,
        $"stats: first frame {FirstFrameAfterStartMs:F0} ms after the process started, longest loading frame {Ms(m_loadingFrame.Max)} ms");

    /// <summary>The same figures as the lines, as the fields of a JSON object (names in snake case, no braces).</summary>
    public string JsonFields() => string.Create(CultureInfo.InvariantCulture,
        $"\"frames\":{Frames},\"frame_ms_mean\":{Ms(FrameMean)},\"frame_ms_p99\":{Ms(FrameP99)},\"frame_ms_max\":{Ms(FrameMax)},"
        + $"\"update_ms_mean\":{Ms(UpdateMean)},\"update_ms_p99\":{Ms(UpdateP99)},\"draw_ms_mean\":{Ms(DrawMean)},\"draw_ms_p99\":{Ms(DrawP99)},"
        + $"\"alloc_bytes_per_frame_mean\":{Bytes(AllocatedTotal, Frames)},\"alloc_bytes_per_frame_max\":{AllocatedMax},"
        + $"\"allocating_frames\":{AllocatingFrames},\"gc0\":{Gen0Collections},\"dropped_steps\":{DroppedSteps},"
        + $"\"loading_frames\":{LoadingFrames},\"loading_alloc_bytes_per_frame_mean\":{Bytes(LoadingAllocatedTotal, LoadingFrames)},"
        + $"\"loading_alloc_bytes_per_frame_max\":{LoadingAllocatedMax},\"loading_frame_ms_max\":{Ms(m_loadingFrame.Max)},"
        + $"\"first_frame_ms_after_start\":{FirstFrameAfterStartMs:F0}");

    private static string Ms(double ms) => ms.ToString("F3", CultureInfo.InvariantCulture);

    /// <summary>A mean of exactly nothing reads "0"; anything else keeps a decimal, so a trickle never rounds to zero.</summary>
    private static string Bytes(long total, int frames)
        => total == 0 || frames == 0 ? "0" : ((double)total / frames).ToString("F1", CultureInfo.InvariantCulture);

    private static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    /// <summary>Durations in fixed bins: count, sum and maximum exact, percentiles to a bin's width.</summary>
    private sealed class Series
    {
        private readonly int[] m_bins = new int[BINS];
        private double m_sum;

        public int Count { get; private set; }

        public double Max { get; private set; }

        public double Mean => Count == 0 ? 0 : m_sum / Count;

        public void Clear()
        {
            Array.Clear(m_bins);
            Count = 0;
            Max = 0;
            m_sum = 0;
        }

        public void Add(double ms)
        {
            Count++;
            m_sum += ms;
            Max = Math.Max(Max, ms);
            m_bins[Math.Clamp((int)(ms / BIN_MS), 0, BINS - 1)]++;
        }

        /// <summary>The upper edge of the bin holding the given share of the values (the maximum if that is lower).</summary>
        public double Percentile(double share)
        {
            if (Count == 0)
            {
                return 0;
            }
            long rank = (long)Math.Ceiling(share * Count);
            long seen = 0;
            for (int i = 0; i < BINS; i++)
            {
                seen += m_bins[i];
                if (seen >= rank)
                {
                    // The last bin holds every longer frame too: its only known edge is the maximum.
                    return i == BINS - 1 ? Max : Math.Min((i + 1) * BIN_MS, Max);
                }
            }
            return Max;
        }
    }
}
