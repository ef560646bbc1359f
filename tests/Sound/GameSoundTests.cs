/*
 * Checks the shipped wave files through the game's own loading code, and then through a sound
 * manager whose output is rendered to samples. The loading tests compare the registered clips with
 * the content folder, or point ContentPaths at a damaged copy and reset it afterwards. The playing
 * tests share one path: create and initialise the manager, play, step the host past the sound's
 * length, then measure the rendered mix with Listen. AssertHeardInFull does that measuring for
 * one-shot sounds, working out the expected end and peak from the clip's own samples.
 */
using System.Reflection;
using Engine.Audio;
using Quorvex.Data;
using Quorvex.Data.Content;
using Quorvex.Tests.TestSupport;
using Zef.Sound;

namespace Quorvex.Tests.Sound;

/// <summary>
/// The shipped sounds as the game uses them: loaded and registered by name, wired into the sound manager's
/// object, and heard through it in full. (Their levels and lengths are checked on the files themselves.)
/// </summary>
public sealed class GameSoundTests : SoundTest
{
    [Fact]
    public void Every_shipped_sound_is_loaded_and_registered_under_its_file_name()
    {
        GameSounds.Load();

        var shipped = Directory.GetFiles(RepoRoot.Combine("content", "sounds"), "*.wav").Select(Path.GetFileNameWithoutExtension);
        // Both sides are sorted because the directory listing has no promised order. Comparing the
        // full sequences catches a file without a registration as well as a registration without a
        // file.
        Assert.Equal(shipped.Order(), GameSounds.All.Order());
        foreach (string name in GameSounds.All)
        {
            var clip = Resources.Load<AudioClip>("Sounds/" + name);
            Assert.NotNull(clip);
            Assert.Equal(name, clip.Name);
        }
    }

    /// <summary>
    /// A null content leaves the file missing; any other text replaces it.
    /// </summary>
    [Theory]
    [InlineData(null, "the sound \"dialog_open\" does not exist")]
    [InlineData("RIFX", "big-endian RIFX files are not supported")]
    [InlineData("not a sound", "does not start with 'RIFF'")]
    public void A_missing_or_broken_sound_file_stops_loading_with_its_name_and_the_problem(string? content, string problem)
    {
        using var folder = new TempDirectory();
        string sounds = Path.Combine(folder.Path, "content", "sounds");
        Directory.CreateDirectory(sounds);
        // The whole set is copied so that the one file changed below is the only thing that can
        // stop the load.
        foreach (string file in Directory.GetFiles(RepoRoot.Combine("content", "sounds"), "*.wav"))
        {
            File.Copy(file, Path.Combine(sounds, Path.GetFileName(file)));
        }
        File.Delete(Path.Combine(sounds, "dialog_open.wav"));
        if (content != null)
        {
            // The padding brings the RIFX case from 4 to 44 bytes, so the error expected is about
            // the opening letters and not about a nearly empty file.
            File.WriteAllText(Path.Combine(sounds, "dialog_open.wav"), content + new string(' ', 40));
        }
        ContentPaths.SetRoot(Path.Combine(folder.Path, "content"));
        try
        {
            var e = Assert.Throws<ContentException>(GameSounds.Load);

            Assert.Equal("content/sounds/dialog_open.wav", e.File);
            Assert.Contains(problem, e.Message);
        }
        finally
        {
            // The root is static state, so it is reset even when an assertion fails; otherwise
            // later tests would look in the deleted temporary folder.
            ContentPaths.SetRoot(null);
        }
    }

    [Fact]
    public async Task Start_up_has_the_effects_ready_on_return_and_the_music_registered_at_once_and_read_in_the_background()
    {
        // Not awaited yet, because the loop below checks what is in place as soon as the call
        // returns.
        var reading = GameSounds.LoadMusicInBackground();

        foreach (string name in GameSounds.All)
        {
            var clip = Resources.Load<AudioClip>("Sounds/" + name);
            Assert.NotNull(clip);
            Assert.Equal(name, clip.Name);
            // Music is left out here since its background read may or may not have finished by
            // now.
            if (!GameSounds.Music.Contains(name))
            {
                Assert.True(clip.IsReady, name + " is an effect and must be ready before the first frame");
            }
        }
        await reading;
        var intro = GameSounds.Clip(GameSounds.MUSIC_INTRO)!;
        Assert.True(intro.IsReady);
        // The samples read in the background must equal those of a direct load of the same file.
        Assert.Equal(GameSounds.LoadClip(GameSounds.MUSIC_INTRO).Samples.ToArray(), intro.Samples.ToArray());
        Assert.All(GameSounds.Music, name => Assert.True(GameSounds.Clip(name)!.IsReady, name));
    }

    [Theory]
    [InlineData("music_lobby", null, "the sound \"music_lobby\" does not exist")]
    [InlineData("button_click", "not a sound", "does not start with 'RIFF'")]
    [InlineData("music_lobby", "not a sound", null)]
    public async Task In_the_background_load_a_missing_sound_or_broken_effect_stops_the_start_and_a_broken_piece_of_music_stays_silent(
        string file, string? content, string? problem)
    {
        using var folder = new TempDirectory();
        string sounds = Path.Combine(folder.Path, "content", "sounds");
        Directory.CreateDirectory(sounds);
        foreach (string shipped in Directory.GetFiles(RepoRoot.Combine("content", "sounds"), "*.wav"))
        {
            File.Copy(shipped, Path.Combine(sounds, Path.GetFileName(shipped)));
        }
        File.Delete(Path.Combine(sounds, file + ".wav"));
        if (content != null)
        {
            File.WriteAllText(Path.Combine(sounds, file + ".wav"), content + new string(' ', 40));
        }
        ContentPaths.SetRoot(Path.Combine(folder.Path, "content"));
        using var log = new LogCapture();
        try
        {
            if (problem != null)
            {
                // The exception must come from the call itself. One stored in the returned task
                // would not satisfy this assertion, because the task is discarded.
                var e = Assert.Throws<ContentException>(() => { _ = GameSounds.LoadMusicInBackground(); });
                Assert.Equal("content/sounds/" + file + ".wav", e.File);
                Assert.Contains(problem, e.Message);
                return;
            }
            // With broken music the task completes without throwing: that piece stays unready,
            // another is ready, and the error log names the file.
            await GameSounds.LoadMusicInBackground();
            Assert.False(GameSounds.Clip(file)!.IsReady);
            Assert.True(GameSounds.Clip(GameSounds.MUSIC_PLAY)!.IsReady);
            Assert.True(log.Contains(LogLevel.Error, "content/sounds/" + file + ".wav"), "the broken file is named in the log");
        }
        finally
        {
            ContentPaths.SetRoot(null);
        }
    }

    [Fact]
    public void Every_authored_effect_resolves_its_clips()
    {
        GameSounds.Load();
        using var log = new LogCapture();

        // Reflection covers newly added effects without a change here, but it requires each public
        // static method of GameSfx to take no parameters and return an Sfx.
        foreach (var factory in typeof(GameSfx).GetMethods(BindingFlags.Public | BindingFlags.Static))
        {
            var sfx = (Sfx)factory.Invoke(null, null)!;
            Assert.True(sfx.m_audipClip != null, factory.Name);
            Assert.All(sfx.m_randomAudipClip ?? [], c => Assert.NotNull(c));
        }
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData(GameSounds.DIALOG_OPEN)]
    [InlineData(GameSounds.DIALOG_CLOSE)]
    [InlineData(GameSounds.BUTTON_CLICK)]
    [InlineData(GameSounds.BUTTON_TOGGLE)]
    public void The_rig_plays_each_UI_sound_in_full(string name)
    {
        var manager = SoundRig.Create();
        manager.Initialize(null);
        var clip = GameSounds.Clip(name)!;
        Host.StepFrame();
        // Voices log their events in unscaled world time, so this is where the sound should begin
        // in the render.
        double start = Time.UnscaledTime;

        manager.PlayUISfx(name);
        // The extra 0.3 seconds leave silence after the clip, so its end can be told from the end
        // of the render.
        Host.StepSeconds(clip.LengthSeconds + 0.3);

        AssertHeardInFull(Backend.Render(Time.UnscaledTime), start, clip, 1f);
    }

    [Theory]
    [InlineData(nameof(GameSfx.BrickDestroy))]
    [InlineData(nameof(GameSfx.BombExplosion))]
    [InlineData(nameof(GameSfx.Coin))]
    [InlineData(nameof(GameSfx.WallBounce))]
    public void A_gameplay_effect_is_heard_in_full_at_its_volume(string effect)
    {
        var manager = SoundRig.Create();
        manager.Initialize(null);
        var sfx = (Sfx)typeof(GameSfx).GetMethod(effect)!.Invoke(null, null)!;
        Host.StepFrame();
        double start = Time.UnscaledTime;

        manager.PlayFx(sfx);
        Host.StepSeconds(sfx.m_audipClip!.LengthSeconds + 0.3);

        // Launches and bounces play a little off their pitch, and so a little shorter or longer.
        float pitch = Backend.Voices.Single(v => v.Clip == sfx.m_audipClip).Pitch;
        Assert.InRange(pitch, 1f - sfx.m_pitchVariation - 1e-4f, 1f + sfx.m_pitchVariation + 1e-4f);
        // The pitch really used is passed on because it changes the length: at 1.05 a one second
        // clip lasts 1 / 1.05, about 0.952 seconds.
        AssertHeardInFull(Backend.Render(Time.UnscaledTime), start, sfx.m_audipClip, sfx.m_volume, pitch);
        // Once the effect has run out, the manager must hold no group entry for it.
        Assert.Empty(manager.m_groupTable);
    }

    [Fact]
    public void The_intro_music_fades_in_and_loops_past_its_end()
    {
        var manager = SoundRig.Create();
        manager.Initialize(null);
        var intro = GameSounds.Clip(GameSounds.MUSIC_INTRO)!;

        manager.PlayMusic(intro, 1f);
        Host.StepSeconds(intro.LengthSeconds + 2.0);

        var mix = Backend.Render(Time.UnscaledTime);
        // Measured from 1.5 seconds on, to leave the fade-in out of the reference level.
        double full = Listen.Rms(mix, 1.5, intro.LengthSeconds);
        // Heard at the mix's music level, under the effects.
        Assert.True(full > 0.1 * manager.m_bgmVolume, $"music RMS {full:0.000} at volume {manager.m_bgmVolume}");
        Assert.True(Listen.Rms(mix, 0, 0.25) < full / 3);
        Assert.True(Listen.Rms(mix, intro.LengthSeconds + 0.2, intro.LengthSeconds + 2.0) > full / 2);
        // A single play proves that the sound past the clip's end comes from looping and not from
        // a second start.
        Assert.Equal(1, Backend.PlayCount(GameSounds.MUSIC_INTRO));
    }

    /// <summary>The render starts with the clip and stops where the clip's own sound stops, at the clip's level.</summary>
    private static void AssertHeardInFull(float[] mix, double start, AudioClip clip, float volume, float pitch = 1f)
    {
        var samples = clip.Samples;
        int last = samples.Length - 1;
        // Steps back over the clip's own quiet tail, which Listen.LastSound would not hear either.
        // The volume is applied first because a quieter sound sinks below the threshold sooner.
        while (last > 0 && Math.Abs(samples[last] / 32768f * volume) <= Listen.SILENCE)
        {
            last--;
        }
        // The end lies just after the last audible sample, hence the + 1, as in LastSound. At
        // 44100 Hz a last index of 22049 gives 0.5 seconds at pitch 1 and 0.25 at pitch 2. Samples
        // are counted as frames, so the clip must be mono.
        double clipEnd = (last + 1.0) / clip.SampleRate / pitch;
        int peak = 0;
        foreach (short s in samples)
        {
            // The cast comes before Abs because the absolute value of -32768 does not fit a short
            // and would throw.
            peak = Math.Max(peak, Math.Abs((int)s));
        }

        // A silent mix fails here too, since FirstSound then returns -1 and the difference is
        // negative.
        Assert.InRange(Listen.FirstSound(mix) - start, 0, 0.01);
        Assert.Equal(start + clipEnd, Listen.LastSound(mix), 0.002);
        Assert.Equal(peak / 32768f * volume, Listen.Peak(mix, start, start + clip.LengthSeconds), 2);
        Assert.True(Listen.Rms(mix, start, start + clip.LengthSeconds) > 0.01);
    }
}
