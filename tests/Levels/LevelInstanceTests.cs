/*
 * Pins Level, the running copy of a LevelData record whose slots also hold the scene entity
 * standing in them. A level is made by Instantiate or the constructor, may be extended by Append,
 * and counts as clear once no destroyable cell can still stand from the scroll position up. Tests
 * set slots, entities or m_scrollPos directly and ask IsClear, GetSlot or MaxRow for the result.
 * Entities are TestCell components on scene objects, which MakeOccupant creates in the state a
 * case needs.
 */
using Quorvex.Tests.TestSupport;
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tests.Levels;

public sealed class LevelInstanceTests : SceneTest
{
    /// <summary>
    /// What the slot's entity is when a row is judged. None leaves the slot without an entity, and
    /// DestroyedDestroyable leaves a reference to a component that has already been destroyed.
    /// </summary>
    public enum Occupant
    {
        None,
        LiveDestroyable,
        LiveSupporter,
        DestroyedDestroyable,
    }

    [Fact]
    public void An_empty_record_instantiates_every_row_at_scroll_zero()
    {
        var level = new LevelData();
        level.ResizeRows(14);
        var instance = level.Instantiate();
        // ResizeRows(14) makes 15 rows. An empty record reports its last row as the top one, so
        // all of them are copied.
        Assert.Equal(15, instance.MaxRow);
        Assert.Equal(0, instance.m_scrollPos);
        Assert.True(instance.IsClear());
    }

    [Fact]
    public void Rows_are_copied_up_to_the_top_filled_row_and_covered_slots_are_empty()
    {
        var level = new LevelData();
        level.ResizeRows(20);
        level.SetBrick(new Point(2, 5), CellCatalog.Get(CellIds.BIG_BRICK));
        level[5][2].m_param = "gate";
        level[5][2].m_durability = 12;

        var instance = new Level(level);

        // The big brick fills rows 5 and 6, so copying stops after row 6 and gives 7 rows,
        // although the record has 21.
        Assert.Equal(7, instance.MaxRow);
        Assert.Equal((CellIds.BIG_BRICK, 12, "gate"), (instance[5][2].m_cell, instance[5][2].m_durability, instance[5][2].m_param));
        // The record marks covered slots with a negative type, but the running level holds 0
        // there, so a cell appears only at its anchor.
        Assert.Equal(0, instance[5][3].m_cell);
        Assert.Equal(0, instance[6][2].m_cell);
        Assert.Equal(0, instance[6][3].m_cell);
    }

    /// <summary>
    /// A row is blocked only by a positive cell id with durability above 0, unless a live entity
    /// that is not destroyable stands there. With (1, 5) and no entity the row still counts as
    /// filled, and so it does with a destroyed one.
    /// </summary>
    [Theory]
    [InlineData(1, 5, Occupant.None, false)]
    [InlineData(1, 5, Occupant.LiveDestroyable, false)]
    [InlineData(1, 5, Occupant.LiveSupporter, true)]
    [InlineData(1, 5, Occupant.DestroyedDestroyable, false)]
    [InlineData(1, 0, Occupant.None, true)]
    [InlineData(0, 5, Occupant.None, true)]
    [InlineData(-4, 5, Occupant.None, true)]
    public void A_row_is_clear_unless_a_destroyable_cell_with_durability_may_still_stand(int cell, int durability,
        Occupant occupant, bool clear)
    {
        var instance = new Level(new LevelData());
        var slot = instance[0][4];
        slot.m_cell = cell;
        slot.m_durability = durability;
        instance.SetEntity(0, 4, MakeOccupant(occupant));

        Assert.Equal(clear, instance[0].IsClear());
        Assert.Equal(clear, instance.IsClear(0));
    }

    [Fact]
    public void The_level_is_clear_when_nothing_remains_from_the_bottom_screen_row_up()
    {
        var level = new LevelData();
        level.SetBrick(new Point(0, 2), CellCatalog.Get(CellIds.BRICK));
        level.SetBrick(new Point(0, 6), CellCatalog.Get(CellIds.BRICK));
        var instance = level.Instantiate();

        // A position below row 0 must work too and takes in all rows from the bottom. That is why
        // the brick in row 2 still blocks after the one in row 6 is gone.
        instance.m_scrollPos = -3;
        Assert.False(instance.IsClear());
        instance.Clear(new Point(0, 6));
        Assert.False(instance.IsClear());
        // The brick in row 2 now lies below the screen and no longer counts, though it was never
        // cleared.
        instance.m_scrollPos = 3;
        Assert.True(instance.IsClear());
        Assert.True(instance.IsClear(-1));
        Assert.True(instance.IsClear(99));
    }

    [Fact]
    public void Clearing_a_slot_drops_its_cell_durability_and_entity()
    {
        var instance = new Level(new LevelData());
        var cell = new SceneObject("cell").AddComponent<TestCell>();
        foreach (var slot in instance[3].m_columns)
        {
            (slot.m_cell, slot.m_durability, slot.m_entity) = (1, 4, cell);
        }

        // Clear takes (column, row), whereas GetSlot and SetEntity take (row, column). This call
        // therefore empties column 0 of row 3.
        instance.Clear(0, 3);
        instance.Clear(new Point(1, 3));
        Assert.Equal((0, 0, null), (instance[3][0].m_cell, instance[3][0].m_durability, instance[3][0].m_entity));
        Assert.Equal((0, 0, null), (instance[3][1].m_cell, instance[3][1].m_durability, instance[3][1].m_entity));
        Assert.Equal(1, instance[3][2].m_cell);

        instance.Clear(3);
        Assert.All(instance[3].m_columns, slot => Assert.Equal((0, 0, null), (slot.m_cell, slot.m_durability, slot.m_entity)));
        // Rows outside the level are ignored without an exception, in the whole-row form and in
        // the single-slot form.
        instance.Clear(-1);
        instance.Clear(50);
        instance.Clear(2, 50);
    }

    [Fact]
    public void Lookups_outside_the_rows_yield_none()
    {
        var instance = new Level(new LevelData());
        Assert.Null(instance.GetRow(-1));
        Assert.Null(instance.GetRow(instance.MaxRow));
        Assert.Null(instance.GetSlot(instance.MaxRow, 0));
        Assert.Null(instance.GetSlot(new Point(0, -1)));
        // Row 0 exists but column 9 does not, since the last column is 8.
        Assert.Null(instance.GetSlot(0, 9));
        Assert.Same(instance[2][8], instance.GetSlot(new Point(8, 2)));
        instance.SetEntity(40, 0, null);
    }

    [Fact]
    public void Append_adds_the_filled_rows_of_another_record_after_the_last_row()
    {
        var first = new LevelData();
        first.SetBrick(new Point(0, 4), CellCatalog.Get(CellIds.BRICK));
        var instance = first.Instantiate();
        Assert.Equal(5, instance.MaxRow);

        var next = new LevelData();
        next.ResizeRows(20);
        next.SetBrick(new Point(1, 6), CellCatalog.Get(CellIds.BRICK));
        next.SetBrick(new Point(2, 9), CellCatalog.Get(CellIds.TALL_BRICK));
        // The tall brick at row 9 also covers row 10, so the filled rows are 6 to 10. These five
        // follow the existing rows 0 to 4: row 6 becomes 5, row 9 becomes 8 and the covered row 10
        // becomes 9.
        instance.Append(next);

        Assert.Equal(5 + 5, instance.MaxRow);
        Assert.Equal(CellIds.BRICK, instance[5][1].m_cell);
        Assert.Equal(CellIds.TALL_BRICK, instance[8][2].m_cell);
        Assert.Equal(0, instance[9][2].m_cell);
    }

    [Fact]
    public void Destroy_forgets_entities_and_rows()
    {
        var instance = new Level(new LevelData());
        var cell = new SceneObject("cell").AddComponent<TestCell>();
        instance.SetEntity(1, 1, cell);
        // Held before Destroy, because afterwards there are no rows through which to reach the
        // slot and see that its entity was dropped.
        var slot = instance[1][1];

        instance.Destroy();

        Assert.Null(slot.m_entity);
        Assert.Equal(0, instance.MaxRow);
        Assert.True(instance.IsClear());
    }

    private Component? MakeOccupant(Occupant occupant)
    {
        if (occupant == Occupant.None)
        {
            return null;
        }
        var cell = new SceneObject("cell").AddComponent<TestCell>();
        cell.m_destroyable = occupant != Occupant.LiveSupporter;
        if (occupant == Occupant.DestroyedDestroyable)
        {
            SceneObject.Destroy(cell.SceneObject);
            // One frame is run after Destroy so the destruction has taken effect. The assertion
            // makes sure the case really tests a destroyed component and not a live one.
            Host.StepFrame();
            Assert.True(cell.IsDestroyed);
        }
        return cell;
    }
}
