using Quorvex.Data.Content;
using Zef;
using Zef.Table;

namespace Quorvex.Data;

/// <summary>The ships' skills; the game creates skill objects from it by id.</summary>
public sealed class SkillTable : Table<Skill>, IContentChecked
{
    public const string TEMPLATE_FOLDER = "Skills/";

    /// <summary>A pooled instance of the skill's template "Skills/" + template; none when the skill or template is missing.</summary>
    public SceneObject? Instantiate(string? id)
    {
        var skill = Find(id);
        if (skill == null)
        {
            return null;
        }
        var template = Resources.Load<Template>(TEMPLATE_FOLDER + skill.m_template);
        if (template == null)
        {
            Log.Error("Invalid skill template - " + TEMPLATE_FOLDER + skill.m_template);
            return null;
        }
        return ObjectPoolManager.InstantiateWithPool(template);
    }

    public void Check(ContentCheck check)
    {
        for (int i = 0; i < m_tables.Count; i++)
        {
            var row = m_tables[i];
            string at = "$.rows[" + i + "].";
            check.NotEmpty(at + "template", row.m_template);
            check.NotEmpty(at + "nameTag", row.m_nameTag);
            check.AtLeast(at + "power", row.m_power, 0);
            check.AtLeast(at + "requiredCount", row.m_requiredCount, 0);
            check.AtLeast(at + "requiredPoint", row.m_requiredPoint, 0);
        }
    }
}
