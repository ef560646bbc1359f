using Engine.Audio;
using Quorvex.Data;
using Zef.Sound;

namespace Quorvex;

/// <summary>
/// Builds the sound manager's object as the main scene holds it: a looping music source, a source for UI
/// sounds, the parent of the effect sources, the named UI sounds and the game's mix. The manager still needs its
/// <see cref="SoundManager.Initialize"/> (start-up runs it with the other managers).
/// </summary>
public static class SoundRig
{
    public const string OBJECT_NAME = "SoundManager";
    public const string MUSIC_OBJECT_NAME = "BGM";
    public const string UI_OBJECT_NAME = "UI Sfx";
    public const string FX_ROOT_NAME = "Fx";

    /// <summary>Loads the game's sounds (the music in the background when start-up asked for it) and builds the manager on a new root object.</summary>
    public static SoundManager Create()
    {
        if (ContentPreload.MusicInBackground)
        {
            _ = GameSounds.LoadMusicInBackground();
        }
        else
        {
            GameSounds.Load();
        }
        var owner = new SceneObject(OBJECT_NAME);
        var manager = owner.AddComponent<SoundManager>();

        var music = new SceneObject(MUSIC_OBJECT_NAME, owner.Transform).AddComponent<AudioSource>();
        music.Loop = true;
        manager.m_bgmAudioSource = music;
        manager.m_uiAudioSource = new SceneObject(UI_OBJECT_NAME, owner.Transform).AddComponent<AudioSource>();
        manager.m_fxGroupRoot = new SceneObject(FX_ROOT_NAME, owner.Transform).Transform;

        var uiSfx = new UISfx[GameSounds.UiSounds.Count];
        for (int i = 0; i < uiSfx.Length; i++)
        {
            string name = GameSounds.UiSounds[i];
            uiSfx[i] = new UISfx { m_name = name, m_clip = GameSounds.Clip(name) };
        }
        manager.m_uiSfx = uiSfx;
        GameMix.Apply(manager);
        return manager;
    }
}
