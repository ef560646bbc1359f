using Engine.UI.Widgets;

namespace Quorvex.Screens;

public sealed partial class UIMission
{
    /// <summary>One tab: its category, its toggle, its content and the list in it.</summary>
    public sealed class Filter
    {
        public AchievementCategory m_category;
        public UIToggle? m_button;
        public SceneObject? m_group;
        public AchievementListAdapter? m_listAdapter;
    }
}
