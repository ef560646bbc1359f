using System.Collections;
using Engine.Physics;
using Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Quorvex;

public sealed partial class BrickPlayBoard
{
    public const float DESTROY_ALL_INTERVAL = 0.05f;
    public const float LINE_REMOVE_INTERVAL = 0.15f;
    public const float LINE_SHAKE_AMOUNT = 0.2f;
    public const float LINE_SHAKE_DURATION = 0.015f;
    public const int REMOVED_LINES = 3;
    public const float BOSS_ENTRANCE_TIME = 1f;
    public const float BOSS_ENTRANCE_HEIGHT = 5f;
    public const float BOSS_ENTRANCE_SCALE = 2f;

    /// <summary>Above the board scene's cover over the field's top edge, under the UI.</summary>
    private const string BOSS_ENTRANCE_LAYER = "Foreground";

    private readonly List<Destroyable> m_sweepList = new(BOARD_ROOM);
    private readonly List<RaycastHit2D> m_rayHits = [];

    /// <summary>After a failure the player took the continue: the three lowest lines go.</summary>
    public bool Remove3Lines()
    {
        if (!IsState(STATE_WAIT) && !IsState(STATE_FAILED))
        {
            return false;
        }
        SetState(STATE_CONTINUE);
        return true;
    }

    private void OnEnterContinue()
    {
        ShowOverlay(true);
        StartRoutine(RemoveLinesRoutine());
    }

    private IEnumerator RemoveLinesRoutine()
    {
        Activate();
        int mask = 1 << DestroyableLayer;
        var layer = m_cellLayer ?? BaseTransform;
        for (int row = 0; row < REMOVED_LINES; row++)
        {
            var local = GetSlotPosition(4, row);
            var centre = layer.TransformPoint(new Vector3(local, 0f));
            SpawnVfx(4, row, m_destroyLineFx);
            m_rayHits.Clear();
            Physics2D.RaycastAll(new Vector2(centre.X - 10f, centre.Y), Vector2.UnitX, float.PositiveInfinity, mask, m_rayHits);
            for (int i = 0; i < m_rayHits.Count; i++)
            {
                var hit = m_rayHits[i].SceneObject;
                var destroyable = hit.GetComponent<Destroyable>() ?? hit.Transform.Parent?.SceneObject.GetComponent<Destroyable>();
                destroyable?.OnHit(-1, true);
            }
            int levelRow = ScrollPosition + row;
            var slots = m_level?.GetRow(levelRow)?.m_columns;
            if (slots != null)
            {
                for (int column = 0; column < slots.Length; column++)
                {
                    if (slots[column].m_entity is Supporter supporter && supporter.SceneObject.ActiveSelf)
                    {
                        supporter.OnDestroyed();
                    }
                }
            }
            m_level?.Clear(levelRow);
            CameraShake.Shake(LINE_SHAKE_AMOUNT, LINE_SHAKE_DURATION);
            for (int step = PlayClock.StepsFor(LINE_REMOVE_INTERVAL); step > 0; step--)
            {
                yield return Wait.FixedStep;
            }
        }
        ShowOverlay(false);
        DestroyReservedEntities();
        // The sweep is a turn of its own: its combo ends with it, and an undo next turn goes back to its score.
        ComboCount = 0;
        m_storedScore = Score;
        CheckPlayResult();
    }

    /// <summary>
    /// The boss is dead: every remaining block falls, one every 0.05 s in random order, then the play is won. Covers
    /// are no shelter: a won play must not leave blocks standing.
    /// </summary>
    private IEnumerator DestroyAllRoutine()
    {
        SetState(STATE_WAIT);
        m_sweepList.Clear();
        for (int i = m_inBoardEntities.Count - 1; i >= 0; i--)
        {
            if (m_inBoardEntities[i] is Destroyable { IsActive: true } destroyable && destroyable.SceneObject.ActiveSelf)
            {
                m_sweepList.Add(destroyable);
            }
        }
        Shuffle(m_sweepList, Random);
        for (int i = 0; i < m_sweepList.Count; i++)
        {
            m_sweepList[i].OnHit(-1, true);
            for (int step = PlayClock.StepsFor(DESTROY_ALL_INTERVAL); step > 0; step--)
            {
                yield return Wait.FixedStep;
            }
        }
        m_sweepList.Clear();
        DestroyReservedEntities();
        SetState(STATE_SUCCESS);
    }

    /// <summary>As many swaps as entries, each between two positions drawn at random (they may coincide).</summary>
    public static void Shuffle<T>(List<T> list, Random random)
    {
        for (int n = 0; n < list.Count; n++)
        {
            int a = random.Next(list.Count);
            int b = random.Next(list.Count);
            (list[a], list[b]) = (list[b], list[a]);
        }
    }

    /// <summary>
    /// The boss drops in from above, twice its size, settling over a second while it fades in. It comes in over
    /// the board's top edge, then stands under it like every cell.
    /// </summary>
    private static void BossEntrance(Cell boss)
    {
        var t = boss.Transform;
        var home = t.LocalPosition;
        t.LocalPosition = home + new Vector3(0f, BOSS_ENTRANCE_HEIGHT, 0f);
        t.LocalScale = new Vector3(BOSS_ENTRANCE_SCALE, BOSS_ENTRANCE_SCALE, 1f);
        string layer = boss.m_sortingLayerName;
        boss.m_sortingLayerName = BOSS_ENTRANCE_LAYER;
        boss.UpdateRenderOrder(0);
        Tweens.MoveLocalTo(t, home, BOSS_ENTRANCE_TIME).SetEase(Ease.EaseOutBack).SetFixedStep().OnComplete(() =>
        {
            boss.m_sortingLayerName = layer;
            boss.UpdateRenderOrder(0);
        });
        Tweens.ScaleTo(t, Vector3.One, BOSS_ENTRANCE_TIME).SetEase(Ease.EaseOutBack).SetFixedStep();
        if (boss.HasFader)
        {
            boss.FadeIn(BOSS_ENTRANCE_TIME, false);
        }
        else
        {
            boss.Alpha(1f);
        }
    }

    private static int DestroyableLayer
        => ContentConfigure.IsValidInstance ? ContentConfigure.Instance!.m_destroyableLayer : BoardLayers.DESTROYABLE;
}
