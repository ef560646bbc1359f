using Quorvex.Platform;
using Quorvex.Screens;
using Zef;
using Zef.UI;

namespace Quorvex;

public abstract partial class PlaySubscene
{
    public const float PREPARE_BACKDROP_SPEED = 20f;

    protected override void PreInitialize()
    {
        base.PreInitialize();
        AddState(STATE_PREPARE, UpdatePrepare, OnEnterPrepare);
        AddState(STATE_READY, UpdateReady);
        AddState(STATE_START, UpdateStart, OnEnterStart);
        AddState(STATE_PLAY, null, OnEnterPlay);
        AddState(STATE_END, null, OnEnterEnd);
    }

    /// <summary>The level is loaded and handed to the board, which builds its first rows unseen.</summary>
    protected virtual void OnEnterPrepare()
    {
        IsPlaying = true;
        ResultLayer = null;
        EventMessenger<Message>.Broadcast(Message.PrepareToPlay, MessengerMode.DONT_REQUIRE_LISTENER);
        SeedPlay();
        if (m_playBoard == null || !LoadLevel(CurrentLevel) || m_levelData == null || m_level == null)
        {
            // Nothing to play: back to the lobby rather than a board without a level.
            Log.Error("No level to play - mode: " + m_playMode + ", level: " + CurrentLevel);
            IsPlaying = false;
            m_manager?.Activate(SubsceneNames.LOBBY, SubsceneNames.LOBBY_FADE);
            return;
        }
        PlayOpening.Prepare(m_playBoard, m_levelData, m_level, BuildRowData, VerifyRowData);
        PlayCount++;
        m_score = 0;
        m_playHud?.OnUpdateScore(0, 0, 0);
        Backdrop.Speed(PREPARE_BACKDROP_SPEED, true);
        CameraZoom.Set(CAMERA_PREPARE_SIZE);
        Prepared?.Invoke(this);
    }

    /// <summary>Every draw of the play comes from its one seed (a replay's, else the run's next), so a play is its seed and its actions.</summary>
    private void SeedPlay()
    {
        PlaySeed = Watching?.Seed ?? Seeds.Next();
        StartLevel = CurrentLevel;
        Random = new Random(PlaySeed);
        if (m_playBoard != null)
        {
            m_playBoard.Random = new Random(unchecked(PlaySeed * 31 + 1));
            if (m_playBoard.m_launcher != null)
            {
                m_playBoard.m_launcher.Random = new Random(unchecked(PlaySeed * 31 + 2));
            }
            m_playBoard.Controls.Play(Watching?.Commands);
        }
    }

    private bool UpdatePrepare(double stateTime)
    {
        if (IsPlaying && PlayOpening.HasLasted(stateTime, PlayOpening.PREPARE_TIME))
        {
            SetState(STATE_READY);
        }
        return false;
    }

    private bool UpdateReady(double stateTime)
    {
        if (PlayOpening.HasLasted(stateTime, PlayOpening.READY_TIME))
        {
            SetState(STATE_START);
        }
        return false;
    }

    private void OnEnterStart()
    {
        EventMessenger<Message>.Broadcast(Message.StartPlay, MessengerMode.DONT_REQUIRE_LISTENER);
        CameraZoom.To(CAMERA_PLAY_SIZE, CAMERA_ZOOM_TIME);
        m_continueCount = 0;
        if (m_playBoard != null)
        {
            PlayOpening.MoveIn(m_playBoard);
        }
    }

    private bool UpdateStart(double stateTime)
    {
        if (PlayOpening.HasLasted(stateTime, PlayOpening.START_TIME))
        {
            SetState(STATE_PLAY);
        }
        return false;
    }

    private void OnEnterPlay()
    {
        Backdrop.Speed(1f);
        FlowScreens.Open(ScreenNames.START_PLAY);
        if (m_playBoard != null)
        {
            PlayOpening.FirstTurn(m_playBoard);
        }
    }

    private void OnEnterEnd() => IsPlaying = false;

    /// <summary>Enters "prepare" again, also from "prepare" itself (a replay before the first turn).</summary>
    protected void RestartPlay()
    {
        if (IsState(STATE_PREPARE))
        {
            m_curState = null;
            m_curStateName = null;
        }
        SetState(STATE_PREPARE);
    }

    private void OnClearLevel()
    {
        LastPlayWon = true;
        m_playHud?.OnResultSuccess();
        SetState(STATE_END);
        ShowResult(true);
        Ended?.Invoke(this, true);
    }

    /// <summary>A lost play: the continue offer first when it is enabled and can be shown, else the end.</summary>
    protected virtual void OnFailedLevel()
    {
        if (m_playBoard != null && m_playBoard.Controls.IsReplaying)
        {
            // A replay answers the offer as the player did: the continue comes at its recorded step.
            if (m_playBoard.Controls.ReplayContinues)
            {
                m_continueCount++;
            }
            else
            {
                EndFailed();
            }
            return;
        }
        if (!m_enableRemove3Line)
        {
            EndFailed();
            return;
        }
        var layer = FlowScreens.Open(ScreenNames.REMOVE_3_LINE, m_continueCount);
        if (layer is not IContinueOffer offer)
        {
            // No offer to make: the play ends as if it was declined.
            layer?.Close();
            EndFailed();
            return;
        }
        ContinueLayer = layer;
        offer.OnRemvoe3LineCallback = OnContinue;
        layer.OnClosedCallback = () =>
        {
            ContinueLayer = null;
            EndFailed();
        };
    }

    private void EndFailed()
    {
        LastPlayWon = false;
        ShowResult(false);
        m_playHud?.OnResultFailed();
        SetState(STATE_END);
        Ended?.Invoke(this, false);
    }

    /// <summary>The continue was paid for: the three lowest lines go and play goes on.</summary>
    private void OnContinue()
    {
        ContinueLayer = null;
        m_continueCount++;
        GamePlatform.Analytics?.ItemSpent(Mode, ContentConfigure.Instance?.m_remove3LineItemId ?? "", 1, AnalyticsLevel);
        m_playBoard?.Controls.Continue();
    }

    /// <summary>The same level again: play stops at once and starts over behind a fade.</summary>
    protected virtual void OnReplayLevel()
    {
        m_uiHud?.ForceResetDefTweener();
        m_playBoard?.Inactivate();
        if (UIManager.IsValidInstance)
        {
            UIManager.Instance!.FadeCall(Replay, REPLAY_FADE);
            return;
        }
        Replay();
    }

    private void Replay()
    {
        // The player may have left the play during the fade.
        if (!IsActiveAndEnabled || m_playBoard == null)
        {
            return;
        }
        m_playBoard.Clear();
        RestartPlay();
    }

    protected virtual void OnNextLevel() => RestartPlay();
}
