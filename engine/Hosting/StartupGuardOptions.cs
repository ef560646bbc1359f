using Engine.Platform;

namespace Engine.Hosting;

/// <summary>Who is starting and how it reports what stops it.</summary>
public sealed record StartupGuardOptions
{
    /// <summary>The application: its data folder holds the lock file, its name titles the message box.</summary>
    public required AppIdentity Identity { get; init; }

    /// <summary>The prefix of lines on standard error ("quorvex").</summary>
    public required string CommandName { get; init; }

    /// <summary>The game opens a window: failures are also shown in a message box.</summary>
    public bool Windowed { get; init; }

    /// <summary>The text telling the player another copy is running, in their language.</summary>
    public required Func<string> AlreadyRunningText { get; init; }
}
