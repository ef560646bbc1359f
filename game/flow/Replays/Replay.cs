using Zarnog.Vimble.Ostrel;

namespace Quorvex.Replays;

/// <summary>
/// One play as a file holds it: what was played (mode, level, ship), with which content and seed, what the player did
/// step by step, and how it ended, so watching it again can be checked.
/// </summary>
public sealed record Replay
{
    /// <summary>The file layout; a file of another layout is refused.</summary>
    public const int FORMAT = 1;

    public required string Content { get; init; }

    public required LevelData.Mode Mode { get; init; }

    /// <summary>The activation's level: the stage number, the classic group of ten, 1 for the 100-ball mode.</summary>
    public required int Level { get; init; }

    /// <summary>The ship flown, as "ship_comet", and its grade's id.</summary>
    public required string Ship { get; init; }

    public required string ShipId { get; init; }

    /// <summary>Every draw of the play comes from this.</summary>
    public required int Seed { get; init; }

    public required IReadOnlyList<PlayCommand> Commands { get; init; }

    public required ReplayOutcome Outcome { get; init; }

    /// <summary>The play to start for watching it (a 100-ball play names no level: its seed draws it).</summary>
    public PlayRequest Request => new(Mode, Mode == LevelData.Mode.Ball100 ? null : Level);

    /// <summary>A name for the replays folder that says what the play was: "stage-3-success-1250-20261225-190501".</summary>
    public string FileName(DateTime when)
        => $"{PlayRequest.NameOf(Mode)}-{Level}-{Outcome.Result}-{Outcome.Score}-{when:yyyyMMdd-HHmmss}{ReplayFile.EXTENSION}";
}
