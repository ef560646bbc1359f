using Engine.Rendering;

namespace Quorvex.Screens;

public sealed partial class UIHowToPlay
{
    /// <summary>One page of the guide: a title and a message (text keys) over a picture.</summary>
    public sealed class Page
    {
        public string m_title = "";
        public string m_message = "";
        public Sprite? m_sprite;
    }
}
