/*
 * Checks the clock that moves today to a chosen date while keeping the source clock's time of day.
 * A hand-set source is wrapped, and Now is compared with the expected moment, both at once and
 * after the source has moved on.
 */
using Quorvex.Tests.Player;

namespace Quorvex.Tests.Missions;

public sealed class ShiftedDateSourceTests
{
    [Theory]
    [InlineData("2025-03-10T23:59:30", "2024-12-31", "2024-12-31T23:59:30")]
    [InlineData("2025-03-10T00:00:00", "2025-03-10", "2025-03-10T00:00:00")]
    [InlineData("2025-03-10T08:15:00", "2026-02-28", "2026-02-28T08:15:00")]
    public void Today_becomes_the_given_day_at_the_clock_s_time_of_day(string clock, string today, string expected)
    {
        // The rows go to an earlier date, to the same date and to a later one; for example 10
        // March 23:59:30 read as 31 December gives 31 December 23:59:30.
        var shifted = new ShiftedDateSource(new ManualDateSource(DateTime.Parse(clock, System.Globalization.CultureInfo.InvariantCulture)),
            DateOnly.Parse(today, System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), shifted.Now);
    }

    [Fact]
    public void The_shifted_clock_runs_on_across_midnight_into_the_next_day()
    {
        var clock = new ManualDateSource(new DateTime(2025, 3, 10, 23, 59, 0, DateTimeKind.Local));
        var shifted = new ShiftedDateSource(clock, new DateOnly(2030, 6, 30));

        // 23:59 plus two minutes is 00:01 on the source's next day, so the shifted date must move
        // on as well, from 30 June to 1 July, and not stay on the chosen day.
        clock.Now = clock.Now.AddMinutes(2);

        Assert.Equal(new DateTime(2030, 7, 1, 0, 1, 0, DateTimeKind.Local), shifted.Now);
        Assert.Equal(DateTimeKind.Local, shifted.Now.Kind);
    }
}
