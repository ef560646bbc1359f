namespace Zef.Table;

/// <summary>A named rectangle of an atlas texture, in pixels from the top left.</summary>
public sealed class AtlasRegion
{
    /// <summary>Lower case: icons are looked up by lower-case names.</summary>
    public string m_name = "";
    public int m_x;
    public int m_y;
    public int m_width;
    public int m_height;

    /// <summary>Pivot inside the rectangle, 0..1, (0, 0) the bottom left.</summary>
    public float m_pivotX = 0.5f;
    public float m_pivotY = 0.5f;
}
