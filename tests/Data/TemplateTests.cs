/*
 * Follows a table row to the object made from it: the row names a template, the table looks it up
 * in its own resource folder, and the result is a new object or null. Each test loads its rows
 * through a DataScope, which also holds the log that a missing template writes to.
 */
using Quorvex.Data;
using static Quorvex.Tests.Data.Rows;

namespace Quorvex.Tests.Data;

public sealed class TemplateTests
{
    /// <summary>
    /// Has no behaviour of its own. Getting one back proves that the template's build action ran on
    /// the created object.
    /// </summary>
    private sealed class Marker : Component
    {
    }

    [Fact]
    public void Ships_and_skills_are_created_from_their_templates_through_the_pool()
    {
        using var scope = new DataScope();
        var ship = Ship("comet", 1);
        ship.m_templateName = "Comet";
        var skill = new Skill { m_id = "skill_comet", m_template = "CometSkill" };
        scope.Load(Table<ShipTable, Ship>(ship), Table<SkillTable, Skill>(skill));
        // The folder and the template name together form the path: "Ships" and "Comet" make
        // "Ships/Comet". Templates have to be registered before Instantiate asks for them.
        Resources.Register(new Template("Comet", root => root.AddComponent<Marker>()), "Ships");
        Resources.Register(new Template("CometSkill", _ => { }), "Skills");

        var made = ShipTable.Instance!.Instantiate<Marker>(ShipTable.Instance.Find("comet", 1)!);
        var skillObject = scope.Manager!.GetInstance<SkillTable>()!.Instantiate("skill_comet");

        Assert.NotNull(made);
        // Only the start of the name is compared, so a suffix added to it does no harm.
        Assert.StartsWith("CometSkill", skillObject!.Name, StringComparison.Ordinal);
        Assert.Null(scope.Manager.GetInstance<SkillTable>()!.Instantiate("skill_gone"));
    }

    [Fact]
    public void A_missing_template_creates_nothing_and_is_logged()
    {
        using var scope = new DataScope();
        var ship = Ship("comet", 1);
        ship.m_templateName = "NotMade";
        scope.Load(Table<ShipTable, Ship>(ship), Table<SkillTable, Skill>(new Skill { m_id = "s", m_template = "NotMade" }));

        Assert.Null(ShipTable.Instance!.Instantiate<Marker>(ship));
        Assert.Null(scope.Manager!.GetInstance<SkillTable>()!.Instantiate("s"));
        Assert.True(scope.Log.Contains(LogLevel.Error, "Ships/NotMade"));
        Assert.True(scope.Log.Contains(LogLevel.Error, "Skills/NotMade"));
    }
}
