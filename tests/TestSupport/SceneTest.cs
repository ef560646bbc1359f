using Engine.Hosting;

namespace Quorvex.Tests.TestSupport;

/// <summary>A fresh headless host per test, with hook and routine exceptions failing the test.</summary>
public abstract class SceneTest
{
    protected SceneTest(int frameRate = 60)
    {
        Host = new HeadlessHost(frameRate);
        Host.World.RethrowExceptions = true;
    }

    protected HeadlessHost Host { get; }

    protected World World => Host.World;
}
