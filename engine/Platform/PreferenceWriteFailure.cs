namespace Engine.Platform;

/// <summary>A write of the preference file that did not happen: why, and the system's own words for it.</summary>
public sealed record PreferenceWriteFailure(PreferenceWriteProblem Problem, string Message)
{
    private const int ENOSPC = 28;
    private const int EROFS = 30;
    private const int EDQUOT = 122;
    private const int ERROR_HANDLE_DISK_FULL = 39;
    private const int ERROR_DISK_FULL = 112;

    /// <summary>
    /// Sorts an exception of a failed write. On Unix the runtime gives an I/O error the system's error number as
    /// its HResult; on Windows the Win32 code sits in the HResult's low word.
    /// </summary>
    public static PreferenceWriteFailure From(Exception e)
    {
        bool windows = OperatingSystem.IsWindows();
        int code = windows ? e.HResult & 0xFFFF : e.HResult;
        bool full = windows ? code is ERROR_DISK_FULL or ERROR_HANDLE_DISK_FULL : code is ENOSPC or EDQUOT;
        var problem = e switch
        {
            UnauthorizedAccessException => PreferenceWriteProblem.ReadOnly,
            IOException when !windows && code == EROFS => PreferenceWriteProblem.ReadOnly,
            IOException when full => PreferenceWriteProblem.DiskFull,
            _ => PreferenceWriteProblem.Other,
        };
        return new PreferenceWriteFailure(problem, e.Message);
    }
}
