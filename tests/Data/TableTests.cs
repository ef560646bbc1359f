/*
 * Pins down how tables behave between authoring and use. Rows are put together in code, and a
 * DataScope loads copies of the tables, sorts and indexes them by key and gathers the log. Tests
 * that need keys or parsed types go through that load, while those about positions and editing
 * work on the authored table directly. The last two tests cover the enum parsing that turns a
 * row's text into a typed value.
 */
using Quorvex.Data;
using Zef.Table;
using static Quorvex.Tests.Data.Rows;

namespace Quorvex.Tests.Data;

public sealed class TableTests
{
    [Fact]
    public void The_first_row_with_a_key_wins_and_the_duplicate_stays_listed_but_is_never_updated()
    {
        using var scope = new DataScope();
        var first = new Item { m_id = "item_bomb", m_type = "Bomb" };
        var second = new Item { m_id = "item_bomb", m_type = "Reset" };
        var items = scope.Load(Table<ItemTable, Item>(first, second)).GetInstance<ItemTable>()!;

        Assert.Equal(2, items.Count);
        Assert.Equal(ItemType.Bomb, items.Find("item_bomb")!.Type);
        // The duplicate keeps its raw text "Reset" while its parsed Type is still Unknown: the
        // update that fills the type was run only for the row that won the key.
        Assert.Equal("Reset", items.IndexOf(1)!.m_type);
        Assert.Equal(ItemType.Unknown, items.IndexOf(1)!.Type);
        Assert.Equal(1, scope.Log.Count(LogLevel.Error));
        Assert.True(scope.Log.Contains(LogLevel.Error,
            "An element with the same key already exists in the dictionary.\nKey: item_bomb"));
    }

    [Fact]
    public void Loading_logs_each_table_and_works_on_copies_that_leave_the_authored_tables_alone()
    {
        using var scope = new DataScope();
        // The rows are given against their m_index order, so the sorting done by the load shows in
        // the copy and its absence shows in the authored table.
        var authored = Table<EpisodeTable, Episode>(
            new Episode { m_id = "b", m_index = 1 }, new Episode { m_id = "a", m_index = 0 });

        var loaded = scope.Load(authored).GetInstance<EpisodeTable>()!;

        Assert.NotSame(authored, loaded);
        Assert.Equal(["a", "b"], [loaded.IndexOf(0)!.m_id, loaded.IndexOf(1)!.m_id]);
        Assert.Equal(["b", "a"], [authored.IndexOf(0)!.m_id, authored.IndexOf(1)!.m_id]);
        // Authored row 0 and loaded row 1 are both "b", so this compares the same row on both
        // sides and proves that rows, not just the list, are copied.
        Assert.NotSame(authored.IndexOf(0), loaded.IndexOf(1));
        // Rows were not indexed in the authored table, so even a key it holds is not found there.
        Assert.Null(authored.Find("a"));
        Assert.True(scope.Log.Contains(LogLevel.Info, "Initialize table - EpisodeTable"));
    }

    [Fact]
    public void Each_table_type_loads_once_and_is_found_by_its_type()
    {
        using var scope = new DataScope();
        // Two tables of one type are passed on purpose: the first is kept and the second is
        // ignored, not merged, so "two" cannot be found.
        var manager = scope.Load(
            Table<ItemTable, Item>(new Item { m_id = "one" }),
            Table<ItemTable, Item>(new Item { m_id = "two" }),
            Table<SkillTable, Skill>(new Skill { m_id = "skill" }));

        Assert.NotNull(manager.GetInstance<ItemTable>()!.Find("one"));
        Assert.Null(manager.GetInstance<ItemTable>()!.Find("two"));
        Assert.Same(manager.GetInstance<SkillTable>(), manager.GetInstance(typeof(SkillTable)));
        Assert.Null(manager.GetInstance<ProductTable>());
        Assert.Same(manager.GetInstance<ItemTable>(), TableManager.Find<ItemTable>());
    }

    /// <summary>
    /// With two rows the valid positions are 0 and 1, so 2 is the first one past the end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(int.MaxValue)]
    public void A_position_outside_the_rows_finds_nothing(int index)
    {
        var table = Table<ItemTable, Item>(new Item { m_id = "a" }, new Item { m_id = "b" });

        Assert.Null(table.IndexOf(index));
        Assert.Null(table.IndexOf<Item>(index));
    }

    [Fact]
    public void Null_and_empty_keys_find_nothing_and_typed_lookups_check_the_row_type()
    {
        using var scope = new DataScope();
        var items = scope.Load(Table<ItemTable, Item>(new Item { m_id = "a" })).GetInstance<ItemTable>()!;
        // The typed lookup belongs to the base Table, where the row type is not known at compile
        // time. Asking for a Skill under the key of an Item gives null instead of a failed cast.
        Table untyped = items;

        Assert.Null(items.Find(null));
        Assert.Null(items.Find(""));
        Assert.Null(untyped.Find<Item>(""));
        Assert.NotNull(untyped.Find<Item>("a"));
        Assert.Null(untyped.Find<Skill>("a"));
    }

    [Fact]
    public void Authoring_adds_and_deletes_rows()
    {
        var table = new ItemTable();
        var added = (Item)table.AddElement();
        // CreateElement makes a row of the table's type without adding it, so the count stays at
        // 1, and deleting that detached row changes nothing.
        var made = table.CreateElement();

        Assert.Equal(1, table.Count);
        Assert.IsType<Item>(made);
        table.Delete(made);
        Assert.Equal(1, table.Count);
        table.Delete(added);
        Assert.Equal(0, table.Count);
    }

    [Theory]
    [InlineData("Bomb", ItemType.Bomb)]
    [InlineData("bomb", ItemType.Bomb)]
    [InlineData("REMOVE3LINE", ItemType.Remove3Line)]
    [InlineData("additionalBall", ItemType.AdditionalBall)]
    [InlineData("5", ItemType.Part)]
    [InlineData("", ItemType.Unknown)]
    [InlineData(null, ItemType.Unknown)]
    public void EnumParse_reads_names_in_any_case_and_numerals(string? text, ItemType expected)
    {
        using var log = new TestSupport.LogCapture();

        // Null and empty text give the default without an error, which sets a field left blank
        // apart from a misspelt name. A numeral is read as the enum's number, so "5" gives Part.
        Assert.Equal(expected, Zef.Table.Table.EnumParse(text, ItemType.Unknown));
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData("Bombs")]
    [InlineData("Bomb Reset")]
    public void EnumParse_of_an_unknown_name_logs_an_error_and_gives_the_default(string text)
    {
        using var log = new TestSupport.LogCapture();

        // The text names no ShipCategory, so the caller still gets a usable default, and exactly
        // one error is left in the log.
        Assert.Equal(ShipCategory.Unknown, Zef.Table.Table.EnumParse(text, ShipCategory.Unknown));
        Assert.Equal(1, log.Count(LogLevel.Error));
    }
}
