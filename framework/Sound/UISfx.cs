using Engine.Audio;

namespace Zef.Sound;

/// <summary>A user-interface sound and the name screens and buttons ask for it by (any letter case).</summary>
[Serializable]
public sealed class UISfx
{
    public string m_name = "";

    public AudioClip? m_clip;
}
