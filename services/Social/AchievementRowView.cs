using Engine.UI;
using Engine.UI.Widgets;

namespace Quorvex.Services;

/// <summary>The parts of one row of the platform's achievement list, kept for binding.</summary>
public sealed class AchievementRowView : Behaviour
{
    public UIImage? m_icon;
    public UIText? m_name;
    public UIText? m_description;
    public UIImage? m_mark;
    public UISlider? m_progress;
    public UIText? m_detail;
}
