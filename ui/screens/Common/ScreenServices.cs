using Engine.Audio;
using Quorvex.Data;
using Zef.Sound;
using Zef.UI;

namespace Quorvex;

/// <summary>What the screens ask of the sound manager and of the banner, in one place each.</summary>
public static class ScreenServices
{
    /// <summary>Plays one of the game's sounds by name on the UI source; nothing without a sound manager.</summary>
    public static void PlaySound(string name)
    {
        if (SoundManager.IsValidInstance)
        {
            SoundManager.Instance!.PlayUISfx(Resources.Load<AudioClip>(GameSounds.ResourcePath(name)));
        }
    }

    /// <summary>The layout has room for a banner at the top; screens then leave the banner alone.</summary>
    public static bool HasTopBanner => UIManager.IsValidInstance && UIManager.Instance!.IsAvailableTopBanner;

    /// <summary>A screen opening where no top banner fits shows the banner at the bottom.</summary>
    public static void ShowBanner()
    {
        if (!HasTopBanner)
        {
            PlatformServices.Advertising.ShowBanner(false);
        }
    }

    public static void HideBanner()
    {
        if (!HasTopBanner)
        {
            PlatformServices.Advertising.HideBanner();
        }
    }
}
