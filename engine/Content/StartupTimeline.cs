using System.Diagnostics;
using System.Text;

namespace Engine.Content;

/// <summary>
/// Where the start went: named marks in milliseconds since the process started, taken by whoever loads something
/// on the way to the first frame (from any thread). The app writes them out with its verbose log; nothing reads
/// them to decide anything.
/// </summary>
public static class StartupTimeline
{
    private static readonly object s_lock = new();
    private static readonly List<(string Step, double AtMs)> s_marks = [];
    private static readonly long s_origin = Stopwatch.GetTimestamp();
    private static double s_originAfterStartMs = -1;

    /// <summary>Records that <paramref name="step"/> finished now.</summary>
    public static void Mark(string step)
    {
        double at = NowMs();
        lock (s_lock)
        {
            s_marks.Add((step, at));
        }
    }

    /// <summary>Milliseconds since the process started.</summary>
    public static double NowMs()
    {
        if (s_originAfterStartMs < 0)
        {
            using var process = Process.GetCurrentProcess();
            var originAt = DateTime.UtcNow - Stopwatch.GetElapsedTime(s_origin);
            s_originAfterStartMs = (originAt - process.StartTime.ToUniversalTime()).TotalMilliseconds;
        }
        return s_originAfterStartMs + Stopwatch.GetElapsedTime(s_origin).TotalMilliseconds;
    }

    /// <summary>One line: each mark with its time since the start and since the mark before (<c>+N</c>).</summary>
    public static string Describe()
    {
        var text = new StringBuilder("start-up:");
        lock (s_lock)
        {
            double before = 0;
            for (int i = 0; i < s_marks.Count; i++)
            {
                var (step, at) = s_marks[i];
                text.Append(i == 0 ? " " : ", ").Append(step).Append(' ')
                    .Append(at.ToString("F0", System.Globalization.CultureInfo.InvariantCulture)).Append(" ms (+")
                    .Append((at - before).ToString("F0", System.Globalization.CultureInfo.InvariantCulture)).Append(')');
                before = at;
            }
        }
        return text.ToString();
    }
}
