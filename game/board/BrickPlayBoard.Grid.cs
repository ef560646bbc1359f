using Microsoft.Xna.Framework;
using Zef;

namespace Quorvex;

public sealed partial class BrickPlayBoard
{
    public float Left => m_brickSize.X * -9f * 0.5f + 0.5f;

    public float Bottom => m_brickSize.Y * -11f * 0.5f + 0.5f;

    public Vector2 BrickSize => m_brickSize;

    /// <summary>The field's top edge in the cell layer: the upper side of the top screen row.</summary>
    public float FieldTop => Bottom + (VISIBLE_ROWS - 0.5f) * m_brickSize.Y;

    public int ScrollPosition => Level?.m_scrollPos ?? 0;

    /// <summary>The centre of a slot of a screen row in the cell layer's coordinates.</summary>
    public Vector2 GetSlotPosition(int x, int y) => new(x * m_brickSize.X + Left, y * m_brickSize.Y + Bottom);

    /// <summary>
    /// Where an entity placed at a column and level row stands. A cell stands at its footprint's centre one slot
    /// above its slot, because every cell slides down one slot as it comes in.
    /// </summary>
    public Vector2 GetPositionInBoard(Entity entity, int x, int y)
    {
        float sx = m_brickSize.X, sy = m_brickSize.Y;
        int d = y - ScrollPosition;
        if (entity is Cell cell)
        {
            return new Vector2(
                x * sx + Left + sx * (cell.m_width - 1) * 0.5f,
                sy + d * sy + Bottom + sy * (cell.m_height - 1) * 0.5f);
        }
        return new Vector2(x * sx + Left, d * sy + Bottom);
    }

    /// <summary>A pooled copy of an effect under the effect anchor at the slot of a screen row.</summary>
    public SceneObject? SpawnVfx(int x, int y, Template? template)
    {
        var copy = SpawnVfx(template);
        if (copy != null)
        {
            var position = GetSlotPosition(x, y);
            copy.Transform.LocalPosition = new Vector3(position, 0f);
        }
        return copy;
    }

    public SceneObject? SpawnVfx(Template? template)
    {
        var copy = ObjectPoolManager.InstantiateWithPool(template);
        if (copy == null)
        {
            return null;
        }
        copy.Transform.SetParent(m_vfxAnchor ?? BaseTransform, false);
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.LocalPosition = Vector3.Zero;
        return copy;
    }

    /// <summary>Builds the cells of a level row; the number of destroyable cells built, or −1 without such a row.</summary>
    public int BuildRow(int fieldRow, int screenRow, bool isNewLine)
    {
        var row = BuildRowImplement?.Invoke(fieldRow);
        if (row == null)
        {
            return -1;
        }
        int count = 0;
        for (int column = 0; column < row.m_columns.Length; column++)
        {
            var slot = row.m_columns[column];
            if (slot.m_cell <= 0)
            {
                continue;
            }
            var cell = CreateCell(slot, fieldRow, column);
            if (cell == null)
            {
                continue;
            }
            if (cell.m_ignoreScrollDown)
            {
                slot.m_cell = 0;
                slot.m_durability = 0;
            }
            else
            {
                Level?.SetEntity(fieldRow, column, cell);
            }
            cell.ReferedSlot = slot;
            cell.MoveBy(new Vector3(0f, -m_brickSize.Y, 0f), SLIDE_TIME, null);
            if (isNewLine)
            {
                cell.FadeIn(FADE_TIME, true);
            }
            else
            {
                cell.Alpha(0f);
            }
            if (cell.m_cellCategory == CellCategory.Moving)
            {
                cell.SetBaseOrder(m_movingCellOrder, 10);
                m_movingCellOrder++;
            }
            if (cell is Destroyable)
            {
                count++;
            }
        }
        VerifyRowImplement?.Invoke(row);
        return count;
    }

    /// <summary>The first screen: ten rows from the scroll position, invisible until the play starts, and the boss.</summary>
    public void BuildInitialRows()
    {
        int sum = 0;
        int scroll = ScrollPosition;
        for (int i = 0; i < VISIBLE_ROWS; i++)
        {
            int levelRow = scroll + i;
            if (levelRow < 0)
            {
                continue;
            }
            int built = BuildRow(levelRow, i, false);
            if (built > 0)
            {
                sum += built;
            }
        }
        if (LevelData != null && LevelData.m_bossId > 0)
        {
            var boss = CreateBoss(LevelData.m_bossId, LevelData.m_bossDurability);
            if (boss != null)
            {
                HasBoss = true;
                boss.MoveBy(new Vector3(0f, -m_brickSize.Y, 0f), SLIDE_TIME, null);
                boss.Alpha(0f);
                m_bossCellList.Add(boss);
            }
        }
        InitialBricksCount = sum;
        UpdateColorDefine();
    }

    /// <summary>The new top line; false when the row source has no more rows.</summary>
    public bool CreateLine() => BuildRow(ScrollPosition + VISIBLE_ROWS - 1, VISIBLE_ROWS - 1, true) >= 0;

    public Cell? CreateCell(Level.Slot slot, int row, int column)
    {
        var cell = Spawn(slot.m_cell);
        if (cell == null)
        {
            return null;
        }
        cell.SetFieldPosition(column, row);
        if (cell is Destroyable destroyable)
        {
            destroyable.SetDurability(slot.m_durability);
        }
        if (cell is Supporter supporter)
        {
            m_supporterList.Add(supporter);
            if (supporter.IsWarpExit)
            {
                m_warpOutList.Add(supporter);
            }
        }
        return cell;
    }

    /// <summary>The boss stands at its own slot and in no level slot.</summary>
    public Cell? CreateBoss(int id, int durability)
    {
        var boss = Spawn(id);
        if (boss == null)
        {
            return null;
        }
        boss.SetFieldPosition(BOSS_POS_COLUMN, BOSS_POS_ROW);
        if (boss is Destroyable destroyable)
        {
            destroyable.SetDurability(durability);
        }
        return boss;
    }

    /// <summary>Recomputes the durability bands from the toughest cell on the board and recolours every cell.</summary>
    public void UpdateColorDefine()
    {
        m_colorDefineList.Clear();
        int highest = GetMaxDurability();
        int colours = ContentConfigure.IsValidInstance ? ContentConfigure.Instance!.GetMaxColorType() : 0;
        if (colours <= 0)
        {
            return;
        }
        int step = highest / colours;
        for (int i = 0; i < colours; i++)
        {
            m_colorDefineList.Add(new ColorDefine(step * (i + 1), i));
        }
        for (int i = 0; i < m_inBoardEntities.Count; i++)
        {
            if (m_inBoardEntities[i] is Destroyable destroyable)
            {
                destroyable.UpdateColor();
            }
        }
    }

    /// <summary>The highest durability among the board's destroyable cells that are not bosses, 0 without any.</summary>
    public int GetMaxDurability()
    {
        int highest = 0;
        for (int i = 0; i < m_inBoardEntities.Count; i++)
        {
            if (m_inBoardEntities[i] is Destroyable destroyable && destroyable.m_cellCategory != CellCategory.Boss)
            {
                highest = Math.Max(highest, destroyable.Durability);
            }
        }
        return highest;
    }

    /// <summary>The first band above the durability, else the last; −1 before any band exists.</summary>
    public int GetColorIndex(int durability)
    {
        if (m_colorDefineList.Count == 0)
        {
            return -1;
        }
        for (int i = 0; i < m_colorDefineList.Count; i++)
        {
            if (m_colorDefineList[i].m_maxDurability > durability)
            {
                return m_colorDefineList[i].m_colorIndex;
            }
        }
        return m_colorDefineList[^1].m_colorIndex;
    }

    public void Attach(Entity entity, bool attachTo)
    {
        entity.AttachTo(this, true, attachTo);
        m_inBoardEntities.Add(entity);
    }

    public void Detach(Entity entity)
    {
        m_inBoardEntities.Remove(entity);
        entity.DetachFrom();
    }

    public bool DestroyEntity(Entity entity) => m_inBoardEntities.Remove(entity);

    /// <summary>Every board entity not yet in play joins it.</summary>
    public void Activate()
    {
        for (int i = 0; i < m_inBoardEntities.Count; i++)
        {
            if (!m_inBoardEntities[i].IsActive)
            {
                m_inBoardEntities[i].Activate();
            }
        }
    }

    /// <summary>Whether the level row at this many screen rows above the bottom line is clear.</summary>
    public bool IsEmptyRow(int row) => Level == null || Level.IsClear(ScrollPosition + row);

    /// <summary>The row just above the bottom line still holds a cell with durability.</summary>
    public bool IsWarning() => !IsEmptyRow(1);

    private Cell? Spawn(int cellId)
    {
        var template = Level.GetCellTemplate(cellId);
        if (template == null)
        {
            return null;
        }
        var copy = ObjectPoolManager.InstantiateWithPool(template);
        if (copy == null)
        {
            return null;
        }
        var cell = copy.GetComponent<Cell>();
        if (cell == null)
        {
            Log.Error("Cell template without a cell - " + template.Name);
            ObjectPoolManager.DestroyWithPool(copy);
            return null;
        }
        copy.Transform.SetParent(m_cellLayer ?? BaseTransform, false);
        Attach(cell, false);
        return cell;
    }
}
