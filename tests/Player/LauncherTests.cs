/*
 * Covers owning ships through PlayerManager: building, upgrading, boarding, and the questions
 * whether any ship can be built or upgraded. The constructor starts a new player, so each test
 * begins with the starter ship alpha already owned and boarded. Tests then call PlayerManager and
 * look at the inventory, the log and the achievement points that building and upgrading report.
 * Points are read through the goals set up in the scope, whose parameters decide which reports
 * they count.
 */
using Quorvex.Data;

namespace Quorvex.Tests.Player;

public sealed class LauncherTests : IDisposable
{
    /// <summary>
    /// The goals differ only in how narrowly they filter. The first takes a report for any
    /// launcher, the second only the category "straight", the third the same word with a capital,
    /// which must not match, and the last counts upgrades to grade 3.
    /// </summary>
    private readonly PlayerScope m_scope = new(
        TestContent.Goal("acquire_any", AchievementCategory.Normal, AchievementCondition.ACQUIRE, 5, param1: "launcher"),
        TestContent.Goal("acquire_straight", AchievementCategory.Normal, AchievementCondition.ACQUIRE, 2, param1: "launcher", param2: "straight"),
        TestContent.Goal("acquire_upper", AchievementCategory.Normal, AchievementCondition.ACQUIRE, 1, param1: "launcher", param2: "Straight"),
        TestContent.Goal("upgrade_3", AchievementCategory.Normal, AchievementCondition.UPGRADE, 2, param1: "launcher", param2: "3"));

    /// <summary>
    /// xUnit creates a new instance for each test case, so inventories and points do not carry over
    /// between tests.
    /// </summary>
    public LauncherTests() => m_scope.StartNewPlayer();

    public void Dispose() => m_scope.Dispose();

    [Fact]
    public void Building_reports_how_many_owned_ships_share_the_new_ship_s_category()
    {
        PlayerManager.AddLauncher("beta");
        // Two ships are owned here but the count is 1: alpha adds nothing to the report for beta.
        Assert.Equal(1, Points("acquire_any"));
        Assert.Equal(1, Points("acquire_straight"));

        PlayerManager.AddLauncher("gamma");

        Assert.Equal(["alpha", "beta", "gamma"], m_scope.Player.m_launcherInventory.Select(l => l.m_typeId));
        Assert.Equal(2, Points("acquire_any"));
        // The third ship brings the count to 2, which is this goal's target, so it is complete.
        Assert.Equal(Quorvex.Player.Achievement.State.Completion, m_scope.Achievements.FindAchievement("acquire_straight")!.m_state);
        // Parameters are compared exactly: the category is reported in lower case.
        Assert.Null(m_scope.Achievements.FindAchievement("acquire_upper"));
    }

    [Fact]
    public void The_starter_ship_is_owned_but_counts_as_no_build()
    {
        Assert.Equal(["alpha"], m_scope.Player.m_launcherInventory.Select(l => l.m_typeId));
        // A goal has no achievement entry until a matching report arrives, so null shows that
        // granting the starter ship reported nothing.
        Assert.Null(m_scope.Achievements.FindAchievement("acquire_any"));
        Assert.Null(m_scope.Achievements.FindAchievement("acquire_straight"));
    }

    [Fact]
    public void A_built_ship_starts_at_grade_one_bound_to_its_record_and_an_owned_type_is_not_built_again()
    {
        PlayerManager.AddLauncher("beta");
        PlayerManager.AddLauncher("beta");

        var beta = PlayerManager.FindLauncher("beta")!;
        // Alpha and one beta; the repeated call added no second entry.
        Assert.Equal(2, m_scope.Player.m_launcherInventory.Count);
        Assert.Equal(("beta_1", 1), (beta.m_shipId, beta.m_upgrade));
        Assert.Same(m_scope.ShipTable.Find("beta_1"), beta.Ref);
        Assert.True(PlayerManager.HasLauncher("beta"));
    }

    [Fact]
    public void A_type_without_a_first_grade_is_logged_and_not_built()
    {
        PlayerManager.AddLauncher("zeta");

        Assert.True(m_scope.Log.Contains(LogLevel.Error, "Invalid launcher type - zeta"));
        Assert.False(PlayerManager.HasLauncher("zeta"));
    }

    [Fact]
    public void Upgrading_raises_one_grade_and_reports_the_ships_at_or_above_it()
    {
        PlayerManager.AddLauncher("beta");
        // Grades are raised one at a time, each call naming the record of the next grade. Alpha at
        // grade 3 makes the count 1, beta at grade 2 leaves it there, and beta at grade 3 makes it
        // 2.
        PlayerManager.UpgradeLauncher("alpha", "alpha_2");
        PlayerManager.UpgradeLauncher("alpha", "alpha_3");
        Assert.Equal(1, Points("upgrade_3"));

        PlayerManager.UpgradeLauncher("beta", "beta_2");
        Assert.Equal(1, Points("upgrade_3"));
        PlayerManager.UpgradeLauncher("beta", "beta_3");

        var alpha = PlayerManager.FindLauncher("alpha")!;
        Assert.Equal(("alpha_3", 3), (alpha.m_shipId, alpha.m_upgrade));
        Assert.Same(m_scope.ShipTable.Find("alpha_3"), alpha.Ref);
        Assert.Equal(2, Points("upgrade_3"));
    }

    [Fact]
    public void Boarding_needs_an_owned_ship()
    {
        Assert.Null(PlayerManager.SetLauncher("beta"));
        Assert.True(m_scope.Log.Contains(LogLevel.Error, "Invalid launcher id - beta"));
        // A refused boarding leaves the ship boarded before in place.
        Assert.Equal("alpha", m_scope.Player.m_launcher);

        PlayerManager.AddLauncher("beta");
        Assert.Same(PlayerManager.FindLauncher("beta"), PlayerManager.SetLauncher("beta"));
        Assert.Equal("beta", m_scope.Player.m_launcher);
        Assert.Same(PlayerManager.FindLauncher("beta"), PlayerManager.GetLauncher());
    }

    /// <summary>
    /// The two cases sit on either side of the price: 9 parts are one too few, 10 are exactly
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void A_ship_can_be_built_once_the_player_holds_its_parts(int parts, bool buildable)
    {
        Assert.False(PlayerManager.HasBuildableLauncher());
        PlayerManager.AddItem(TestContent.PARTS, parts);

        Assert.Equal(buildable, PlayerManager.HasBuildableLauncher());
    }

    [Fact]
    public void Owned_types_are_not_offered_for_building()
    {
        PlayerManager.AddLauncher("beta");
        PlayerManager.AddLauncher("gamma");
        // Ten parts are enough to build a ship, so with 100 held a refusal cannot come from a
        // shortage; it shows that no type is left to build.
        PlayerManager.AddItem(TestContent.PARTS, 100);

        Assert.False(PlayerManager.HasBuildableLauncher());
    }

    [Fact]
    public void A_ship_can_be_upgraded_while_a_next_grade_exists_and_its_parts_are_held()
    {
        // The amounts add up: 19 parts are one short of the upgrade, and one more makes the 20
        // that it needs.
        PlayerManager.AddItem(TestContent.PARTS, 19);
        Assert.False(PlayerManager.HasUpgradebleLauncher());
        PlayerManager.AddItem(TestContent.PARTS, 1);
        Assert.True(PlayerManager.HasUpgradebleLauncher());

        // The starter ship is at grade 1, so the loop begins at grade 2 and climbs to the highest
        // grade.
        for (int grade = 2; grade <= Ship.MAX_UPGRADE; grade++)
        {
            PlayerManager.UpgradeLauncher("alpha", "alpha_" + grade);
        }
        // Plenty of parts are added after the last upgrade, so the answer below can only come from
        // the lack of a next grade.
        PlayerManager.AddItem(TestContent.PARTS, 1000);

        Assert.False(PlayerManager.HasUpgradebleLauncher());
    }

    /// <summary>
    /// Gives -1 when the goal has no achievement entry yet, which keeps that case apart from an
    /// entry standing at zero points.
    /// </summary>
    private int Points(string id) => m_scope.Achievements.FindAchievement(id)?.m_point ?? -1;
}
