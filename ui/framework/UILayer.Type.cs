namespace Zef.UI;

public partial class UILayer
{
    /// <summary>Where a screen lives: the one full-screen HUD of a subscene, or a popup stacked above it.</summary>
    public enum Type
    {
        Hud = 0,
        Popup = 1,
    }
}
