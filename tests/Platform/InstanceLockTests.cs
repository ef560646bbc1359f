/*
 * Checks that an instance lock works even when nothing can be written to its file: it is taken,
 * refuses a second taker, and can be taken again after Dispose.
 */
using Engine.Platform;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Platform;

public sealed class InstanceLockTests
{
    [Fact]
    public void OnAFullDiskTheLockStillHoldsAndLetsGoCleanly()
    {
        using var folder = new TempDirectory();
        // The owner's note cannot be written: the device is always full.
        File.CreateSymbolicLink(folder.File("game.lock"), "/dev/full");

        Assert.Equal(InstanceLockResult.Taken, InstanceLock.TryTake(folder.Path, "game.lock", out var held, out _));
        Assert.Equal(InstanceLockResult.HeldElsewhere, InstanceLock.TryTake(folder.Path, "game.lock", out _, out _));
        // Dispose must not throw although the file refuses writes, and it must free the lock for
        // the next TryTake.
        held!.Dispose();
        Assert.Equal(InstanceLockResult.Taken, InstanceLock.TryTake(folder.Path, "game.lock", out var again, out _));
        again!.Dispose();
    }
}
