/*
 * Exercises the engine's logging against failing and healthy destinations. FileLogSink is tested
 * alone by writing to it directly, and through EngineLog, which hands a line to the registered
 * sinks. Sinks and the standard error writer are global to the process, so the tests that replace
 * or add them undo it in a finally block. Log files live in a temporary directory that Dispose
 * cleans up after the test.
 */
using Engine.Hosting;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Core;

/// <summary>Logging never throws: not on a full disk, not from a broken sink, not from inside the engine's own error reports.</summary>
public sealed class LogSinkTests : IDisposable
{
    private readonly TempDirectory m_dir = new();

    public void Dispose() => m_dir.Dispose();

    [Fact]
    public void AFullDiskIsSaidOnceOnStandardErrorAndTheGameGoesOn()
    {
        string full = m_dir.File("game.log");
        // Writes to /dev/full fail for lack of space, so the link makes an ordinary log path
        // behave like a full disk. The test needs a system that has this device.
        File.CreateSymbolicLink(full, "/dev/full");
        using var sink = new FileLogSink(full);
        var error = new StringWriter();
        var original = Console.Error;
        Console.SetError(error);
        try
        {
            // Fifty failing writes must yield one complaint, which shows that the sink remembers
            // its failure.
            for (int i = 0; i < 50; i++)
            {
                sink.Write(LogLevel.Info, "line " + i);
            }
        }
        finally
        {
            Console.SetError(original);
        }

        Assert.True(sink.Failed);
        // Only lines naming this sink's path are counted, so other output on standard error cannot
        // upset the result.
        var said = error.ToString().Split('\n').Where(l => l.Contains(sink.Path, StringComparison.Ordinal)).ToArray();
        Assert.Single(said);
        Assert.Contains("No space left on device", said[0]);
    }

    [Fact]
    public void AnExceptionReportedOnAFullDiskStaysInsideTheFrame()
    {
        string full = m_dir.File("game.log");
        File.CreateSymbolicLink(full, "/dev/full");
        using var sink = new FileLogSink(full);
        EngineLog.AddSink(sink);
        try
        {
            var host = new HeadlessHost();
            new SceneObject("Faulty").AddComponent<ThrowsOnUpdate>();

            // Update throws in all three frames, and reporting it meets the full disk as well.
            // Neither error leaves StepFrames, and the count of 3 shows that the behaviour keeps
            // being updated after a fault.
            host.StepFrames(3);

            Assert.Equal(3, host.World.ExceptionCount);
        }
        finally
        {
            EngineLog.RemoveSink(sink);
        }
    }

    [Fact]
    public void ABrokenSinkDoesNotKeepTheLineFromTheOthers()
    {
        var broken = new BrokenSink();
        EngineLog.AddSink(broken);
        using var log = new LogCapture();
        try
        {
            EngineLog.Error("after the broken sink");
            EngineLog.Error("and again");
        }
        finally
        {
            EngineLog.RemoveSink(broken);
        }

        // Two calls show that a sink that throws stays registered and is tried again for the next
        // line.
        Assert.Equal(2, broken.Calls);
        Assert.True(log.Contains(LogLevel.Error, "and again"));
    }

    [Fact]
    public void TheLogOfThePreviousRunIsKeptBesideTheNewOne()
    {
        string path = m_dir.File("game.log");
        using (var first = new FileLogSink(path))
        {
            first.Write(LogLevel.Error, "the crash of the first run");
        }
        // Opening the same path again moves the earlier file to the suffixed name, so the second
        // run starts with an empty log. The first sink is disposed by then, so its line is on
        // disk.
        using (var second = new FileLogSink(path))
        {
            second.Write(LogLevel.Info, "the second run");
        }

        Assert.Equal("E the crash of the first run\n", File.ReadAllText(path + FileLogSink.PreviousSuffix).ReplaceLineEndings("\n"));
        Assert.Equal("I the second run\n", File.ReadAllText(path).ReplaceLineEndings("\n"));
    }

    private sealed class BrokenSink : ILogSink
    {
        public int Calls { get; private set; }

        public void Write(LogLevel level, string line)
        {
            Calls++;
            throw new InvalidOperationException("this sink is broken");
        }
    }

    private sealed class ThrowsOnUpdate : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("a fault in a hook");
    }
}
