using Engine.Core;
using Engine.Input;
using Engine.Platform;

namespace Engine.Hosting;

/// <summary>
/// Runs the world's frame loop with no window, GPU or sound device, at a fixed frame rate: every frame is
/// exactly <see cref="FrameSeconds"/> long, so a run repeats. Tests drive it with injected input: act, step
/// until, assert.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>Tests leave the identity out: they point the data folder at a scratch folder themselves.</summary>
    public HeadlessHost(int frameRate = 60, int viewWidth = 540, int viewHeight = 960, AppIdentity? identity = null)
    {
        if (frameRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frameRate));
        }
        identity?.Apply();
        FrameRate = frameRate;
        Engine.Input.Input.Reset();
        AppFocus.Reset();
        Screen.SetView(viewWidth, viewHeight, Screen.DefaultDpi);
        World = new World();
        FrameStats.Current = Stats;
    }

    public World World { get; }

    /// <summary>What the frames cost, from the first one on.</summary>
    public FrameStats Stats { get; } = new();

    public int FrameRate { get; }

    public double FrameSeconds => 1.0 / FrameRate;

    public InjectedInput Input { get; } = new();

    /// <summary>Called between the two halves of every frame, where a windowed host would draw.</summary>
    public Action? Render { get; set; }

    /// <summary>Runs one frame; a content error met during it ends the loop by rethrowing it here.</summary>
    public void StepFrame() => StepFrame(FrameSeconds);

    /// <summary>Runs one frame of the given real length, as a window's uneven frames are.</summary>
    public void StepFrame(double seconds)
    {
        Stats.BeginFrame();
        Engine.Input.Input.BeginFrame(Input);
        World.Step(seconds);
        Stats.EndUpdate();
        Render?.Invoke();
        Stats.EndDraw();
        World.EndFrame();
        Stats.EndFrame(World);
        World.ThrowIfContentFailed();
    }

    public void StepFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            StepFrame();
        }
    }

    /// <summary>Steps whole frames covering the given real seconds.</summary>
    public void StepSeconds(double seconds) => StepFrames((int)Math.Round(seconds * FrameRate));

    /// <summary>Steps until the condition holds (checked after each frame); false if it never did within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            StepFrame();
        }
        return condition();
    }

    /// <summary>Presses the pointer at a view position for one frame and releases it on the next: a tap.</summary>
    public void Tap(Microsoft.Xna.Framework.Vector2 position)
    {
        Input.PressPointer(position);
        StepFrame();
        Input.ReleasePointer();
        StepFrame();
    }
}
