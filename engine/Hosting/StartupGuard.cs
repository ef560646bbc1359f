using Engine.Core;
using Engine.Platform;

namespace Engine.Hosting;

/// <summary>
/// Runs the game's start so that what stops it ends cleanly: a second copy on the same data folder stops at
/// once (exit 1), and a content error (<see cref="AssetException"/>) anywhere in the start or the frame loop
/// ends the run with its one line (exit 3) on standard error and, in the window, in a message box before the
/// process closes.
/// </summary>
public static class StartupGuard
{
    public const int AlreadyRunningExitCode = 1;
    public const int ContentErrorExitCode = 3;

    public static int Run(StartupGuardOptions options, Func<int> start)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(start);
        options.Identity.Apply();
        string folder = DataFolder.Path;
        var result = InstanceLock.TryTake(folder, options.Identity.LockFileName, out var held, out string? problem);
        if (result == InstanceLockResult.HeldElsewhere)
        {
            Report(options, options.AlreadyRunningText());
            return AlreadyRunningExitCode;
        }
        if (result == InstanceLockResult.Unavailable)
        {
            EngineLog.Warning($"No lock on {folder} ({problem}); a second copy of the game would not be stopped.");
        }
        try
        {
            return start();
        }
        catch (Exception e) when (AssetException.Find(e) != null)
        {
            Report(options, AssetException.Find(e)!.Message);
            return ContentErrorExitCode;
        }
        finally
        {
            held?.Dispose();
        }
    }

    private static void Report(StartupGuardOptions options, string message)
    {
        StandardError.TryWriteLine(options.CommandName + ": " + message);
        if (options.Windowed)
        {
            // Without a display or SDL the line on standard error is all there is.
            NativeMessageBox.ShowError(options.Identity.Name, message);
        }
    }
}
