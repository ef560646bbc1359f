/*
 * Follows reminders from scheduling to display by starting and restarting the game while Clock.Now
 * is moved by hand. A due reminder is seen either as a toast or as a process start recorded in
 * Notified. Stepping the host lets the service's delays and checks run, while the clock decides
 * what is due. The damaged-file test writes the schedule before Start, since start-up is when it
 * is read.
 */
using Engine.Platform;
using Quorvex.Services;
using Zef.Table;

namespace Quorvex.Tests.Services;

/// <summary>
/// Reminders: replaced at each start while allowed, shown once when they fell due between two starts, handed to
/// notify-send (as arguments) when they fall due while the game runs, and a damaged schedule never stops the game.
/// </summary>
public sealed class ReminderTests : ServicesTest
{
    /// <summary>
    /// Read through the manager each time, so that after a restart it gives the new game's service.
    /// </summary>
    private static LocalNotificationService Service => NotificationManager.Instance!.Service!;

    /// <summary>
    /// The first reminder's message is one of several, so tests check that it is among these
    /// instead of expecting a fixed text.
    /// </summary>
    private static string[] DrawnMessages => [.. NotificationManager.Instance!.m_messageIds.Select(key => TextTable.Localize(key))];

    /// <summary>
    /// Expects reminders 1, 2 and 3 at one, three and seven days (24, 72 and 168 hours) after the
    /// given moment, compared exactly. The clock must not move between scheduling and this call.
    /// </summary>
    private void AssertScheduledFrom(DateTime start)
    {
        var scheduled = Service.Scheduled;
        Assert.Equal([1, 2, 3], scheduled.Select(r => r.Id));
        Assert.Equal([start.AddHours(24), start.AddHours(72), start.AddHours(168)], scheduled.Select(r => r.Due));
    }

    [Fact]
    public void Each_start_replaces_the_schedule_and_a_reminder_due_meanwhile_is_shown_once_at_the_next_start()
    {
        Start();
        AssertScheduledFrom(Clock.Now);
        var first = Service.Scheduled[0];
        Assert.Equal("Quorvex", first.Title);
        Assert.Contains(first.Message, DrawnMessages);
        Assert.Equal(TextTable.Localize("reminder_message_daily"), Service.Scheduled[1].Message);
        Assert.Equal(TextTable.Localize("reminder_title_week"), Service.Scheduled[2].Title);
        Host.StepSeconds(LocalNotificationService.START_TOAST_DELAY + 0.5);
        Assert.Empty(Toasts());

        // 25 hours is past the first reminder's 24 but short of the second's 72, so exactly one
        // fell due.
        Clock.Now = Clock.Now.AddHours(25);
        Restart();
        AssertScheduledFrom(Clock.Now);
        // The due reminder has to be taken from the old schedule before the new one replaces it;
        // the toast then waits for its delay.
        Assert.Equal(first, Service.DueAtStart);
        Assert.Empty(Toasts());
        Host.StepSeconds(LocalNotificationService.START_TOAST_DELAY + 0.5);
        Assert.Equal([first.Title + "\n" + first.Message], Toasts());

        // The list is static and outlives the restart, so the toast already seen would otherwise
        // be counted again.
        RecordedScreen.Openings.Clear();
        Restart();
        Host.StepSeconds(LocalNotificationService.START_TOAST_DELAY + 0.5);
        // The clock has not moved since the last start, whose schedule begins 24 hours later, so
        // nothing can be due.
        Assert.Null(Service.DueAtStart);
        Assert.Empty(Toasts());
        AssertScheduledFrom(Clock.Now);
    }

    [Fact]
    public void Switching_reminders_off_cancels_them_and_switching_on_schedules_them_from_that_moment()
    {
        Start();

        // Setting the option acts at once: the schedule is empty without a frame being stepped.
        Options.AllowNotification = false;
        Assert.Empty(Service.Scheduled);
        Assert.False(NotificationManager.Instance!.IsEnable);

        Clock.Now = Clock.Now.AddHours(5);
        // The choice has to survive the restart, which would otherwise fill the schedule again.
        Restart();
        Assert.Empty(Service.Scheduled);
        Assert.True(LogLines.Contains(LogLevel.Info, "Not allowed notification."));

        Options.AllowNotification = true;
        AssertScheduledFrom(Clock.Now);
        Assert.True(NotificationManager.Instance!.IsEnable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reminder_falling_due_while_the_game_runs_goes_to_notify_send_where_it_exists_and_else_to_a_toast(bool hasNotifySend)
    {
        // Set before Start, so the game runs with or without the program from the beginning.
        NotifySend = hasNotifySend ? "/usr/bin/notify-send" : null;
        Start();
        var first = Service.Scheduled[0];

        Clock.Now = first.Due.AddSeconds(1);
        // One second past due on the clock, then just over one check interval of frames, so that a
        // check takes place.
        Host.StepSeconds(LocalNotificationService.CHECK_INTERVAL + 0.1);

        Assert.Equal([2, 3], Service.Scheduled.Select(r => r.Id));
        if (hasNotifySend)
        {
            var start = Assert.Single(Notified);
            Assert.Equal("/usr/bin/notify-send", start.FileName);
            Assert.False(start.UseShellExecute);
            // The "--" ends the options, so a title beginning with a dash is still read as text.
            Assert.Equal(["--app-name=" + AppInfo.ProductName, "--", first.Title, first.Message], start.ArgumentList);
            Assert.Empty(Toasts());
        }
        else
        {
            Assert.Empty(Notified);
            Assert.Equal([first.Title + "\n" + first.Message], Toasts());
        }
    }

    [Fact]
    public void Text_that_looks_like_options_or_shell_stays_one_argument_each()
    {
        // The title looks like an option and the message holds shell syntax. Both must come
        // through unchanged as single list entries; the start info is only inspected here, and
        // nothing is run.
        var start = DesktopNotifier.CreateStartInfo("/usr/bin/notify-send", "Quorvex", "--icon=/etc/passwd", "$(rm -rf ~); `id` | tee x");

        Assert.False(start.UseShellExecute);
        Assert.Equal("", start.Arguments);
        Assert.Equal(["--app-name=Quorvex", "--", "--icon=/etc/passwd", "$(rm -rf ~); `id` | tee x"], start.ArgumentList);
    }

    /// <summary>
    /// The damage goes from the outside in: no JSON at all, the wrong root type, no list of
    /// reminders, an id that is not a number, a due time that is not a date.
    /// </summary>
    [Theory]
    [InlineData("not json at all {")]
    [InlineData("[1, 2, 3]")]
    [InlineData("""{"enabled": true}""")]
    [InlineData("""{"enabled": true, "reminders": [{"id": "one", "due": "x", "title": "", "message": ""}]}""")]
    [InlineData("""{"enabled": true, "reminders": [{"id": 1, "due": "yesterday", "title": "", "message": ""}]}""")]
    public void A_damaged_schedule_is_kept_aside_with_one_log_line_and_starts_clean(string content)
    {
        string path = Path.Combine(DataPath, LocalNotificationService.FILE_NAME);
        File.WriteAllText(path, content);

        Start();

        AssertScheduledFrom(Clock.Now);
        Assert.Equal(1, LogLines.Count(LogLevel.Error));
        Assert.True(LogLines.Contains(LogLevel.Error, "The reminders file " + path + " is damaged"));
        // Exactly one copy is kept and its content is unchanged, so the damaged text can still be
        // examined after the new schedule is written.
        var kept = Assert.Single(Directory.GetFiles(DataPath, LocalNotificationService.FILE_NAME + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(kept));
    }
}
