namespace Engine.UI;

/// <summary>Where a fill starts: the edge a band grows from, or the side of the centre a wedge starts at.</summary>
public enum UIFillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
