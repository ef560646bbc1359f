/*
 * Plays small boards and checks the effects that hits, bombs and supporters set off. Each test
 * lays out cells with Play, strikes one directly through OnHit or OnTrigger, then looks for active
 * pooled copies of the expected effect by walking the scene from its roots. Effect intensity and
 * the display aids are shared static settings that change shake, sparks and flashes, so Dispose
 * puts them back to full for the next test.
 */
using Engine.Particles;
using Quorvex.Tests.Functions;
using Quorvex.Tests.TestSupport;
using Zarnog.Vfx;

namespace Quorvex.Tests.Effects;

/// <summary>The board's effects where play calls for them: bursts in the colour shown, blasts, zaps, the intensity knob.</summary>
public sealed class BoardJuiceTests : FunctionBoardTest, IDisposable
{
    public BoardJuiceTests()
        : base(withEffects: true)
    {
    }

    /// <summary>The pooled copies of an effect now playing.</summary>
    private List<SceneObject> Playing(string path)
    {
        // The template's name is the search key, so the path must be one BoardVfx knows; an
        // unknown path fails here.
        string name = BoardVfx.Find(path)!.Name;
        var found = new List<SceneObject>();
        for (int i = 0; i < World.RootCount; i++)
        {
            Collect(World.GetRoot(i), name, found);
        }
        return found;
    }

    private static void Collect(Transform t, string name, List<SceneObject> found)
    {
        var o = t.SceneObject;
        // An inactive object ends the walk down its branch, which leaves out copies that have
        // finished and gone back to the pool.
        if (!o.ActiveInHierarchy)
        {
            return;
        }
        // Copies carry the template's name followed by an underscore and more. Requiring a player
        // as well keeps out other objects whose names begin the same way.
        if (o.Name.StartsWith(name + "_", StringComparison.Ordinal) && o.GetComponent<ParticleSystemPlayer>() != null)
        {
            found.Add(o);
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i), name, found);
        }
    }

    [Fact]
    public void A_destroyed_brick_bursts_where_it_stood_at_the_board_scale_in_the_band_it_showed_before_the_last_blow()
    {
        // Cells are addressed by column, then row, so BrickAt(3, 1) is the fourth cell of the
        // second row, with durability 40.
        Play(LevelText.Cells(". . . . . . . . .", $". . . {CellIds.BRICK}:40 . . . . ."));
        var brick = BrickAt(3, 1);
        var shown = brick.m_renderer!.Color;
        var position = brick.Transform.Position;
        // The blow takes all 40, and the colour for 0 must differ from the one shown now.
        // Otherwise the colour check below could not tell whether the burst took its colour before
        // or after the hit.
        Assert.NotEqual(ContentConfigure.Instance!.GetBrickColor(Board.GetColorIndex(0)), shown);

        brick.OnHit(40, false);

        var burst = Assert.Single(Playing(BoardVfx.BRICK_BURST));
        Assert.Equal(position.X, burst.Transform.Position.X, 3);
        Assert.Equal(position.Y, burst.Transform.Position.Y, 3);
        Assert.Equal(brick.Transform.LossyScale.X, burst.Transform.LocalScale.X, 4);
        Assert.All(burst.GetComponentsInChildren<ParticleRenderer>(), r => Assert.Equal(shown, r.Color));
        Assert.All(burst.GetComponentsInChildren<ParticleSystem>(), s => Assert.True(s.ParticleCount > 0));
        // One second outlasts the burst, so its copy must be back in the pool and inactive.
        Host.StepSeconds(1);
        Assert.Empty(Playing(BoardVfx.BRICK_BURST));
    }

    /// <summary>
    /// Each bomb is paired with the effects it must start. The cross bomb has none of its own here
    /// and is expected to play the row and the column blast together.
    /// </summary>
    public static TheoryData<int, string[]> Bombs => new()
    {
        { CellIds.BOMB, [BoardVfx.BOMB_BLAST] },
        { CellIds.ROW_BOMB, [BoardVfx.BOMB_ROW] },
        { CellIds.COLUMN_BOMB, [BoardVfx.BOMB_COLUMN] },
        { CellIds.CROSS_BOMB, [BoardVfx.BOMB_ROW, BoardVfx.BOMB_COLUMN] },
    };

    [Theory]
    [MemberData(nameof(Bombs))]
    public void A_bomb_blasts_its_reach_across_the_field_and_shakes_the_camera_as_hard_as_the_intensity_allows(int bomb, string[] blasts)
    {
        Play(LevelText.Cells(". . . . . . . . .", $". {bomb}:1 . . . . . . ."));
        var at = BrickAt(1, 1).Transform.Position;
        var field = Board.BaseTransform;
        // Half intensity must halve the shake, so the amount checked below is SHAKE_AMOUNT × 0.5.
        EffectIntensity.Value = 0.5f;

        BrickAt(1, 1).OnHit(1, false);

        foreach (string blast in blasts)
        {
            var copy = Assert.Single(Playing(blast)).Transform.Position;
            var local = field.InverseTransformPoint(copy);
            // A line runs through the bomb across the whole field: centred on the field, not on the bomb.
            if (blast == BoardVfx.BOMB_ROW)
            {
                Assert.Equal(0f, local.X, 3);
                Assert.Equal(at.Y, copy.Y, 3);
            }
            else if (blast == BoardVfx.BOMB_COLUMN)
            {
                // The column blast sits midway between the field's top and bottom in the field's
                // own space, whatever row the bomb is in, while its X follows the bomb.
                Assert.Equal((BoardScene.FIELD_TOP + BoardScene.FIELD_BOTTOM) * 0.5f, local.Y, 3);
                Assert.Equal(at.X, copy.X, 3);
            }
            else
            {
                Assert.Equal(at.X, copy.X, 3);
            }
        }
        var shake = Assert.IsType<CameraShake>(CameraShake.Main);
        Assert.True(shake.IsRunning);
        Assert.Equal(Quorvex.Functions.Bomb.SHAKE_AMOUNT * 0.5f, shake.shakeAmount, 4);

        // The running shake is stopped first, so a shake seen afterwards could come from this call
        // alone. At intensity 0 it must not start.
        EffectIntensity.Value = 0f;
        shake.Stop();
        CameraShake.Shake(Quorvex.Functions.Bomb.SHAKE_AMOUNT, Quorvex.Functions.Bomb.SHAKE_DURATION);
        Assert.False(shake.IsRunning);
    }

    [Fact]
    public void A_stream_of_balls_through_a_striker_zaps_once_per_flurry_and_a_ball_given_an_ability_shows_its_colour()
    {
        Play(LevelText.Cells(". . . . . . . . .", $"{CellIds.BRICK}:50 . . . {CellIds.ROW_STRIKER} . . . {CellIds.REFLECT}"));
        var striker = CellAt<Supporter>(4, 1);

        // No frame passes between the ten balls, so they fall within one repeat time and must
        // share a single zap.
        for (int i = 0; i < 10; i++)
        {
            striker.OnTrigger(NewBall());
        }
        Assert.Single(Playing(BoardVfx.STRIKE_ROW));
        Host.StepSeconds(BoardVfx.REPEAT_TIME + 0.05);
        striker.OnTrigger(NewBall());
        // Two copies are active: the first zap is still playing when the next one is let through,
        // so the repeat time is shorter than the effect.
        Assert.Equal(2, Playing(BoardVfx.STRIKE_ROW).Count);

        CellAt<Supporter>(8, 1).OnTrigger(NewBall());
        var pickup = Assert.Single(Playing(BoardVfx.PICKUP));
        Assert.All(pickup.GetComponentsInChildren<ParticleRenderer>(), r => Assert.Equal(LauncherArt.AbilityColor(Ball.Ability.Reflect), r.Color));
    }

    /// <summary>
    /// At full motion a hit shows the whole spark count at intensity 1; reduced motion shows 3
    /// sparks and lowers the intensity to the reduced constant.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, CellTemplates.SPARK_COUNT)]
    [InlineData(true, DisplayAids.REDUCED_INTENSITY, 3)]
    public void Reduced_motion_thins_bursts_dims_flashes_and_makes_zooms_cuts(bool reduced, float intensity, int sparks)
    {
        Play(LevelText.Cells(". . . . . . . . .", $". . . {CellIds.BRICK}:5 . {CellIds.BRICK}:1 . . ."));
        DisplayAids.Apply(reduced, false);
        Assert.Equal(intensity, EffectIntensity.Value);

        var brick = BrickAt(3, 1);
        brick.OnHit(1, false);
        Assert.Equal(sparks, brick.m_hitFx!.ShownSparks);
        Assert.Equal(sparks, CountVisible(brick.m_hitFx.m_sparks));

        BrickAt(5, 1).OnHit(1, false);
        Host.StepFrame();
        var burst = Assert.Single(Playing(BoardVfx.BRICK_BURST));
        var flash = burst.Transform.Find("Flash")!.SceneObject.GetComponent<ParticleSystem>()!;
        Assert.Equal(1, flash.ParticleCount);
        // The flash starts at an alpha of 0.9 scaled by the intensity, so the same formula covers
        // both cases.
        Assert.Equal(0.9f * intensity, flash.Particles[0].StartColor.W, 2);

        var line = SceneObject.Instantiate(LineFlash.Template).GetComponent<LineFlash>()!;
        Host.StepFrame();
        // The line may already have begun to fade, so this checks an upper limit, not an exact
        // value. The extra 0.01 leaves room for rounding to 8-bit alpha.
        Assert.InRange(line.m_renderer!.Color.A / 255f, 0f, intensity * (line.m_color.A / 255f) + 0.01f);

        var camera = Engine.Rendering.Camera.Main!;
        float from = camera.OrthographicSize;
        CameraZoom.To(from + 2f, 1f);
        Host.StepSeconds(0.5);
        // The zoom adds 2 units over one second and is read halfway. Reduced motion must already
        // stand at the end, while the eased zoom may be anywhere from 0.5 to 1.5 units along.
        if (reduced)
        {
            Assert.Equal(from + 2f, camera.OrthographicSize, 4);
        }
        else
        {
            Assert.InRange(camera.OrthographicSize, from + 0.5f, from + 1.5f);
        }
    }

    private static int CountVisible(Engine.Rendering.SpriteRenderer[] sprites)
    {
        int count = 0;
        foreach (var sprite in sprites)
        {
            count += sprite.Visible ? 1 : 0;
        }
        return count;
    }

    public void Dispose()
    {
        // Both settings outlive the test object, so leaving them changed would alter the effects
        // in later tests.
        DisplayAids.Apply(false, false);
        EffectIntensity.Value = 1f;
        GC.SuppressFinalize(this);
    }
}
