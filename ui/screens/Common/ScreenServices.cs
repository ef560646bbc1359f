using Engine.Audio;
using Quorvex.Data;
using Quorvex.Platform;
using Quorvex.Screens;
using Zef;
using Zef.Sound;

namespace Quorvex;

/// <summary>What the screens ask of the sound manager, the banner and the subscenes, in one place each.</summary>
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

    /// <summary>A screen opening where no top banner fits shows the banner at the bottom.</summary>
    public static void ShowBanner()
    {
        if (!FlowScreens.IsAvailableTopBanner)
        {
            GamePlatform.Banner?.ShowBanner(false);
        }
    }

    public static void HideBanner()
    {
        if (!FlowScreens.IsAvailableTopBanner)
        {
            GamePlatform.Banner?.HideBanner();
        }
    }

    /// <summary>Where home leads now: the lobby, or where the play came from (the editor, for its test play).</summary>
    public static string Home => SubsceneManager.IsValidInstance && SubsceneManager.Instance!.CurrentSubscene is PlaySubscene play
        ? play.HomeSubscene
        : SubsceneNames.LOBBY;

    /// <summary>Home (<see cref="Home"/>) behind the fade the navigation gives it.</summary>
    public static void GoToLobby()
    {
        if (!SubsceneManager.IsValidInstance)
        {
            Log.Error("Not registered subscene - " + SubsceneNames.LOBBY);
            return;
        }
        SubsceneManager.Instance!.Activate(Home, SubsceneNames.LOBBY_FADE);
    }
}
