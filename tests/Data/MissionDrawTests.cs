/*
 * Checks how AchievementTable draws the missions of a day or a week and how it lists rows by
 * category and condition. The sign of a row's group decides its part in a draw: positive groups
 * are optional and compete for the requested count, negative groups are mandatory and each add one
 * row, and group 0 is left out. Load builds tables whose row ids carry the group name, and GroupOf
 * reads it back from a drawn row. Random is passed in with a fixed seed, so a failing draw can be
 * repeated.
 */
using Quorvex.Data;
using static Quorvex.Tests.Data.Rows;

namespace Quorvex.Tests.Data;

public sealed class MissionDrawTests
{
    /// <summary>Daily optional groups 1..optional (two rows each), mandatory groups −1..−mandatory, a group-0 row and a weekly row.</summary>
    private static AchievementTable Load(DataScope scope, int optional, int mandatory)
    {
        // With optional 5 and mandatory 2 this gives 10 optional and 4 mandatory rows, followed by
        // three rows that a daily draw must leave out.
        var rows = new List<Achievement>();
        for (int g = 1; g <= optional; g++)
        {
            rows.Add(Mission("opt" + g + "a", "Daily", g));
            rows.Add(Mission("opt" + g + "b", "Daily", g));
        }
        for (int g = 1; g <= mandatory; g++)
        {
            rows.Add(Mission("must" + g + "a", "Daily", -g));
            rows.Add(Mission("must" + g + "b", "Daily", -g));
        }
        // A daily row in group 0 is neither optional nor mandatory. The next two rows belong to
        // other categories.
        rows.Add(Mission("daily_set", "Daily", 0, nameof(AchievementCondition.DAILY_MISSION)));
        rows.Add(Mission("weekly1", "Weekly", 1));
        rows.Add(Mission("long", "Normal", 0));
        return scope.Load(Table<AchievementTable, Achievement>([.. rows])).GetInstance<AchievementTable>()!;
    }

    /// <summary>
    /// Drops the final letter, so "opt3a" and "opt3b" both give "opt3". It fits only the two-row
    /// groups made in Load.
    /// </summary>
    private static string GroupOf(Achievement row) => row.m_id[..^1];

    [Fact]
    public void A_day_draws_from_distinct_optional_groups_then_one_of_each_mandatory_group()
    {
        using var scope = new DataScope();
        var table = Load(scope, optional: 5, mandatory: 2);
        var seen = new HashSet<string>();

        for (int seed = 0; seed < 200; seed++)
        {
            var day = table.GenerateDailyAchievements(3, new Random(seed));

            // Three optional rows were asked for and the two mandatory groups come on top of that
            // count: 3 + 2 = 5.
            Assert.Equal(5, day.Count);
            // Optional picks take up the front of the list, so the first three entries can be
            // checked apart from the mandatory ones behind them.
            var optionalGroups = day.GetRange(0, 3).ConvertAll(GroupOf);
            Assert.All(optionalGroups, g => Assert.StartsWith("opt", g));
            // Three different names in the set mean that no group was drawn twice.
            Assert.Equal(3, new HashSet<string>(optionalGroups).Count);
            Assert.Equal("must1", GroupOf(day[3]));
            Assert.Equal("must2", GroupOf(day[4]));
            foreach (var row in day)
            {
                seen.Add(row.m_id);
            }
        }

        // Over many days every row of every group turns up: the picks are not stuck on one row or group.
        Assert.Equal(14, seen.Count);
    }

    /// <summary>
    /// The count is an upper limit. With 4 groups and a count of 10 the day has 4 optional rows and
    /// 1 mandatory one, 5 in all; the pair 3 and 3 is the case where the groups just suffice.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(4, 10)]
    [InlineData(3, 3)]
    public void With_room_for_more_than_there_are_groups_each_optional_group_gives_exactly_one(int groups, int maxCount)
    {
        using var scope = new DataScope();
        var table = Load(scope, optional: groups, mandatory: 1);

        var day = table.GenerateDailyAchievements(maxCount, new Random(7));

        Assert.Equal(groups + 1, day.Count);
        Assert.Equal(groups, new HashSet<string>(day.GetRange(0, groups).ConvertAll(GroupOf)).Count);
        Assert.Equal("must1", GroupOf(day[^1]));
    }

    [Fact]
    public void Group_zero_and_other_categories_are_never_drawn_and_weeks_draw_from_the_weekly_groups()
    {
        using var scope = new DataScope();
        var table = Load(scope, optional: 2, mandatory: 1);

        for (int seed = 0; seed < 50; seed++)
        {
            var day = table.GenerateDailyAchievements(5, new Random(seed));
            Assert.DoesNotContain(day, r => r.m_id is "daily_set" or "weekly1" or "long");
        }
        var week = table.GeneratWeeklyAchievements(3, new Random(1));
        // Three were asked for, but the only weekly group holds one row, so the week has one
        // mission.
        Assert.Equal(["weekly1"], week.ConvertAll(r => r.m_id));
    }

    [Fact]
    public void Groups_keep_their_order_of_first_appearance()
    {
        using var scope = new DataScope();
        // The groups are neither sorted nor adjacent: -3 appears first and again in the last row,
        // and 7 comes before 2. Sorting by number would break the order expected below.
        var table = scope.Load(Table<AchievementTable, Achievement>(
            Mission("a", "Daily", -3), Mission("b", "Daily", 7), Mission("c", "Daily", -1), Mission("d", "Daily", 2),
            Mission("e", "Daily", -3))).GetInstance<AchievementTable>()!;

        Assert.Equal([-3, -1], [table.DailyMandatory.GroupAt(0), table.DailyMandatory.GroupAt(1)]);
        Assert.Equal([7, 2], [table.DailyOptional.GroupAt(0), table.DailyOptional.GroupAt(1)]);
        // Rows "a" and "e" share group -3 although other rows lie between them.
        Assert.Equal(2, table.DailyMandatory.ListAt(0).Count);
        // A count of 0 leaves out the optional groups but not the mandatory ones, so two rows
        // remain.
        var day = table.GenerateDailyAchievements(0, new Random(3));
        Assert.Equal(2, day.Count);
        // Group -1 comes second and has "c" as its only row. The first pick may be "a" or "e", so
        // it is not checked.
        Assert.Equal("c", day[1].m_id);
    }

    [Fact]
    public void Lists_by_category_and_by_condition_keep_table_order()
    {
        using var scope = new DataScope();
        var table = scope.Load(Table<AchievementTable, Achievement>(
            Mission("n1", "Normal", 0, "DESTROY"), Mission("d1", "Daily", 1, "DESTROY"), Mission("n2", "Normal", 0, "SHARE"),
            Mission("n3", "Normal", 0, "DESTROY"))).GetInstance<AchievementTable>()!;

        Assert.Equal(["n1", "n2", "n3"], table.GetList(AchievementCategory.Normal).ConvertAll(r => r.m_id));
        Assert.Equal(["n1", "n3"], table.GetList(AchievementCondition.DESTROY, AchievementCategory.Normal).ConvertAll(r => r.m_id));
        // A SHARE row exists, but only under Normal. Both filters must match, and no match gives
        // an empty list, not null.
        Assert.Empty(table.GetList(AchievementCondition.SHARE, AchievementCategory.Daily));
    }
}
