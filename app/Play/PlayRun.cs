using Engine.Core;
using System.Diagnostics;
using Zarnog.Vimble.Ostrel;
using Zef;

namespace Quorvex.App.Play;

/// <summary>
/// Stages one play of a level as the play session will: prepare (1 s), ready (0.5 s), start (2 s, the launcher
/// moves in), then the board's turns until the play is won, lost, or stopped after the asked number of turns.
/// </summary>
internal sealed class PlayRun : StateMachine
{
    public const string STATE_PREPARE = "prepare";
    public const string STATE_READY = "ready";
    public const string STATE_START = "start";
    public const string STATE_PLAY = "play";
    public const string STATE_END = "end";

    private const double PREPARE_TIME = 1.0;
    private const double READY_TIME = 0.5;
    private const double START_TIME = 2.0;

    private readonly Stopwatch m_clock = new();
    private Action? m_onSuccess;
    private Action? m_onFailed;
    private ClassicRows? m_classic;
    private string? m_boardState;
    private int m_startFrame;

    public required BoardScene Scene { get; init; }

    public required LevelData.Mode Mode { get; init; }

    /// <summary>The mode's level list; element i is level i + 1.</summary>
    public required LevelData?[] Levels { get; init; }

    public int? RequestedLevel { get; set; }

    public int? TurnLimit { get; init; }

    public int Seed { get; init; }

    public required Random Random { get; init; }

    /// <summary>Told once, when the play is decided or stopped.</summary>
    public Action<PlayReport>? Finished { get; set; }

    /// <summary>With screens: told at the entry of each state, and of the board's result instead of ending the play.</summary>
    public Action<string>? StateEntered { get; set; }

    public Action<bool>? ResultHandler { get; set; }

    public int LevelNumber { get; private set; }

    /// <summary>Volleys whose turn has ended.</summary>
    public int Turns { get; private set; }

    public PlayReport? Report { get; private set; }

    public static string ModeName(LevelData.Mode mode) => mode == LevelData.Mode.Ball100 ? "ball100" : mode.ToString().ToLowerInvariant();

    public void Begin() => SetState(STATE_PREPARE);

    /// <summary>Ends the play where it stands (the frame limit), unless it has already ended.</summary>
    public void Stop() => Finish(PlayReport.STOPPED);

    protected override void PreInitialize()
    {
        base.PreInitialize();
        AddState(STATE_PREPARE, t => Advance(t, PREPARE_TIME, STATE_READY), OnEnterPrepare);
        AddState(STATE_READY, t => Advance(t, READY_TIME, STATE_START));
        AddState(STATE_START, t => Advance(t, START_TIME, STATE_PLAY), OnEnterStart);
        AddState(STATE_PLAY, null, OnEnterPlay);
        AddState(STATE_END);
    }

    /// <summary>Plays again from the preparation: the given level, or the one asked before.</summary>
    public void Restart(int? level)
    {
        if (level != null)
        {
            RequestedLevel = level;
        }
        Report = null;
        Turns = 0;
        SetState(STATE_PREPARE);
    }

    /// <summary>Ends the play's report (the result screen is up).</summary>
    public void End(bool success) => Finish(success ? PlayReport.SUCCESS : PlayReport.FAILED);

    protected override void OnEnable()
    {
        m_onSuccess ??= () => OnResult(true);
        m_onFailed ??= () => OnResult(false);
        EventMessenger<Message>.AddListener(Message.ResultSuccess, m_onSuccess);
        EventMessenger<Message>.AddListener(Message.ResultFailed, m_onFailed);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventMessenger<Message>.RemoveListener(Message.ResultSuccess, m_onSuccess!);
        EventMessenger<Message>.RemoveListener(Message.ResultFailed, m_onFailed!);
    }

    /// <summary>Counts the turns the board ends; a turn limit stops the play once the board is past that turn's end.</summary>
    protected override void Update()
    {
        if (!IsState(STATE_PLAY))
        {
            return;
        }
        string? state = Scene.Board.CurStateName;
        if (state == m_boardState)
        {
            return;
        }
        string? previous = m_boardState;
        m_boardState = state;
        if (state == BrickPlayBoard.STATE_END)
        {
            Turns++;
        }
        else if (previous == BrickPlayBoard.STATE_END && state == BrickPlayBoard.STATE_START && Turns >= TurnLimit)
        {
            Finish(PlayReport.STOPPED);
        }
    }

    private void OnResult(bool success)
    {
        if (ResultHandler != null)
        {
            ResultHandler(success);
            return;
        }
        Finish(success ? PlayReport.SUCCESS : PlayReport.FAILED);
    }

    private bool Advance(double stateTime, double length, string next)
    {
        if (stateTime > length - 1e-9)
        {
            SetState(next);
        }
        return false;
    }

    private void OnEnterPrepare()
    {
        var board = Scene.Board;
        var data = LoadLevel();
        Level level;
        if (Mode == LevelData.Mode.Classic)
        {
            level = ClassicRows.Instantiate(data);
            m_classic = new ClassicRows(Levels, level, board, Random);
            board.BuildRowImplement = m_classic.BuildRow;
            board.VerifyRowImplement = m_classic.VerifyRow;
        }
        else
        {
            level = data.Instantiate();
            board.BuildRowImplement = level.GetRow;
            board.VerifyRowImplement = null;
            if (ContentConfigure.IsValidInstance)
            {
                ContentConfigure.Instance!.SetRecColor(data.m_refColorIndex);
            }
        }
        board.EnableScroll = Mode != LevelData.Mode.Ball100;
        if (Scene.Launcher != null)
        {
            Scene.Launcher.UseRandomDeploy = Mode == LevelData.Mode.Ball100;
        }
        m_startFrame = Time.FrameCount;
        m_clock.Restart();
        board.Prepare(data, level);
        StateEntered?.Invoke(STATE_PREPARE);
    }

    private void OnEnterStart()
    {
        StateEntered?.Invoke(STATE_START);
        Scene.Board.SetState(BrickPlayBoard.STATE_READY);
    }

    private void OnEnterPlay()
    {
        m_boardState = null;
        StateEntered?.Invoke(STATE_PLAY);
        Scene.Board.SetState(BrickPlayBoard.STATE_START);
    }

    /// <summary>The asked level, else level 1 of the stages, a random level of classic group 1 or of the 100-ball list.</summary>
    private LevelData LoadLevel()
    {
        LevelData? data;
        if (RequestedLevel is int number)
        {
            data = Levels[number - 1];
        }
        else if (Mode == LevelData.Mode.Classic)
        {
            data = ClassicRows.PickLevel(Levels, 1, Random) ?? FirstLevel();
        }
        else if (Mode == LevelData.Mode.Ball100)
        {
            data = Levels[Random.Next(Levels.Length)] ?? FirstLevel();
        }
        else
        {
            data = FirstLevel();
        }
        LevelNumber = data!.m_levelIndex;
        return data;
    }

    private LevelData? FirstLevel()
    {
        for (int i = 0; i < Levels.Length; i++)
        {
            if (Levels[i] != null)
            {
                return Levels[i];
            }
        }
        return null;
    }

    private void Finish(string result)
    {
        if (Report != null || !IsInitializedPlay)
        {
            return;
        }
        var launcher = Scene.Launcher;
        Report = new PlayReport(ModeName(Mode), LevelNumber, result, Scene.Board.Score, Turns, launcher?.MaxBall ?? 0,
            Seed, Time.FrameCount - m_startFrame, Math.Round(m_clock.Elapsed.TotalSeconds, 3));
        if (!IsState(STATE_END))
        {
            SetState(STATE_END);
        }
        Finished?.Invoke(Report);
    }

    private bool IsInitializedPlay => LevelNumber > 0;
}
