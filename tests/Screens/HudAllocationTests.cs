using Engine.Rendering;
using Quorvex.Tests.Rendering;

namespace Quorvex.Tests.Screens;

/// <summary>A volley in flight under the open HUD, drawn every frame: steady frames allocate nothing.</summary>
public sealed class HudAllocationTests : PlayScreenTest
{
    private const int DURABILITY = 400;
    private const int DURABILITY_FLOOR = 100;

    /// <summary>Between frames, outside the count: no brick falls, so no frame scores.</summary>
    private static void TopUp(List<Destroyable> bricks)
    {
        foreach (var brick in bricks)
        {
            if (brick.Durability < DURABILITY_FLOOR)
            {
                brick.SetDurability(DURABILITY);
            }
        }
    }

    [Fact]
    public void Steady_frames_of_a_volley_with_the_HUD_open_and_drawn_allocate_nothing()
    {
        // The recording backend of the other tests keeps every voice; a silent one keeps nothing. The sound
        // manager's effect groups still grow whenever more bounces sound at once than ever before, which is its
        // own warm-up, not the HUD's: effects are muted here.
        Engine.Audio.AudioSystem.Use(Engine.Audio.NullAudioBackend.Instance);
        Zef.Sound.SoundManager.Instance!.MuteEffect(true);
        StartPlay(Filled(8, 9, DURABILITY, balls: 60));
        var bricks = Board.InBoardEntities.OfType<Destroyable>().ToList();
        // A durability's label is made the first time it shows; every one the bricks can show is made now.
        for (int durability = 0; durability <= DURABILITY; durability++)
        {
            bricks[0].SetDurability(durability);
        }
        bricks[0].SetDurability(DURABILITY);
        var context = new CountingDrawContext();
        var render = World.GetSystem<RenderWorld>();
        Host.Render = () => render.Render(context);

        Host.Input.PressPointer(ViewPoint(Hud.m_sliderRectTransform!, 0.3f));
        Host.StepFrame();
        Host.Input.ReleasePointer();
        // Each ball bounces off the bottom once it is out, so the volley never ends and the counters stand still.
        Assert.True(Host.StepUntil(() =>
        {
            foreach (var ball in Launcher.ActiveBalls)
            {
                if (ball.IsActive && ball.CurAbility != Ball.Ability.Reflect)
                {
                    ball.SetAbility(Ball.Ability.Reflect, int.MaxValue);
                }
            }
            return Launcher.AvailableBallCount == 0;
        }, 60 * 10));
        for (int frame = 0; frame < 120; frame++)
        {
            Host.StepFrame();
            TopUp(bricks);
        }
        int flying = Launcher.ActiveBalls.Count(b => b.IsActive);

        int glyphs = context.Glyphs;
        long allocated = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Host.StepFrame();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            TopUp(bricks);
        }

        Assert.Equal(0, allocated);
        Assert.Equal(UIPlay.ControlPanelState.InProgress, Hud.PanelState);
        Assert.True(flying > 50 && Launcher.ActiveBalls.Count(b => b.IsActive) == flying, flying + " then " + Launcher.ActiveBalls.Count(b => b.IsActive) + " of " + Launcher.ActiveBalls.Count);
        Assert.True(bricks.All(b => b.Durability > 0));
        Assert.True(context.Glyphs - glyphs > 120 * 5, "glyphs drawn: " + (context.Glyphs - glyphs));
    }
}
