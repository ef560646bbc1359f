using Engine.Audio;
using Engine.Content;
using Quorvex.Data.Content;
using Zef;

namespace Quorvex.Data;

/// <summary>
/// The game's sounds: 16-bit PCM WAV files in content/sounds/ named after the sound, loaded at start-up and
/// registered as resources under "Sounds/" with the file's name, which is also the clip's name (effect groups
/// and the music's same-clip check go by it).
/// </summary>
public static class GameSounds
{
    public const string FOLDER = "sounds/";
    public const string RESOURCE_FOLDER = "Sounds";

    public const string DIALOG_OPEN = "dialog_open";
    public const string DIALOG_CLOSE = "dialog_close";
    public const string BUTTON_CLICK = "button_click";
    public const string BUTTON_TOGGLE = "button_toggle";

    public const string BALL_FIRE = "ball_fire";
    public const string BALL_FIRE_SOFT = "ball_fire_soft";
    public const string WALL_BOUNCE = "wall_bounce";
    public const string BRICK_HIT = "brick_hit";
    public const string BRICK_DESTROY = "brick_destroy";
    public const string COVERED_HIT = "covered_hit";
    public const string BOMB_EXPLOSION = "bomb_explosion";
    public const string STRIKER = "striker";
    public const string WARP = "warp";
    public const string ABILITY_PICKUP = "ability_pickup";
    public const string BALL_GAIN = "ball_gain";
    public const string COIN = "coin";
    public const string SCROLL_DOWN = "scroll_down";
    public const string PROJECTILE_FIRE = "projectile_fire";
    public const string PROJECTILE_IMPACT = "projectile_impact";

    public const string FAILED = "failed";
    public const string SUCCESS = "success";
    public const string STAR = "star";
    public const string REWARD = "reward";
    public const string SKILL_BANNER = "skill_banner";
    public const string WARNING = "warning";

    public const string MUSIC_INTRO = "music_intro";
    public const string MUSIC_LOBBY = "music_lobby";
    public const string MUSIC_PLAY = "music_play";
    public const string MUSIC_HANGAR = "music_hangar";

    /// <summary>The sounds the UI plays by name (screens open and close, buttons and toggles).</summary>
    public static IReadOnlyList<string> UiSounds { get; } = [DIALOG_OPEN, DIALOG_CLOSE, BUTTON_CLICK, BUTTON_TOGGLE];

    /// <summary>Every sound the game loads; each must be in content/sounds/.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        DIALOG_OPEN, DIALOG_CLOSE, BUTTON_CLICK, BUTTON_TOGGLE,
        BALL_FIRE, BALL_FIRE_SOFT, WALL_BOUNCE, BRICK_HIT, BRICK_DESTROY,
        COVERED_HIT, BOMB_EXPLOSION, STRIKER, WARP, ABILITY_PICKUP, BALL_GAIN, COIN, SCROLL_DOWN,
        PROJECTILE_FIRE, PROJECTILE_IMPACT,
        FAILED, SUCCESS, STAR, REWARD, SKILL_BANNER, WARNING,
        MUSIC_INTRO, MUSIC_LOBBY, MUSIC_PLAY, MUSIC_HANGAR,
    ];

    /// <summary>The long pieces: start-up registers them at once and reads them on a worker thread.</summary>
    public static IReadOnlyList<string> Music { get; } = [MUSIC_INTRO, MUSIC_LOBBY, MUSIC_PLAY, MUSIC_HANGAR];

    public static string ResourcePath(string name) => RESOURCE_FOLDER + "/" + name;

    /// <summary>
    /// Reads every sound and registers it. A missing or unreadable file stops with a <see cref="ContentException"/>
    /// naming it: a game that starts without one of its sounds is a packaging fault, not something to play around.
    /// </summary>
    public static void Load()
    {
        for (int i = 0; i < All.Count; i++)
        {
            Resources.Register(ResourcePath(All[i]), LoadClip(All[i]));
        }
    }

    /// <summary>
    /// Start-up's way: the effects are read in parallel and registered before this returns (a missing or broken one
    /// stops here, as in <see cref="Load"/>); the music is registered at once as pending clips, read on worker
    /// threads, most urgent first. A music file that is missing still stops here; one that turns out unreadable is
    /// logged with its name and stays silent. The returned task ends when every piece is ready or has failed.
    /// </summary>
    public static Task LoadMusicInBackground()
    {
        var effects = new List<string>(All.Count);
        for (int i = 0; i < All.Count; i++)
        {
            if (!IsMusic(All[i]))
            {
                effects.Add(All[i]);
            }
        }
        var clips = new AudioClip[effects.Count];
        ParallelLoad.For(clips.Length, i => clips[i] = LoadClip(effects[i]));
        for (int i = 0; i < clips.Length; i++)
        {
            Resources.Register(ResourcePath(effects[i]), clips[i]);
        }
        var reads = new Task[Music.Count];
        for (int i = 0; i < Music.Count; i++)
        {
            string name = Music[i];
            string path = ContentPaths.Resolve(FOLDER + name + ".wav");
            if (!File.Exists(path))
            {
                throw new ContentException(ContentPaths.Display(path), "the sound \"" + name + "\" does not exist");
            }
            var clip = AudioClip.Pending(name);
            Resources.Register(ResourcePath(name), clip);
            reads[i] = Task.Run(() => Fill(clip, path));
        }
        return Task.WhenAll(reads);
    }

    private static bool IsMusic(string name)
    {
        for (int i = 0; i < Music.Count; i++)
        {
            if (Music[i] == name)
            {
                return true;
            }
        }
        return false;
    }

    private static void Fill(AudioClip clip, string path)
    {
        try
        {
            clip.Fill(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or WavFormatException)
        {
            Log.Error("Sound not loaded, it stays silent - " + ContentPaths.Display(path) + ": " + e.Message);
        }
    }

    /// <summary>Reads one sound file, content/sounds/NAME.wav.</summary>
    public static AudioClip LoadClip(string name)
    {
        string path = ContentPaths.Resolve(FOLDER + name + ".wav");
        string shown = ContentPaths.Display(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentException(shown, "the sound \"" + name + "\" does not exist");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(shown, "the file cannot be read (" + e.Message + ")", inner: e);
        }
        try
        {
            return WavReader.Read(name, bytes);
        }
        catch (WavFormatException e)
        {
            throw new ContentException(shown, e.Message, inner: e);
        }
    }

    /// <summary>A registered sound, or null (logged as an error) when there is none of that name.</summary>
    public static AudioClip? Clip(string name)
    {
        var clip = Resources.Load<AudioClip>(ResourcePath(name));
        if (clip == null)
        {
            Log.Error("Sound not found - " + ResourcePath(name));
        }
        return clip;
    }
}
