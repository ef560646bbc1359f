namespace Quorvex.Replays;

/// <summary>A replay file that cannot be watched: the message names the file and the reason, in one line.</summary>
public sealed class ReplayException(string message) : Exception(message);
