/*
 * Pins how Level.Initialize builds the id table that Level.GetCellTemplate reads. Each test
 * registers templates with Resources first, because the table is filled only from what is
 * registered when Initialize runs, then looks ids up by the same template instances.
 */
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Levels;

public sealed class CellRegistryTests : SceneTest
{
    [Fact]
    public void Templates_under_Cell_are_registered_by_their_cells_id_without_waking_them()
    {
        var brick = TestCell.Register("Brick", 1);
        var gate = TestCell.Register("Gate", 36, destroyable: false);
        Resources.Register("Other/Brick", new Template("Decoy", root => root.AddComponent<TestCell>().m_id = 2));
        // Zeroed after registration, so the count covers only Initialize and the one frame that
        // follows.
        TestCell.s_awakeCount = 0;

        Level.Initialize();
        Host.StepFrame();

        Assert.Same(brick, Level.GetCellTemplate(1));
        Assert.Same(gate, Level.GetCellTemplate(36));
        Assert.Equal(0, TestCell.s_awakeCount);
        Assert.Equal(0, World.RootCount);
    }

    [Fact]
    public void A_second_template_with_a_taken_id_is_refused_and_the_first_stays()
    {
        using var log = new LogCapture();
        var first = TestCell.Register("A", 7);
        TestCell.Register("B", 7);

        Level.Initialize();

        Assert.Same(first, Level.GetCellTemplate(7));
        Assert.True(log.Contains(LogLevel.Error, "Already registered cell - id: 7"));
    }

    [Fact]
    public void Unknown_ids_yield_none_with_an_error_and_initializing_again_forgets_old_entries()
    {
        using var log = new LogCapture();
        TestCell.Register("Brick", 1);
        Level.Initialize();
        // Swaps the good template for one that has no cell, so the second Initialize must both
        // drop id 1 and report the plain template.
        Resources.Unregister(Level.CELL_FOLDER + "/Brick");
        Resources.Register(new Template("Plain", _ => { }), Level.CELL_FOLDER);

        Level.Initialize();

        Assert.Null(Level.GetCellTemplate(1));
        Assert.True(log.Contains(LogLevel.Error, "Could not find cell - id: 1"));
        Assert.True(log.Contains(LogLevel.Error, "Cell template without a cell - Plain"));
    }
}
