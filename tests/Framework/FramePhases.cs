using Engine.Hosting;

namespace Quorvex.Tests.Framework;

/// <summary>Records events with the frame they happened in and whether that frame had already been rendered.</summary>
public sealed class FramePhases
{
    private int m_renderedFrame = -1;

    public FramePhases(HeadlessHost host) => host.Render = () => m_renderedFrame = Time.FrameCount;

    public List<string> Events { get; } = [];

    /// <summary>Adds "name@frame" for the update half of a frame and "name@frame:end" after its rendering.</summary>
    public void Mark(string name) => Events.Add(name + "@" + Time.FrameCount + (m_renderedFrame == Time.FrameCount ? ":end" : ""));
}
