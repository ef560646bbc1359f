using Microsoft.Xna.Framework;
using Quorvex.Tests.TestSupport;
using static Quorvex.Tests.TestSupport.ColorVision;

namespace Quorvex.Tests.Board;

/// <summary>
/// Colour assist on a board of six bricks, one per durability band (the toughest at 36 makes the bands six wide):
/// the colours the bricks are drawn in stay apart under simulated protanopia and deuteranopia, darken band by band,
/// and every band carries its own mark.
/// </summary>
public sealed class ColorAssistTests : BoardTest, IDisposable
{
    /// <summary>CIE 1976 distance two bands must keep at the least: readable at a glance, not merely noticeable.</summary>
    private const float DISTINCT = 20f;

    private Destroyable[] PlayBands()
    {
        Play(LevelText.Bricks(". . . . . . . . .", ". . . . . . . . .", "1 7 13 19 25 36 . . ."));
        var bricks = new Destroyable[6];
        for (int band = 0; band < bricks.Length; band++)
        {
            bricks[band] = BrickAt(band, 2);
            Assert.Equal(band, Board.GetColorIndex(bricks[band].Durability));
        }
        return bricks;
    }

    private static Color[] Drawn(Destroyable[] bricks) => [.. bricks.Select(brick => brick.m_renderer!.Color)];

    [Theory]
    [InlineData(Vision.Normal)]
    [InlineData(Vision.Protanopia)]
    [InlineData(Vision.Deuteranopia)]
    public void Under_assist_every_band_stays_distinct_and_darker_than_the_one_before(Vision vision)
    {
        var bricks = PlayBands();
        DisplayAids.Apply(false, true);
        Board.UpdateColorDefine();

        var colors = Drawn(bricks);
        var (distance, a, b) = ClosestPair(colors, vision);
        Assert.True(distance >= DISTINCT, $"bands {a} and {b} are only {distance:0.0} apart under {vision}");
        for (int band = 1; band < colors.Length; band++)
        {
            Assert.True(Seen(colors[band], vision).X < Seen(colors[band - 1], vision).X - 3f, $"band {band} is darker than band {band - 1} under {vision}");
        }
    }

    [Fact]
    public void The_usual_palette_has_bands_a_deuteranope_barely_tells_apart_which_is_why_assist_has_its_own()
    {
        var (distance, _, _) = ClosestPair(Drawn(PlayBands()), Vision.Deuteranopia);

        Assert.True(distance < DISTINCT, $"the closest bands are {distance:0.0} apart");
    }

    [Fact]
    public void Each_band_shows_its_own_mark_only_under_assist_and_a_live_board_follows_the_switch()
    {
        var bricks = PlayBands();
        Assert.All(bricks, brick => Assert.False(brick.m_bandMark!.Visible));
        var usual = Drawn(bricks);

        // What the settings screen does: apply, then tell everyone.
        DisplayAids.Apply(false, true);
        Zef.EventMessenger<Message>.Broadcast(Message.OptionChanged, Zef.MessengerMode.DONT_REQUIRE_LISTENER);

        Assert.All(bricks, brick => Assert.True(brick.m_bandMark!.Visible));
        Assert.Equal(bricks.Length, bricks.Select(brick => brick.m_bandMark!.Sprite).Distinct().Count());
        Assert.All(bricks, brick => Assert.Equal(brick.m_bandMark!.Sprite, BandMarkArt.For(Board.GetColorIndex(brick.Durability))));
        Assert.NotEqual(usual, Drawn(bricks));

        // A hit that moves a brick into a weaker band moves its mark along.
        bricks[1].OnHit(3, false);
        Assert.Equal(BandMarkArt.For(0), bricks[1].m_bandMark!.Sprite);

        DisplayAids.Apply(false, false);
        Zef.EventMessenger<Message>.Broadcast(Message.OptionChanged, Zef.MessengerMode.DONT_REQUIRE_LISTENER);
        Assert.All(bricks, brick => Assert.False(brick.m_bandMark!.Visible));
        Assert.Equal(usual[2..], Drawn(bricks)[2..]);
    }

    public void Dispose()
    {
        DisplayAids.Apply(false, false);
        GC.SuppressFinalize(this);
    }
}
