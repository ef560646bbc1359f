using Quorvex.Data;
using Quorvex.Data.Content;
using Zef;

namespace Quorvex;

/// <summary>How the game starts: its seed, how much it logs, and optionally a play to go straight into.</summary>
public sealed record GameSetup
{
    /// <summary>Ship type ids start so; the command line names ships without it.</summary>
    public const string SHIP_PREFIX = "ship_";

    public int Seed { get; init; }

    /// <summary>The shipped game writes Info and above; Trace is for finding faults.</summary>
    public Log.Level LogLevel { get; init; } = Log.Level.Info;

    public PlayRequest? Play { get; init; }

    /// <summary>A level to open in the editor instead of the intro.</summary>
    public EditRequest? Edit { get; init; }

    /// <summary>The ship type to fly in that play instead of the player's, as "ship_comet".</summary>
    public string? Ship { get; init; }

    /// <summary>The built-in player aims and fires, and goes on after each result unless a turn limit ends the run.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The built-in player aims by the aim guide alone instead of planning each volley on a copy of the board.</summary>
    public bool AutoplaySimple { get; init; }

    /// <summary>The run is one play, stopped after this many turns.</summary>
    public int? TurnLimit { get; init; }

    /// <summary>The day the run takes for today (the clock keeps its time of day), for trying the daily rules; none for the real date.</summary>
    public DateOnly? Today { get; init; }

    /// <summary>The run watches this play again instead of one of its own; <see cref="Play"/> comes from it.</summary>
    public Replays.Replay? Replay { get; init; }

    /// <summary>Ship parts added to the player's record once it is loaded: a developer's check of the hangar.</summary>
    public int GrantParts { get; init; }

    /// <summary>
    /// What makes the setup unplayable with the shipped content (a level the lists do not hold, an unknown ship),
    /// or null. Content that cannot be read throws its <see cref="ContentException"/>.
    /// </summary>
    public string? Check()
    {
        if (Play != null || Edit != null)
        {
            var lists = LevelCatalog.LoadAll(LevelCatalog.DefaultFolder);
            string? problem = Play?.Check(lists) ?? Edit?.Check(lists);
            if (problem != null)
            {
                return problem;
            }
        }
        if (Ship != null && FindShip(Ship) == null)
        {
            var names = new List<string>();
            foreach (var ship in LoadShips().DefaultList)
            {
                names.Add(ship.m_type.StartsWith(SHIP_PREFIX, StringComparison.Ordinal) ? ship.m_type[SHIP_PREFIX.Length..] : ship.m_type);
            }
            return "there is no ship '" + Ship + "' (ships: " + string.Join(", ", names) + ")";
        }
        return null;
    }

    /// <summary>The first grade of the ship type in the shipped table, or none.</summary>
    public static Ship? FindShip(string type) => LoadShips().FindGroup(type)?.Default;

    private static ShipTable LoadShips()
    {
        var ships = ContentJson.LoadContent<ShipTable>(GameTables.SHIPS);
        ships.Initialize();
        return ships;
    }
}
