/*
 * Exercises pooled effect sources from request to return. A request lends a source into the group
 * table under its clip's name, the backend records the play, and once the sound ends, collection
 * puts the source back at the end of the pool list. Tests drive this by calling PlayFx and
 * stepping Host, then compare the manager's lists with what the rendered mix lets be heard. Time
 * has to be stepped before a finished source can be expected back, while StopAll returns sources
 * at once.
 */
using System.Collections;
using Microsoft.Xna.Framework;
using Quorvex.Tests.Core;
using Zef.Sound;
using PlayMode = Zef.Sound.Sfx.PlayMode;

namespace Quorvex.Tests.Sound;

/// <summary>Effects from the pool: the overlap rules as heard, lending and returning sources, Sfx records.</summary>
public sealed class SoundEffectTests : SoundTest
{
    /// <summary>
    /// The overlap time is 0.1 s and the tone lasts 0.5 s. A repeat after 0.05 s is inside the
    /// window: Ignore drops it (heard 0.5 s), Replay restarts the one voice (0.05 + 0.5 = 0.55 s)
    /// and None adds a second voice. After 0.2 s the window is over, so Ignore and Replay overlap
    /// too, and the sound lasts 0.7 s.
    /// </summary>
    [Theory]
    [InlineData(PlayMode.Ignore, 0.05, 1, 1, 0.5)]
    [InlineData(PlayMode.Ignore, 0.2, 2, 2, 0.7)]
    [InlineData(PlayMode.Replay, 0.05, 1, 2, 0.55)]
    [InlineData(PlayMode.Replay, 0.2, 2, 2, 0.7)]
    [InlineData(PlayMode.None, 0.05, 2, 2, 0.55)]
    public void A_repeat_of_a_running_clip_is_dropped_restarted_or_overlapped_by_its_mode(
        PlayMode mode, double gap, int lent, int plays, double heardFor)
    {
        var manager = NewManager();
        var clip = Tone("hit", 0.5);
        Host.StepFrame();
        double start = Time.UnscaledTime;

        manager.PlayFx(clip, 1f, mode, 0.1f);
        Host.StepSeconds(gap);
        manager.PlayFx(clip, 1f, mode, 0.1f);

        Assert.Equal(lent, LentCount(manager));
        Assert.Equal(plays, Backend.PlayCount("hit"));
        // One second outlasts the longest case of 0.7 s, so the sources are back before the last
        // assertion counts them.
        Host.StepSeconds(1.0);
        var mix = Backend.Render(Time.UnscaledTime);
        Assert.Equal(start, Listen.FirstSound(mix), 2);
        // A whole number as third argument means decimal places, as in the line above; a fraction
        // such as 0.02 is a tolerance in seconds.
        Assert.Equal(start + heardFor, Listen.LastSound(mix), 0.02);
        Assert.Equal(0, LentCount(manager));
    }

    [Fact]
    public void A_replay_restarts_the_running_instance_from_the_beginning()
    {
        var manager = NewManager();
        var clip = Tone("zap", 0.5);
        manager.PlayFx(clip, 1f, PlayMode.Replay, 0.1f);
        var source = manager.m_groupTable["zap"].m_list[0];
        Host.StepSeconds(0.05);
        Assert.Equal(0.05f, source.Time, 3);

        manager.PlayFx(clip, 0.4f, PlayMode.Replay, 0.1f);

        // The replay takes no second source: the running one goes back to time 0 and takes on the
        // new volume.
        Assert.Same(source, Assert.Single(manager.m_groupTable["zap"].m_list));
        Assert.Equal(0f, source.Time);
        Assert.Equal(0.4f, source.Volume);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_pool_lends_its_last_source_first_and_grows_past_fifty_with_serial_names()
    {
        var manager = NewManager();
        var clip = Tone("burst", 0.1);
        var root = manager.m_fxGroupRoot!;
        // Initialize has filled the pool with inactive, clipless sources, numbered from 00 in
        // child order.
        Assert.Equal(50, root.ChildCount);
        for (int i = 0; i < 50; i++)
        {
            var child = root.GetChild(i);
            Assert.Equal($"Fx Clip - {i:00}", child.SceneObject.Name);
            Assert.False(child.SceneObject.ActiveSelf);
            Assert.Equal(Vector3.Zero, child.LocalPosition);
            Assert.Equal(Vector3.One, child.LocalScale);
            Assert.Null(child.SceneObject.GetComponent<Engine.Audio.AudioSource>()!.Clip);
        }

        // None gives each request its own source, so 53 requests empty the pool of 50 and force
        // three more to be made.
        for (int i = 0; i < 53; i++)
        {
            manager.PlayFx(clip, 1f, PlayMode.None, 0.1f);
        }

        var lent = manager.m_groupTable["burst"].m_list;
        Assert.Equal(53, lent.Count);
        // Sources are taken from the end of the pool list, so 49 goes out first and 48 next. Those
        // made on demand carry on from 50.
        Assert.Equal("Fx Clip - 49", lent[0].Name);
        Assert.Equal("Fx Clip - 48", lent[1].Name);
        Assert.Equal(["Fx Clip - 50", "Fx Clip - 51", "Fx Clip - 52"], lent.Skip(50).Select(s => s.Name));
        Assert.All(lent, s => Assert.True(s.IsPlaying));
        Assert.Equal(53, manager.m_poolCount);
        Assert.Empty(manager.m_poolList);
        Assert.Equal(53, root.ChildCount);

        // The 0.1 s tones are over by now, so all 53 sources come back, and the pool keeps the
        // size it grew to.
        Host.StepSeconds(0.2);
        Assert.Equal(53, manager.m_poolList.Count);
        Assert.Empty(manager.m_groupTable);

        // The first source lent was returned last, so it is the next one out.
        manager.PlayFx(clip, 1f, PlayMode.None, 0.1f);
        Assert.Equal("Fx Clip - 49", manager.m_groupTable["burst"].m_list[0].Name);
        Assert.Equal(53, manager.m_poolCount);
    }

    [Fact]
    public void Without_initialization_a_request_makes_its_source_on_demand()
    {
        // Neither Initialize nor an effect root is set up here, so the source is made at the
        // request and hangs under the manager's own transform.
        var owner = new SceneObject("Sound");
        var manager = owner.AddComponent<SoundManager>();

        manager.PlayFx(Tone("blip", 0.1), 1f, PlayMode.None, 0.1f);

        var source = Assert.Single(manager.m_groupTable["blip"].m_list);
        Assert.Equal("Fx Clip - 00", source.Name);
        Assert.Same(owner.Transform, source.Transform.Parent);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_finished_source_is_back_in_the_pool_after_the_frame_it_stops_in_and_its_group_goes_with_the_last()
    {
        var manager = NewManager();
        var clip = Tone("blip", 0.1);
        manager.PlayFx(clip, 1f, PlayMode.None, 0.1f);
        var first = manager.m_groupTable["blip"].m_list[0];
        // The stagger keeps the second voice running when the first ends, so the group must
        // outlive the first return.
        Host.StepSeconds(0.05);
        manager.PlayFx(clip, 1f, PlayMode.None, 0.1f);
        var second = manager.m_groupTable["blip"].m_list[1];

        int frames = 0;
        while (first.IsPlaying)
        {
            Host.StepFrame();
            frames++;
        }
        // The first tone had 0.05 s left, which is three frames of 1/60 s. The assertions below
        // hold without a further step, so the return happens in the very frame the sound stops.
        Assert.Equal(3, frames);
        Assert.Same(first, manager.m_poolList[^1]);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Same(second, Assert.Single(manager.m_groupTable["blip"].m_list));

        while (second.IsPlaying)
        {
            Host.StepFrame();
        }
        Assert.Same(second, manager.m_poolList[^1]);
        // With its last voice gone, the clip's entry leaves the table as well, rather than staying
        // as an empty group.
        Assert.Empty(manager.m_groupTable);
        Assert.Equal(50, manager.m_poolList.Count);
    }

    [Fact]
    public void Collection_runs_after_the_frame_s_updates_and_an_ignore_request_in_that_frame_reuses_the_ended_source()
    {
        var manager = NewManager();
        var clip = Tone("blip", 0.1);
        manager.PlayFx(clip, 1f, PlayMode.Ignore, 0.1f);
        var source = manager.m_groupTable["blip"].m_list[0];
        bool lentWhenEnded = false;
        bool playingAgain = false;

        // Routines resume after every update of the frame, where a cell's sequence would ask for a sound.
        IEnumerator AtTheEnd()
        {
            // The loop resumes once a frame and leaves in the frame where the tone has ended but
            // collection has not yet run.
            while (source.IsPlaying)
            {
                yield return null;
            }
            // Both results are stored here because the state is gone by the time the test body can
            // assert.
            lentWhenEnded = manager.m_groupTable["blip"].m_list.Contains(source);
            manager.PlayFx(clip, 1f, PlayMode.Ignore, 0.1f);
            playingAgain = source.IsPlaying;
        }
        new SceneObject("probe").AddComponent<RoutineHost>().StartRoutine(AtTheEnd());
        // The first tone ends near 0.1 s and the second near 0.2 s, so at 0.15 s the restarted
        // voice is still lent.
        Host.StepSeconds(0.15);

        Assert.True(lentWhenEnded);
        Assert.True(playingAgain);
        Assert.Equal(2, Backend.PlayCount("blip"));
        // Collection found the source playing again and left it in its group. Had it run before
        // the routine, the source would already have been back in the pool.
        Assert.Same(source, Assert.Single(manager.m_groupTable["blip"].m_list));
    }

    [Fact]
    public void Stop_all_returns_every_lent_source_in_group_order()
    {
        var manager = NewManager();
        var hit = Tone("hit", 1.0);
        var bang = Tone("bang", 1.0);
        manager.PlayFx(hit, 1f, PlayMode.None, 0.1f);
        manager.PlayFx(hit, 1f, PlayMode.None, 0.1f);
        manager.PlayFx(bang, 1f, PlayMode.None, 0.1f);
        // Taken before the stop, which empties the table: two voices of hit, then one of bang.
        var lent = manager.m_groupTable["hit"].m_list.Concat(manager.m_groupTable["bang"].m_list).ToArray();
        Host.StepFrame();
        double stoppedAt = Time.UnscaledTime;

        manager.StopAll();

        Assert.Empty(manager.m_groupTable);
        Assert.Equal(50, manager.m_poolList.Count);
        // Lending three left 47 in the pool, so the returned sources sit from index 47 on, in the
        // order they were lent.
        Assert.Equal(lent, manager.m_poolList.Skip(47));
        Assert.All(lent, s => Assert.False(s.IsPlaying || s.SceneObject.ActiveSelf));
        // The tones had most of their second left, so a voice that was still running would be
        // heard after the stop time.
        Host.StepSeconds(0.5);
        Assert.Equal(stoppedAt, Listen.LastSound(Backend.Render(Time.UnscaledTime)), 3);
    }

    [Fact]
    public void An_sfx_with_a_single_random_clip_and_no_clip_plays_nothing()
    {
        var manager = NewManager();

        // A list of one clip does not count as a random choice, and with no clip of its own the
        // effect has nothing to fall back on. An empty Sfx and a null one are ignored without an
        // exception.
        manager.PlayFx(new Sfx { m_randomAudipClip = [Tone("only", 0.2)] });
        manager.PlayFx(new Sfx());
        manager.PlayFx(null);

        Assert.Empty(manager.m_groupTable);
        Assert.Equal(0, Backend.PlayCount());
    }

    [Fact]
    public void An_sfx_draws_from_two_or_more_random_clips_and_otherwise_plays_its_clip_with_its_settings()
    {
        var manager = NewManager();
        manager.Random = new Random(5);
        var single = Tone("single", 0.5);
        var randomSfx = new Sfx { m_audipClip = single, m_randomAudipClip = [Tone("a", 0.5), Tone("b", 0.5), Tone("c", 0.5)] };

        for (int i = 0; i < 30; i++)
        {
            manager.PlayFx(randomSfx);
        }

        // The fixed seed makes the 30 draws repeatable. The name single is absent, so the random
        // list takes precedence over the effect's own clip.
        Assert.Equal(["a", "b", "c"], manager.m_groupTable.Keys.Order());
        Assert.Equal(30, LentCount(manager));

        var plain = new Sfx { m_audipClip = single, m_volume = 0.3f, m_playMode = PlayMode.Ignore, m_overrapTime = 0.2f };
        manager.PlayFx(plain);
        // The gap of 0.15 s is inside the effect's overlap time of 0.2 s, so its Ignore mode drops
        // the second request and one source remains.
        Host.StepSeconds(0.15);
        manager.PlayFx(plain);
        var source = Assert.Single(manager.m_groupTable["single"].m_list);
        Assert.Equal(0.3f, source.Volume);
    }

    [Fact]
    public void Effects_off_drops_new_effects_and_lets_running_ones_finish()
    {
        var manager = NewManager(SoundManager.DEFAULT_FX_BUFFER, new UISfx { m_name = "click", m_clip = Tone("click", 0.1) });
        var clip = Tone("long", 0.5);
        manager.PlayFx(clip, 1f, PlayMode.None, 0.1f);
        var running = manager.m_groupTable["long"].m_list[0];
        double start = Time.UnscaledTime;
        Host.StepSeconds(0.1);

        SetOptions(musicOn: true, sfxOn: false);
        // Three routes are tried while effects are off: a bare clip, an Sfx and a UI sound. The
        // play count below stays at 1, so none of them starts.
        manager.PlayFx(clip, 1f, PlayMode.None, 0.1f);
        manager.PlayFx(new Sfx { m_audipClip = Tone("other", 0.2) });
        manager.PlayUISfx("click");

        Assert.True(manager.IsMutedEffect);
        Assert.True(running.IsPlaying);
        Assert.Equal(1, LentCount(manager));
        Host.StepSeconds(0.6);
        // The running voice is heard for its full 0.5 s, so the switch stops new plays without
        // cutting or muting old ones.
        Assert.Equal(start + 0.5, Listen.LastSound(Backend.Render(Time.UnscaledTime)), 0.02);
        Assert.Equal(1, Backend.PlayCount());

        SetOptions(musicOn: true, sfxOn: true);
        manager.PlayFx(clip, 1f, PlayMode.None, 0.1f);
        manager.PlayUISfx("click");
        // One play from before the switch, plus the effect and the UI click after it.
        Assert.Equal(3, Backend.PlayCount());
    }
}
