using Engine.Rendering;
using Quorvex.Tests.Rendering;
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tests.Flow;

/// <summary>The game drawn every frame makes no garbage: the lobby, a play waiting for the aim, and a play in full swing.</summary>
public sealed class SteadyFrameTests : GameTest
{
    [Fact]
    public void The_lobby_and_a_play_standing_by_allocate_nothing_per_frame()
    {
        Start(new GameSetup { Seed = 3, Play = new PlayRequest(LevelData.Mode.Stage, 2) });
        var context = new CountingDrawContext();
        var render = World.GetSystem<RenderWorld>();
        Host.Render = () => render.Render(context);
        Assert.True(Host.StepUntil(() => Board.m_launcher is { IsStandby: true }, 60 * 6));
        Host.StepSeconds(1.5);
        Assert.Equal(0, AllocatedOver(120));

        Subscenes.Activate(SubsceneNames.LOBBY, 0f);
        Host.StepSeconds(1.5);
        Assert.Equal(0, AllocatedOver(120));
    }

    /// <summary>
    /// A classic play run by the built-in player, as the frame bench runs its plays: volleys launched, bricks broken, balls
    /// collected, the HUD counting, the background drifting, every frame drawn. Once two volleys have made what
    /// play needs, no frame outside a loading moment allocates a byte.
    /// </summary>
    [Fact]
    public void Volleys_played_after_the_first_two_allocate_nothing_outside_loading_moments()
    {
        // The aim-guide player: the planner's trial volleys are the built-in player's thinking, not the game's frame.
        Start(new GameSetup { Seed = 5, Play = new PlayRequest(LevelData.Mode.Classic), Autoplay = true, AutoplaySimple = true });
        var context = new CountingDrawContext();
        var render = World.GetSystem<RenderWorld>();
        Host.Render = () => render.Render(context);
        Assert.True(Host.StepUntil(() => Board.m_launcher is { IsStandby: true }, 60 * 10));
        // Two volleys make what play needs: pools, text, the physics' contact lists at their usual sizes.
        for (int volley = 0; volley < 2; volley++)
        {
            Assert.True(Host.StepUntil(() => Recovering, 60 * 10), "a warm-up volley never left");
            Assert.True(Host.StepUntil(() => !Recovering, 60 * 30), "a warm-up volley never came back");
        }

        Host.Stats.Reset();
        int quads = context.Quads;
        int volleys = 0;
        bool was = false;
        for (int frame = 0; frame < 60 * 25; frame++)
        {
            Host.StepFrame();
            volleys += Recovering && !was ? 1 : 0;
            was = Recovering;
        }

        Assert.True(volleys >= 2, $"only {volleys} volleys in the measured frames");
        Assert.True(context.Quads > quads, "nothing was drawn");
        Assert.True(Host.Stats.Frames > 60 * 20, $"{Host.Stats.Frames} steady frames of {60 * 25}");
        Assert.True(Host.Stats.AllocatedTotal == 0,
            $"{Host.Stats.AllocatedTotal} B in {Host.Stats.AllocatingFrames} frames, at most {Host.Stats.AllocatedMax} B in one");
    }

    private bool Recovering => Board.m_launcher?.IsState(Quorvex.Launcher.STATE_RECOVERY) == true;

    private long AllocatedOver(int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.StepFrames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
