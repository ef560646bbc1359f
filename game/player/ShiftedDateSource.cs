namespace Quorvex;

/// <summary>
/// Another clock moved by whole days so that its today is a given date; the time of day runs on as it does.
/// A run can so be started on any day to try the daily and weekly rules.
/// </summary>
public sealed class ShiftedDateSource : IDateSource
{
    private readonly IDateSource m_clock;
    private readonly TimeSpan m_shift;

    public ShiftedDateSource(IDateSource clock, DateOnly today)
    {
        m_clock = clock;
        var now = clock.Now;
        m_shift = today.ToDateTime(TimeOnly.MinValue, now.Kind) - now.Date;
    }

    public DateTime Now => m_clock.Now + m_shift;
}
