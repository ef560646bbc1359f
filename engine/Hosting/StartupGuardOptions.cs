namespace Engine.Hosting;

/// <summary>Who is starting and how it reports what stops it.</summary>
public sealed record StartupGuardOptions
{
    /// <summary>The name on the message box ("Quorvex").</summary>
    public required string Title { get; init; }

    /// <summary>The prefix of lines on standard error ("quorvex").</summary>
    public required string CommandName { get; init; }

    /// <summary>The data folder the lock file goes in.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The lock file's name in the data folder ("quorvex.lock").</summary>
    public required string LockFileName { get; init; }

    /// <summary>The game opens a window: failures are also shown in a message box.</summary>
    public bool Windowed { get; init; }

    /// <summary>The text telling the player another copy is running, in their language.</summary>
    public required Func<string> AlreadyRunningText { get; init; }
}
