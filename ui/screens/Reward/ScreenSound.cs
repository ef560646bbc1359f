using Quorvex.Data;
using Zef.Sound;

namespace Quorvex.Screens;

/// <summary>Plays one of the game's sounds on the UI source, when there is a sound manager.</summary>
public static class ScreenSound
{
    public static void Play(string name)
    {
        if (SoundManager.IsValidInstance)
        {
            SoundManager.Instance!.PlayUISfx(GameSounds.Clip(name));
        }
    }
}
