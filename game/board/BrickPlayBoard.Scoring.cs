using Microsoft.Xna.Framework;
using Quorvex.Functions;
using Quorvex.Provider;
using Zef;
using Zef.UI;

namespace Quorvex;

public sealed partial class BrickPlayBoard
{
    public static readonly Color SCORE_COLOR = new(0x5C, 0xFF, 0x9D);
    public static readonly Color BALL_COLOR = Color.White;
    public static readonly Color MONEY_COLOR = new(0xFF, 0xC8, 0x3D);

    /// <summary>
    /// A cell was destroyed. An active one is scored with the combo, hidden and kept until the end of the turn;
    /// an inactive one (before the play started, or fading out) leaves at once. True: the caller pools it now.
    /// </summary>
    public bool OnDestroyedEntity(Entity entity)
    {
        // Only the cell's own slot is cleared: a boss or an unrecorded cell must not wipe a slot another cell uses.
        if (entity is Cell { ReferedSlot: { } slot } && (slot.m_entity == null || ReferenceEquals(slot.m_entity, entity)))
        {
            slot.Clear();
        }
        if (!entity.IsActive)
        {
            return DestroyEntity(entity);
        }
        if (m_destroyedEntities.Contains(entity))
        {
            return false;
        }
        m_destroyedEntities.Add(entity);
        var position = entity.Transform.Position;
        int value = entity.GetValue(ProviderType.Score);
        if (value > 0)
        {
            ComboCount++;
            int perBrick = ContentConfigure.IsValidInstance ? ContentConfigure.Instance!.m_scorePerBrick : 10;
            int gained = (int)Math.Min(int.MaxValue, (long)value * perBrick * ComboCount);
            Score = (int)Math.Min(int.MaxValue, (long)Score + gained);
            OnUpdateScoreCallback?.Invoke(Score, gained, ComboCount);
            ShowNumber(gained, position, SCORE_COLOR);
            if (entity is Brick brick)
            {
                if (brick.m_cellCategory == CellCategory.Moving)
                {
                    m_movingDestroyCount++;
                }
                else if (brick.m_cellCategory == CellCategory.Normal)
                {
                    m_normalDestroyCount++;
                }
            }
        }
        int balls = entity.GetValue(ProviderType.Life);
        if (balls > 0)
        {
            m_addedBalls += balls;
            ShowNumber(balls, position, BALL_COLOR);
        }
        int money = entity.GetValue(ProviderType.Money);
        if (money > 0)
        {
            m_addedMoney += money;
            ShowNumber(money, position, MONEY_COLOR);
        }
        if (entity is Cell { m_cellCategory: CellCategory.Boss } boss)
        {
            m_bossCellList.Remove(boss);
        }
        entity.SceneObject.SetActive(false);
        return false;
    }

    /// <summary>The cells destroyed this turn leave for good.</summary>
    public void DestroyReservedEntities()
    {
        for (int i = m_destroyedEntities.Count - 1; i >= 0; i--)
        {
            var entity = m_destroyedEntities[i];
            if (entity is Supporter supporter)
            {
                m_supporterList.Remove(supporter);
                m_warpOutList.Remove(supporter);
            }
            if (DestroyEntity(entity))
            {
                ObjectPoolManager.DestroyWithPool(entity);
            }
        }
        m_destroyedEntities.Clear();
    }

    /// <summary>The undo: the cells destroyed this turn come back, and every cell returns to its snapshot.</summary>
    public void RevivalReservedEntities()
    {
        for (int i = m_destroyedEntities.Count - 1; i >= 0; i--)
        {
            var entity = m_destroyedEntities[i];
            entity.SceneObject.SetActive(true);
            if (entity is Supporter supporter)
            {
                supporter.FadeIn(FADE_TIME, true);
                // A supporter destroyed during the turn never left the lists, so it must not be listed twice.
                if (!m_supporterList.Contains(supporter))
                {
                    m_supporterList.Add(supporter);
                }
                if (supporter.IsWarpExit && !m_warpOutList.Contains(supporter))
                {
                    m_warpOutList.Add(supporter);
                }
            }
            entity.Activate();
        }
        for (int i = 0; i < m_inBoardEntities.Count; i++)
        {
            m_inBoardEntities[i].ResetoreState();
        }
        m_destroyedEntities.Clear();
    }

    /// <summary>Triggered supporters, and those about to reach the bottom line, fade out and leave.</summary>
    public void CleanupInvalidSupporters()
    {
        int nextBottom = ScrollPosition + 1;
        for (int i = m_supporterList.Count - 1; i >= 0; i--)
        {
            var supporter = m_supporterList[i];
            if (supporter.IsTriggered || supporter.FieldPoint.y == nextBottom)
            {
                RemoveSupporter(supporter, i);
            }
        }
    }

    /// <summary>The play is won: every supporter fades out and leaves.</summary>
    public void CleanupAllSupporter()
    {
        for (int i = m_supporterList.Count - 1; i >= 0; i--)
        {
            RemoveSupporter(m_supporterList[i], i);
        }
        m_warpOutList.Clear();
    }

    /// <summary>
    /// A ball entered a warp gate: it comes out of the exit whose slot text matches the gate's, or of a random
    /// exit, heading in a random direction. The exit is used up at the end of the turn.
    /// </summary>
    public void WarpOut(Ball ball, Cell inCell)
    {
        if (m_warpOutList.Count == 0)
        {
            return;
        }
        Supporter? exit = null;
        string param = inCell.ReferedSlot?.m_param ?? string.Empty;
        if (param.Length > 0)
        {
            for (int i = 0; i < m_warpOutList.Count; i++)
            {
                if (m_warpOutList[i].ReferedSlot?.m_param == param)
                {
                    exit = m_warpOutList[i];
                    break;
                }
            }
        }
        exit ??= m_warpOutList[Random.Next(m_warpOutList.Count)];
        exit.IsTriggered = true;
        exit.GetComponent<Warp>()?.PlayFx(BoardVfx.WARP_OUT);
        ball.Transform.Position = exit.Transform.Position;
        ball.SetDirection((float)(Random.NextDouble() * 2.0 - 1.0) * 360f);
    }

    /// <summary>A number popping up over a point of the board, through the UI's floating digits when there are any.</summary>
    private static void ShowNumber(int value, Vector3 worldPosition, Color color)
    {
        if (FloatingDigitDriver.IsValidInstance)
        {
            FloatingDigitDriver.Instance!.Activate(worldPosition, value, color, 1f);
        }
    }

    private void RemoveSupporter(Supporter supporter, int index)
    {
        m_supporterList.RemoveAt(index);
        m_warpOutList.Remove(supporter);
        // One destroyed already this turn is hidden and waits for the end of the turn; fading it would show it again.
        if (!supporter.SceneObject.ActiveSelf)
        {
            return;
        }
        supporter.Inactivate();
        supporter.FadeOut(FADE_TIME, true);
    }
}
