using Engine.Tweening;
using Microsoft.Xna.Framework;
using Zef;

namespace Quorvex;

public sealed partial class Launcher
{
    /// <summary>The barrel stands this far above the ball's radius over the launcher's origin.</summary>
    private const float BARREL_GAP = 0.05f;

    /// <summary>Tweens other than the balls' that may run while a volley comes home.</summary>
    private const int TWEEN_MARGIN = 64;

    public void AddBall(int count)
    {
        for (int i = 0; i < count; i++)
        {
            CreateBall();
        }
        if (m_activeBalls.Count == 0)
        {
            return;
        }
        var reference = m_activeBalls[0];
        m_refCurrentBall = reference;
        if (m_ballRenderer != null && reference.m_renderer != null)
        {
            m_ballRenderer.Sprite = reference.m_renderer.Sprite;
        }
        var barrel = new Vector3(0f, reference.m_radius + BARREL_GAP, 0f);
        if (m_shipAnchor != null)
        {
            m_shipAnchor.LocalPosition = barrel;
        }
        if (m_launcherTransform != null)
        {
            m_launcherTransform.LocalPosition = barrel;
        }
        if (m_guider != null)
        {
            m_guider.SetBall(reference);
            m_guider.Transform.Position = m_launcherTransform?.Position ?? Transform.Position;
        }
    }

    /// <summary>Extra balls for the current volley only.</summary>
    public void AddTemporaryBall(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var ball = CreateBall();
            if (ball != null)
            {
                m_temporaryBalls.Add(ball);
            }
        }
        if (m_addBallFxTemplate != null)
        {
            var fx = ObjectPoolManager.InstantiateWithPool(m_addBallFxTemplate);
            if (fx != null)
            {
                fx.Transform.SetParent(Transform, false);
                fx.Transform.LocalPosition = Vector3.Zero;
                fx.Transform.LocalScale = Vector3.One;
            }
        }
    }

    /// <summary>The add-ball aid: the volley's size times the rate, truncated, for this volley.</summary>
    public void AddTemporaryBall(float growthRate) => AddTemporaryBall((int)(MaxBall * growthRate));

    /// <summary>Hides every ball and keeps them for reuse (the board's clean-up).</summary>
    public void Clear()
    {
        RestoreTimeScale();
        m_guider?.Inactive();
        for (int i = 0; i < m_activeBalls.Count; i++)
        {
            var ball = m_activeBalls[i];
            ball.Inactivate();
            ball.SceneObject.SetActive(false);
            m_pool.Add(ball);
        }
        m_activeBalls.Clear();
        // Nothing may point at pooled balls or wait on them.
        m_temporaryBalls.Clear();
        m_droppedBalls.Clear();
        ResetVolley();
    }

    /// <summary>Hands every ball back to the object pool (a new ball template, or the launcher switched off).</summary>
    public void CleanupBalls()
    {
        m_droppedBalls.Clear();
        for (int i = 0; i < m_pool.Count; i++)
        {
            ObjectPoolManager.DestroyWithPool(m_pool[i]);
        }
        m_pool.Clear();
        for (int i = 0; i < m_activeBalls.Count; i++)
        {
            var ball = m_activeBalls[i];
            ball.ResetAbility();
            ball.Inactivate();
            ObjectPoolManager.DestroyWithPool(ball);
        }
        m_activeBalls.Clear();
        m_temporaryBalls.Clear();
        m_refCurrentBall = null;
        ResetVolley();
    }

    /// <summary>The temporary balls leave the volley for the launcher's own pool.</summary>
    public void CleanupInvalidBalls()
    {
        for (int i = 0; i < m_temporaryBalls.Count; i++)
        {
            var ball = m_temporaryBalls[i];
            m_activeBalls.Remove(ball);
            m_droppedBalls.Remove(ball);
            ball.Inactivate();
            ball.SceneObject.SetActive(false);
            m_pool.Add(ball);
        }
        m_temporaryBalls.Clear();
    }

    public void ResetAbilities()
    {
        for (int i = 0; i < m_activeBalls.Count; i++)
        {
            m_activeBalls[i].ResetAbility();
        }
    }

    private Ball? CreateBall()
    {
        Ball? ball;
        if (m_pool.Count > 0)
        {
            ball = m_pool[^1];
            m_pool.RemoveAt(m_pool.Count - 1);
        }
        else
        {
            var instance = ObjectPoolManager.InstantiateWithPool(m_ballTemplate);
            if (instance == null)
            {
                Log.Error("No ball template for the launcher.");
                return null;
            }
            ball = instance.GetComponent<Ball>();
            if (ball == null)
            {
                Log.Error("Ball template without a ball - " + instance.Name);
                ObjectPoolManager.DestroyWithPool(instance);
                return null;
            }
            instance.Transform.SetParent(m_parentTransform, false);
            instance.Transform.LocalScale = Vector3.One;
            ball.onDropped = m_onDroppedBall;
        }
        ball.Transform.Position = Transform.Position;
        ball.SceneObject.SetActive(false);
        if (m_board != null)
        {
            ball.AttachTo(m_board, true, false);
        }
        m_activeBalls.Add(ball);
        ReserveForVolley();
        return ball;
    }

    /// <summary>
    /// Room for every ball of the volley dropping and sliding home at once, made as the volley grows, so its
    /// return allocates nothing; the tweens keep a margin for the rest of the scene's.
    /// </summary>
    private void ReserveForVolley()
    {
        int balls = m_activeBalls.Count;
        m_droppedBalls.EnsureCapacity(balls);
        m_collecting.EnsureCapacity(balls);
        Tweens.Reserve(balls + TWEEN_MARGIN);
    }
}
