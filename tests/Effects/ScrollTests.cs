/*
 * Steps scrolling backgrounds frame by frame and checks rules that must hold on each frame. Strip
 * and DriftingField build their objects switched off, since the fields have to be set before the
 * components wake; Strip switches its own on, while DriftingField leaves that to the test. The
 * strip tests follow page centres along the scroll axis, the field tests count active and stored
 * sprites, and the last test runs a controller over a strip and a particle effect.
 */
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Quorvex.Tests.TestSupport;
using Zarnog.Vfx;

namespace Quorvex.Tests.Effects;

/// <summary>Scrolling strips, drifting fields and the speed controller over them.</summary>
public sealed class ScrollTests : SceneTest
{
    private static readonly Sprite s_page = new(new Texture(8, 8, "page"), null, null, 1f);

    /// <summary>
    /// Builds a strip from one page 8 units long, which the component repeats to the asked number
    /// of pages. Under an inactive parent the strip stays asleep even after the last line, until
    /// the parent is switched on.
    /// </summary>
    private static InfiniteScroll2d Strip(InfiniteScroll.Direction direction, float speed, int pages = 2, Transform? parent = null)
    {
        var strip = new SceneObject("Strip", parent);
        strip.SetActive(false);
        var page = new SceneObject("Page", strip.Transform);
        var renderer = page.AddComponent<SpriteRenderer>();
        renderer.Sprite = s_page;
        page.AddComponent<BoxCollider>().Size = new Vector2(8f, 8f);
        var scroll = strip.AddComponent<InfiniteScroll2d>();
        scroll.m_direction = direction;
        scroll.m_speed = speed;
        scroll.m_page = pages;
        scroll.m_spriteRenderer = renderer;
        strip.SetActive(true);
        return scroll;
    }

    private static float Along(InfiniteScroll2d strip, SpriteRenderer page)
        => strip.m_direction == InfiniteScroll.Direction.Horizontal ? page.Transform.LocalPosition.X : page.Transform.LocalPosition.Y;

    [Theory]
    [InlineData(InfiniteScroll.Direction.Horizontal, 2)]
    [InlineData(InfiniteScroll.Direction.Vertical, 2)]
    [InlineData(InfiniteScroll.Direction.Horizontal, 3)]
    public void A_strip_of_pages_keeps_its_window_covered_without_a_gap_as_pages_go_round(InfiniteScroll.Direction direction, int pages)
    {
        var strip = Strip(direction, speed: 7f, pages);
        Assert.Equal(pages, strip.Pages.Count);
        // Positions are page centres: a page of 8 starting at 0 has its centre at 4, and the next
        // one touching it at 12.
        Assert.Equal(4f, Along(strip, strip.Pages[0]));
        Assert.Equal(12f, Along(strip, strip.Pages[1]));
        int wraps = 0;
        float previousFirst = Along(strip, strip.Pages[0]);

        for (int frame = 0; frame < 1200; frame++)
        {
            Host.StepFrame();
            // Pages change places as they go round, so the centres are sorted before neighbours
            // are compared.
            var centres = strip.Pages.Select(p => Along(strip, p)).Order().ToArray();
            // The window [0, 7.9] (the first page's start less the overlap) is always under a page, and pages touch or overlap.
            Assert.True(centres[0] - 4f <= 0f, $"frame {frame}: the window's start is bare");
            for (int i = 1; i < centres.Length; i++)
            {
                Assert.True(centres[i] - centres[i - 1] <= 8f + 1e-4f, $"frame {frame}: a gap between pages");
            }
            Assert.True(centres[^1] + 4f >= 8f - InfiniteScroll2d.PAGE_OVERLAP, $"frame {frame}: the window's end is bare");
            float first = Along(strip, strip.Pages[0]);
            // Pages move towards smaller positions, so the first page's position can grow only
            // when it has gone round to the far end.
            if (first > previousFirst)
            {
                wraps++;
                // The page that went round lies 0.1 into the end of the one before it in the ring.
                Assert.True(MathF.Abs(Along(strip, strip.Pages[^1]) + 8f - InfiniteScroll2d.PAGE_OVERLAP - first) < 1e-3f,
                    $"frame {frame}: the first page went to {first}, the last stands at {Along(strip, strip.Pages[^1])}");
            }
            previousFirst = first;
        }
        // 1200 frames are 20 seconds, or 140 units at speed 7. Three pages take roughly 24 units a
        // lap, so even that case passes 4 wraps with room to spare.
        Assert.True(wraps >= 4);
    }

    [Fact]
    public void A_strip_on_real_time_keeps_moving_while_the_game_is_paused_and_one_on_game_time_stops()
    {
        var real = Strip(InfiniteScroll.Direction.Horizontal, 1f);
        real.m_ignoreTimeScale = true;
        var game = Strip(InfiniteScroll.Direction.Horizontal, 1f);
        Time.TimeScale = 0f;

        Host.StepSeconds(1);

        // One second at speed 1 takes the centre from 4 to 3; one decimal leaves room for a frame
        // more or less. The strip on game time must not have moved.
        Assert.Equal(3f, Along(real, real.Pages[0]), 1);
        Assert.Equal(4f, Along(game, game.Pages[0]), 4);
    }

    [Fact]
    public void A_drifting_field_spawns_across_its_top_drifts_down_at_its_speeds_and_reuses_what_passed_the_bottom()
    {
        var field = DriftingField(4f);
        field.m_elements = [s_page, new Sprite(new Texture(4, 4, "other"), null, null, 1f)];
        // These gaps set the prepared number: the slowest sprite covers 10 units at 4 × 0.2 = 0.8
        // units a second, so 12.5 seconds at one sprite each 0.1 second makes 125, which is over
        // the cap.
        field.m_minSpawnInterval = 0.1f;
        field.m_maxSpawnInterval = 0.2f;
        field.SceneObject.SetActive(true);
        // The slowest crossing over the shortest gap is 125 sprites here: the field makes the capped number at once.
        Assert.Equal(InfiniteScroll2dElements.MAX_PREPARED, field.StoredCount);

        var seen = new HashSet<SpriteRenderer>();
        var previous = new HashSet<SpriteRenderer>();
        int spawns = 0;
        for (int frame = 0; frame < 900; frame++)
        {
            Host.StepFrame();
            var now = new HashSet<SpriteRenderer>();
            foreach (var element in field.ActiveElements)
            {
                var p = element.m_renderer!.Transform.LocalPosition;
                Assert.InRange(p.X, -3f, 3f);
                Assert.InRange(p.Y, -5f, 5f);
                Assert.InRange(element.m_renderer.Transform.LocalScale.X, 0.2f, 1f);
                Assert.InRange(element.m_speed, 0.2f, 1f);
                now.Add(element.m_renderer);
                // A sprite active now but not in the frame before counts as a spawn, even if the
                // same sprite has drifted earlier.
                if (!previous.Contains(element.m_renderer))
                {
                    spawns++;
                    // A new arrival starts at the top end.
                    Assert.Equal(5f, p.Y, 0.2f);
                }
            }
            seen.UnionWith(now);
            previous = now;
        }

        // Every sprite that drifted was one made with the field, and those that passed the bottom came back.
        Assert.Equal(InfiniteScroll2dElements.MAX_PREPARED, field.ActiveCount + field.StoredCount);
        Assert.InRange(seen.Count, 2, InfiniteScroll2dElements.MAX_PREPARED);
        // With gaps of 0.1 to 0.2 second, 15 seconds bring about 75 to 150 spawns. More spawns
        // than distinct sprites can come about only when sprites are used again; the margin of 20
        // asks for steady reuse.
        Assert.True(spawns > seen.Count + 20, $"{spawns} spawns over {seen.Count} sprites: passed ones are not reused");
    }

    /// <summary>
    /// The prepared number is crossing time divided by interval, plus 2. At speed 2 the crossing
    /// takes 5 seconds, 5 / 0.5 + 2 = 12; at speed 0.5 it takes 20 seconds, 20 / 0.5 + 2 = 42.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 12)] // a 10-unit crossing at 1 unit/s, one sprite a second at most: 10 alive, 2 spare
    [InlineData(2f, 0.5f, 12)]
    [InlineData(0.5f, 0.5f, 42)]
    public void A_drifting_field_makes_with_itself_every_sprite_that_can_drift_at_once_and_none_in_play(float speed, float interval, int prepared)
    {
        var field = DriftingField(speed);
        // Equal minimum and maximum take the chance out of speed and interval, so the count can be
        // worked out exactly.
        field.m_minSpeed = field.m_maxSpeed = 1f;
        field.m_minSpawnInterval = field.m_maxSpawnInterval = interval;
        field.SceneObject.SetActive(true);
        Assert.Equal(prepared, field.StoredCount);

        int most = 0;
        // 40 seconds is twice the longest crossing of 20, so the field fills up and then runs on
        // with sprites leaving as others arrive.
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            Host.StepFrame();
            most = Math.Max(most, field.ActiveCount);
            // A constant sum shows that no sprite was made or lost during play.
            Assert.Equal(prepared, field.ActiveCount + field.StoredCount);
        }
        // The peak has to come near the prepared number too, or the field would be making far more
        // than it needs.
        Assert.InRange(most, prepared - 4, prepared);
    }

    /// <summary>A vertical field 6 × 10 units drifting at the given speed, switched off until the test has set it up.</summary>
    private static InfiniteScroll2dElements DriftingField(float speed)
    {
        var o = new SceneObject("Field");
        o.SetActive(false);
        // The box gives the field its bounds: X from -3 to 3 and Y from -5 to 5 around its centre,
        // with arrivals at Y 5.
        o.AddComponent<BoxCollider>().Size = new Vector2(6f, 10f);
        var field = o.AddComponent<InfiniteScroll2dElements>();
        field.m_direction = InfiniteScroll.Direction.Vertical;
        field.m_speed = speed;
        field.m_refRenderer = new SceneObject("Mote", o.Transform).AddComponent<SpriteRenderer>();
        return field;
    }

    [Fact]
    public void The_controller_eases_every_scroll_to_its_target_and_shows_the_speed_effect_only_from_a_factor_of_2()
    {
        var root = new SceneObject("Background");
        // Keeps the strip, the effect and the controller asleep until all are in place, so that
        // the controller finds the strip when the root is switched on.
        root.SetActive(false);
        var strip = Strip(InfiniteScroll.Direction.Vertical, 1.5f, parent: root.Transform);
        var fx = new SceneObject("Speed Fx", root.Transform).AddComponent(new ParticleSystem { Loop = true });
        fx.Emitter.Rate = 50f;
        var controller = root.AddComponent<InfiniteScroll2dController>();
        controller.m_speedFx = fx;
        root.SetActive(true);
        Assert.Single(controller.m_scrollTargts);
        Assert.Equal(1.5f, controller.m_scrollTargts[0].m_defSpeed);
        Assert.False(fx.IsPlaying);

        controller.Speed(3f, immediately: false);
        // Gathers any breach over the whole ramp, since a check at the end would miss an effect
        // that started too early.
        bool playedBelow2 = false;
        while (controller.CurrentSpeed < 3f)
        {
            Host.StepFrame();
            playedBelow2 |= fx.IsPlaying && controller.CurrentSpeed < 2f;
            Assert.Equal(controller.CurrentSpeed, strip.m_additionalSpeed);
            // Ends the loop with a failure if the easing stalls short of 3, which would otherwise
            // run without end.
            Assert.True(Time.FrameCount < 600, "the factor never reached its target");
        }
        Assert.False(playedBelow2);
        Assert.True(fx.IsPlaying);

        controller.RestoreSpeed();
        bool stoppedAbove2 = false;
        while (controller.CurrentSpeed > 1f)
        {
            Host.StepFrame();
            // The other side of the same threshold: on the way down the effect must last for as
            // long as the factor is 2 or more.
            stoppedAbove2 |= !fx.IsPlaying && controller.CurrentSpeed >= 2f;
        }
        Assert.False(stoppedAbove2);
        Assert.False(fx.IsPlaying);
        Assert.Equal(1f, strip.m_additionalSpeed);

        // No frame is stepped after this call, so both the strip's factor and the effect must
        // change within it.
        controller.Speed(20f, immediately: true);
        Assert.Equal(20f, strip.m_additionalSpeed);
        Assert.True(fx.IsPlaying);
    }
}
