/*
 * Lets a behaviour throw an AssetException from Update and follows it out of the host's frame
 * loop. The same exception object must reach the caller and the world's ContentFailure, and the
 * log must hold its message as a single error entry.
 */
using Engine.Hosting;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Core;

/// <summary>A content error met inside the frame loop ends it with that error, shown as its one line.</summary>
public sealed class ContentFailureTests
{
    [Fact]
    public void AContentErrorInAHookEndsTheLoopAndIsLoggedAsItsOneLine()
    {
        var host = new HeadlessHost();
        var loader = new SceneObject("Loader").AddComponent<LoadsBrokenFile>();
        using var log = new LogCapture();

        var error = Assert.Throws<AssetException>(() => host.StepFrames(10));

        Assert.Equal("Content error in content/levels/broken.json: the file ends too soon", error.Message);
        Assert.Same(error, host.World.ContentFailure);
        // Ten frames were asked for, but one update shows that the loop stopped in the frame that
        // failed.
        Assert.Equal(1, loader.Updates);
        var line = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(error.Message, line.Line);
    }

    private sealed class LoadsBrokenFile : Behaviour
    {
        public int Updates { get; private set; }

        protected override void Update()
        {
            // Counted before the throw, so the failing update is included.
            Updates++;
            throw new AssetException("content/levels/broken.json", "the file ends too soon");
        }
    }
}
