/*
 * Supplies the enter, leave and update handlers that PreInitialize registers for the launcher's
 * states, so changing state is what runs them. Leave handlers clear the flags their enter handlers
 * set, which keeps IsStandby, IsAiming and m_isLaunching in step with the state. The launching
 * pair only opens and closes a gate: FixedUpdate fires the balls while it is open. Moves of the
 * launcher itself are fixed-step tweens; the marker and ball picture tweens are not set so.
 */
using Engine.Tweening;
using Microsoft.Xna.Framework;
using Zef;

namespace Quorvex;

public sealed partial class Launcher
{
    /// <summary>The launcher waits this far above its home before it comes in.</summary>
    private const float ENTRY_HEIGHT = 5f;

    private const float SALLY_TIME = 2f;
    private const float MARKER_TIME = 0.5f;
    private const float BALL_PICTURE_TIME = 0.5f;
    private const float LEAVE_HEIGHT = 30f;
    private const float LEAVE_TIME = 1.5f;

    private TweenHandle m_fireIndicatorTween;
    private TweenHandle m_ballPictureScaleTween;
    private TweenHandle m_ballPictureFadeTween;
    private Action? m_hideBallPicture;

    private void OnEnterPrepare()
    {
        // FireByKeys refuses while this is set, so a leftover request would block firing.
        m_fireRequested = false;
        AddBall(m_board?.LevelData?.m_initialBallCount ?? 0);
        m_fireIndicator?.SceneObject.SetActive(false);
        m_recoverIndicator?.SceneObject.SetActive(false);
        SceneObject.SetActive(true);
        Transform.LocalPosition = m_deployedPosition + new Vector3(0f, ENTRY_HEIGHT, 0f);
        if (m_launcherTransform != null)
        {
            m_launcherTransform.LocalRotation = Quaternion.Identity;
        }
        if (m_shipAnchor != null && m_launcherTransform != null)
        {
            m_shipAnchor.LocalRotation = m_launcherTransform.LocalRotation;
        }
    }

    private void OnEnterSally()
    {
        float x = m_deployedPosition.X;
        // An empty table must be ruled out, since index 0 would then be out of range; the entry
        // falls back to the home x.
        if (UseRandomDeploy && m_randomDeployTables.Length > 0)
        {
            x = m_randomDeployTables[Random.Next(m_randomDeployTables.Length)];
        }
        Tweens.MoveLocalTo(Transform, new Vector3(x, m_deployedPosition.Y, m_deployedPosition.Z), SALLY_TIME).SetFixedStep();
    }

    private void OnEnterStandby()
    {
        IsStandby = true;
        if (m_fireIndicator != null)
        {
            m_fireIndicator.SceneObject.SetActive(true);
            m_fireIndicator.LocalScale = Vector3.Zero;
            // The handle is kept so a quick return to standby does not leave two tweens scaling
            // one marker.
            m_fireIndicatorTween.Cancel();
            m_fireIndicatorTween = Tweens.ScaleTo(m_fireIndicator, 1f, MARKER_TIME).SetEase(Ease.EaseOutBack);
        }
    }

    private void OnLeaveStandby()
    {
        IsStandby = false;
        m_fireIndicatorTween.Cancel();
        m_fireIndicator?.SceneObject.SetActive(false);
    }

    private void OnEnterAiming()
    {
        IsAiming = true;
        m_guider?.Activate();
        // World position that RestorePosition brings the launcher back to.
        m_storedPosition = Transform.Position;
        if (m_recoverIndicator != null && m_launcherTransform != null)
        {
            // Balls recalled before any has dropped gather here, at the barrel; the first drop
            // moves the marker.
            m_recoverIndicator.Position = m_launcherTransform.Position;
        }
        if (m_ballRenderer != null)
        {
            // A fade-out still running from the previous aim would end by hiding the picture just
            // shown.
            CancelBallPictureTweens();
            m_ballRenderer.SceneObject.SetActive(true);
            m_ballRenderer.Transform.LocalScale = new Vector3(2f);
            m_ballPictureScaleTween = Tweens.ScaleTo(m_ballRenderer.Transform, 1f, BALL_PICTURE_TIME);
            m_ballPictureFadeTween = Tweens.FadeTo(m_ballRenderer, 1f, BALL_PICTURE_TIME);
        }
    }

    private void OnLeaveAiming()
    {
        IsAiming = false;
        m_touched = false;
        m_keyAiming = false;
        if (m_ballRenderer != null)
        {
            CancelBallPictureTweens();
            m_ballPictureScaleTween = Tweens.ScaleTo(m_ballRenderer.Transform, 2f, BALL_PICTURE_TIME);
            m_hideBallPicture ??= HideBallPicture;
            // The picture stays active until the fade ends, otherwise it would vanish at once.
            m_ballPictureFadeTween = Tweens.FadeTo(m_ballRenderer, 0f, BALL_PICTURE_TIME).OnComplete(m_hideBallPicture);
        }
        m_guider?.Inactive();
    }

    private void OnEnterLaunching()
    {
        m_isLaunching = true;
        m_spawnIndex = 0;
        // Counting from zero makes the first ball wait a spawn interval too.
        m_launchElapsedTime = 0f;
        EventMessenger<Message>.Broadcast(Message.LaunchTheBall, MessengerMode.DONT_REQUIRE_LISTENER);
    }

    private void OnLeaveLaunching() => m_isLaunching = false;

    /// <summary>While the balls come back the barrel turns upright.</summary>
    private bool OnUpdateRecovery(double stateTime)
    {
        if (m_launcherTransform != null)
        {
            // Share of the remaining turn made this frame: about 0.17 at 60 frames a second,
            // capped at 1 from 0.1 s up so it cannot overshoot.
            float t = MathF.Min(1f, Time.DeltaTime * 10f);
            m_launcherTransform.LocalRotation = Quaternion.Slerp(m_launcherTransform.LocalRotation, Quaternion.Identity, t);
        }
        return false;
    }

    private void OnEnterEnd()
    {
        var local = Transform.LocalPosition;
        // The quartic ease starts slowly: halfway through the time the ship has risen 30 / 16,
        // under 2 units.
        Tweens.MoveLocalTo(Transform, new Vector3(local.X, local.Y + LEAVE_HEIGHT, 0f), LEAVE_TIME).SetEase(Ease.EaseInQuart).SetFixedStep();
    }

    private void CancelBallPictureTweens()
    {
        m_ballPictureScaleTween.Cancel();
        m_ballPictureFadeTween.Cancel();
    }

    private void HideBallPicture() => m_ballRenderer?.SceneObject.SetActive(false);
}
