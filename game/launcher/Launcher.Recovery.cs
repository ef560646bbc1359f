using Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Quorvex;

public sealed partial class Launcher
{
    /// <summary>A dropped ball slides to the gathering point in this time and is hidden when it arrives.</summary>
    public const float COLLECT_TIME = 0.3f;

    private const float RETURN_TIME = 1f;

    /// <summary>The volley counts as recovered this long after the launcher starts moving to the gathering point.</summary>
    private const float COMPLETE_DELAY = 0.5f;

    /// <summary>Balls sliding to the gathering point, each with the physics step at which it arrives.</summary>
    private readonly List<(Ball Ball, long Until)> m_collecting = [];

    private bool m_completing;
    private long m_completeAt;

    /// <summary>Balls on their way to the gathering point.</summary>
    public int CollectingCount => m_collecting.Count;

    /// <summary>
    /// Recalls the volley. Immediately: every flying ball is parked out of sight at the gathering point and nothing
    /// follows, so the volley ends here: its extra balls leave and its abilities are gone. Otherwise: flying balls
    /// stop where they are and are collected; the recovery completes as after a volley.
    /// </summary>
    public void ForceRecovery(bool immediately)
    {
        if (!IsState(STATE_RECOVERY))
        {
            SetState(STATE_RECOVERY);
        }
        m_recoverIndicator?.SceneObject.SetActive(false);
        if (immediately)
        {
            Vector3 gather = m_recoverIndicator?.Position ?? Transform.Position;
            for (int i = 0; i < m_activeBalls.Count; i++)
            {
                var ball = m_activeBalls[i];
                if (ball.IsActive)
                {
                    ball.Inactivate(gather);
                }
                ball.SceneObject.SetActive(false);
            }
            m_droppedBalls.Clear();
            CleanupInvalidBalls();
            ResetAbilities();
            ResetVolley();
            return;
        }
        for (int i = 0; i < m_activeBalls.Count; i++)
        {
            var ball = m_activeBalls[i];
            if (ball.IsActive)
            {
                ball.Inactivate(ball.Transform.Position);
                StartCollection(ball);
            }
            if (!m_droppedBalls.Contains(ball))
            {
                m_droppedBalls.Add(ball);
            }
        }
        // With nothing in flight no collection would ever finish the volley.
        if (m_collecting.Count == 0)
        {
            BeginCompletion();
        }
    }

    /// <summary>Launch cadence: one ball per spawn interval of scaled physics time.</summary>
    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        UpdateRecovery();
        if (m_paused || !m_isLaunching)
        {
            return;
        }
        m_launchElapsedTime += Time.FixedDeltaTime * Time.TimeScale;
        if (m_launchElapsedTime < (Config?.m_ballSpawnFrequency ?? 0f))
        {
            return;
        }
        if (m_spawnIndex < MaxBall)
        {
            var start = m_launcherTransform?.Position ?? Transform.Position;
            float angle = m_guider?.CurrentAngle ?? m_curAngle;
            m_activeBalls[m_spawnIndex].Activate(start, new Vector3(0f, 0f, angle), Ball.Ability.None, 0);
            PlayFireSound();
        }
        m_spawnIndex++;
        m_launchElapsedTime = 0f;
        if (m_spawnIndex >= MaxBall)
        {
            SetState(STATE_RECOVERY);
            if (IsAllDropped && m_collecting.Count == 0)
            {
                BeginCompletion();
            }
        }
    }

    /// <summary>
    /// Collections and the completion wait count whole physics steps (not a clock that has run since start-up, whose
    /// rounding depends on when the play began), so a volley ends on the same step at any frame rate.
    /// </summary>
    private void UpdateRecovery()
    {
        long now = SceneObject.World.FixedStepCount;
        for (int i = 0; i < m_collecting.Count; i++)
        {
            if (now < m_collecting[i].Until)
            {
                continue;
            }
            var ball = m_collecting[i].Ball;
            m_collecting.RemoveAt(i--);
            FinishCollection(ball);
        }
        if (m_completing && now >= m_completeAt)
        {
            m_completing = false;
            RecoveryCompleted();
        }
    }

    private void OnDroppedBall(Ball ball, Vector3 position)
    {
        if (!m_droppedBalls.Contains(ball))
        {
            m_droppedBalls.Add(ball);
        }
        var marker = m_recoverIndicator;
        if (marker != null && ball.IsActive && !marker.SceneObject.ActiveSelf)
        {
            // The first drop of the volley fixes where every ball gathers and where the launcher goes.
            var space = Transform.Parent;
            Vector3 local = space != null ? space.InverseTransformPoint(position) : position;
            marker.LocalPosition = new Vector3(Math.Clamp(local.X, -MAX_GATHER_X, MAX_GATHER_X), BarrelHeight(), 0f);
            marker.SceneObject.SetActive(true);
        }
        float height = marker?.Position.Y ?? position.Y;
        ball.Inactivate(new Vector3(position.X, height, 0f));
        StartCollection(ball);
    }

    private void StartCollection(Ball ball)
    {
        Vector3 gather = m_recoverIndicator?.Position ?? Transform.Position;
        Tweens.MoveTo(ball.Transform, gather, COLLECT_TIME).SetFixedStep();
        m_collecting.Add((ball, SceneObject.World.FixedStepCount + PlayClock.StepsFor(COLLECT_TIME)));
    }

    private void FinishCollection(Ball ball)
    {
        ball.SceneObject.SetActive(false);
        if (!IsAllDropped)
        {
            if ((m_board == null || !m_board.IsActivatedSpeedUp) && IsSpeedUP)
            {
                SpeedUp();
            }
            return;
        }
        BeginCompletion();
    }

    /// <summary>Once per volley, however many collections end after the last drop.</summary>
    private void BeginCompletion()
    {
        if (m_completing)
        {
            return;
        }
        m_completing = true;
        m_completeAt = SceneObject.World.FixedStepCount + PlayClock.StepsFor(COMPLETE_DELAY);
        float x = m_recoverIndicator?.LocalPosition.X ?? Transform.LocalPosition.X;
        Tweens.MoveLocalTo(Transform, new Vector3(x, Transform.LocalPosition.Y, 0f), RETURN_TIME).SetEase(Ease.EaseOutCubic).SetFixedStep();
    }

    private void RecoveryCompleted()
    {
        RestoreTimeScale();
        SetState(STATE_RESTING);
        m_spawnIndex = 0;
        CleanupInvalidBalls();
        ResetAbilities();
        m_droppedBalls.Clear();
        if (m_launcherTransform != null)
        {
            m_launcherTransform.LocalRotation = Quaternion.Identity;
        }
        m_recoverIndicator?.SceneObject.SetActive(false);
        onRecoveryCompleted?.Invoke();
    }

    /// <summary>Forgets the volley in progress: no collection or completion is left waiting.</summary>
    private void ResetVolley()
    {
        m_collecting.Clear();
        m_completing = false;
        m_spawnIndex = 0;
        m_isLaunching = false;
    }

    /// <summary>The barrel's height in the launcher's parent space, where the gathering point lives.</summary>
    private float BarrelHeight()
    {
        var barrel = m_launcherTransform ?? Transform;
        var space = Transform.Parent;
        return space != null ? space.InverseTransformPoint(barrel.Position).Y : barrel.Position.Y;
    }

    /// <summary>The volley's first ball launches with the full sound, the stream after it with the soft one.</summary>
    private void PlayFireSound()
    {
        var sfx = m_spawnIndex > 0 && m_softFireSfx != null ? m_softFireSfx : m_fireSfx;
        if (sfx != null && Zef.Sound.SoundManager.IsValidInstance)
        {
            Zef.Sound.SoundManager.Instance!.PlayFx(sfx);
        }
    }
}
