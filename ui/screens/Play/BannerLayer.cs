using Zef.UI;

namespace Quorvex;

/// <summary>
/// A screen that is only a motion over the play (the start and skill banners): it plays its animation when it
/// opens, with no open or close animation or sound of its own, and closes itself in the first frame after the
/// animation has ended.
/// </summary>
public abstract class BannerLayer : UILayer
{
    public ScreenAnimation? m_animation;

    protected BannerLayer()
    {
        m_usingDefaultAnimation = false;
        m_openClipName = "";
        m_closeClipName = "";
    }

    public override void OnOpen()
    {
        base.OnOpen();
        m_animation?.Play();
    }

    protected override void Update()
    {
        if (!IsClosing && (m_animation == null || !m_animation.IsPlaying))
        {
            Close();
        }
    }
}
