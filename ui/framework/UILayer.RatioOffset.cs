using Engine.UI;
using Microsoft.Xna.Framework;

namespace Zef.UI;

public partial class UILayer
{
    /// <summary>One rectangle moved to another anchored position for an aspect ratio.</summary>
    public sealed class RatioOffset
    {
        public UIRect? m_offsetTarget;
        public Vector2 m_offset;
    }
}
