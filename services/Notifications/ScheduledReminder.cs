namespace Quorvex.Services;

/// <summary>A reminder waiting in the local notification service: its id, when it is due and its localized texts.</summary>
public sealed record ScheduledReminder(int Id, DateTime Due, string Title, string Message);
