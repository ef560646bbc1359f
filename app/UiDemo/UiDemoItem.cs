using Engine.Core;
using Engine.UI;
using Engine.UI.Widgets;

namespace Quorvex.App.UiDemo;

/// <summary>The parts of one recycled list row, found once when the row is made.</summary>
internal sealed class UiDemoItem : Behaviour
{
    public UIText? Number { get; set; }

    public UIText? Title { get; set; }

    public UIText? Detail { get; set; }

    public UIButton? Action { get; set; }

    public UIText? ActionLabel { get; set; }

    /// <summary>The item the row shows now.</summary>
    public int Index { get; set; } = -1;
}
