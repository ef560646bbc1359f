namespace Quorvex.Replays;

/// <summary>How the play ended: "success", "failed" or "stopped" (left before it was decided), its score and turns.</summary>
public sealed record ReplayOutcome(string Result, int Score, int Turns);
