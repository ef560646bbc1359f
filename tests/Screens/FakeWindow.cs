/*
 * Keeps the window's state in memory: each full-screen request and each placement is listed in
 * call order, and Accepts decides whether a request changes IsFullScreen.
 */
using Engine.Platform;

namespace Quorvex.Tests.Screens;

/// <summary>A window host that takes or refuses full screen as told.</summary>
public sealed class FakeWindow : IWindowMode
{
    public bool IsFullScreen { get; private set; }

    public bool Accepts { get; set; } = true;

    public List<bool> Requests { get; } = [];

    public WindowPlacement Placement { get; set; } = new(100, 100, 540, 960);

    public List<WindowPlacement> Placed { get; } = [];

    public void Place(WindowPlacement placement)
    {
        Placed.Add(placement);
        Placement = placement;
    }

    public bool SetFullScreen(bool fullScreen)
    {
        // Listed before Accepts is looked at, so refused requests are counted too.
        Requests.Add(fullScreen);
        if (Accepts)
        {
            IsFullScreen = fullScreen;
        }
        return Accepts;
    }
}
