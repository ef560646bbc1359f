using Engine.Rendering;
using Quorvex.Tests.Rendering;
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tests.Flow;

/// <summary>The game standing still, drawn every frame, makes no garbage: the lobby, and a play waiting for the aim.</summary>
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

    private long AllocatedOver(int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.StepFrames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
