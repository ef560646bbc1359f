using Zarnog.Vimble.Ostrel;

namespace Quorvex;

/// <summary>
/// How a play opens on the board, the one sequence the play session, the tests and the benchmarks share: the
/// level is handed over and its first rows built, still invisible ("prepare", then "ready"), the launcher moves
/// into place ("start"), and the first turn begins, 3.5 s after the level was handed over.
/// </summary>
public static class PlayOpening
{
    public const double PREPARE_TIME = 1.0;
    public const double READY_TIME = 0.5;
    public const double START_TIME = 2.0;
    public const double LENGTH = PREPARE_TIME + READY_TIME + START_TIME;

    /// <summary>Switches the board on with the row source (the level's own rows by default) and prepares the play.</summary>
    public static void Prepare(BrickPlayBoard board, LevelData data, Level level, BrickPlayBoard.BuildRowDelegate? rows = null,
        BrickPlayBoard.VerifyRowDelegate? verify = null)
    {
        // Handing the level over builds its rows: a loading moment for the frame readout.
        board.SceneObject.World.MarkLoading();
        board.SceneObject.SetActive(true);
        board.BuildRowImplement = rows ?? level.GetRow;
        board.VerifyRowImplement = verify;
        board.Prepare(data, level);
    }

    /// <summary>The launcher moves into place; the cells appear when the first turn begins.</summary>
    public static void MoveIn(BrickPlayBoard board) => board.SetState(BrickPlayBoard.STATE_READY);

    public static void FirstTurn(BrickPlayBoard board) => board.SetState(BrickPlayBoard.STATE_START);

    /// <summary>
    /// The whole opening for a driver that steps the world itself (tests, benchmarks): <paramref name="wait"/>
    /// must run the world for the seconds it is given. Ends as the first turn begins.
    /// </summary>
    public static void Open(BrickPlayBoard board, LevelData data, Level level, Action<double> wait,
        BrickPlayBoard.BuildRowDelegate? rows = null, BrickPlayBoard.VerifyRowDelegate? verify = null)
    {
        Prepare(board, data, level, rows, verify);
        wait(PREPARE_TIME + READY_TIME);
        MoveIn(board);
        wait(START_TIME);
        FirstTurn(board);
    }

    /// <summary>
    /// True once a state has lasted its length. Fifty steps of 0.02 s add up to a hair under 1 s (the step is a
    /// float), so the length is reached within a tolerance far below one step.
    /// </summary>
    public static bool HasLasted(double stateTime, double length) => stateTime > length - 1e-5;
}
