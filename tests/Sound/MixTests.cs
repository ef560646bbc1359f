using Quorvex.Data;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Sound;

/// <summary>The game's mix on the board: brick hits climbing the scale as the combo grows.</summary>
public sealed class MixTests : SoundTest
{
    [Fact]
    public void Brick_hits_climb_the_pentatonic_from_A4_with_each_brick_destroyed_and_stay_at_E6()
    {
        var manager = SoundRig.Create();
        manager.Initialize(null);
        var scene = BoardScene.Build(new BoardSceneOptions { WithLauncher = false, WithBackground = false });
        var data = LevelText.Cells(". . . . . . . . .", string.Join(' ', Enumerable.Repeat(CellIds.BRICK + ":2", 9)),
            string.Join(' ', Enumerable.Repeat(CellIds.BRICK + ":2", 9)));
        var level = data.Instantiate();
        PlayOpening.Open(scene.Board, data, level, Host.StepSeconds);
        Host.StepSeconds(0.7);

        // Two hits a brick, further apart than the hit sound's overlap, as balls' would be.
        for (int i = 0; i < 12; i++)
        {
            var brick = (Destroyable)level.GetSlot(1 + i / 9, i % 9)!.m_entity!;
            brick.OnHit(1, false);
            Host.StepSeconds(0.1);
            brick.OnHit(1, false);
            Host.StepSeconds(0.1);
        }

        var heard = HitPitches();
        Assert.Equal(24, heard.Length);
        // Both hits of a brick sound the combo before it fell: A4 first, a fifth under the clip's E5, then up the scale.
        Assert.Equal(MathF.Pow(2f, -7f / 12f), heard[0], 3);
        for (int i = 0; i < 12; i++)
        {
            Assert.Equal(GameMix.BrickHitPitch(i), heard[2 * i]);
            Assert.Equal(heard[2 * i], heard[2 * i + 1]);
        }
        Assert.True(heard.Zip(heard.Skip(1)).All(p => p.Second >= p.First));
        Assert.Equal(9, heard.Distinct().Count());
        Assert.Equal(2f, heard[^1], 3);
    }

    /// <summary>The pitch of every brick hit played, in the order they were played.</summary>
    private float[] HitPitches()
    {
        var plays = new List<(double Time, float Pitch)>();
        foreach (var voice in Backend.Voices.Where(v => v.Clip.Name == GameSounds.BRICK_HIT))
        {
            float pitch = 1f;
            foreach (var e in voice.Events)
            {
                if (e.Kind == RenderingAudioBackend.EventKind.Pitch)
                {
                    pitch = e.Value;
                }
                else if (e.Kind == RenderingAudioBackend.EventKind.Play)
                {
                    plays.Add((e.Time, pitch));
                }
            }
        }
        return [.. plays.OrderBy(p => p.Time).Select(p => p.Pitch)];
    }
}
