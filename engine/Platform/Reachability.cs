using System.Net.NetworkInformation;

namespace Engine.Platform;

/// <summary>
/// Whether the internet may be reachable: some network other than the loopback is up. It does not promise a
/// server answers, only that asking one is not pointless. Tests replace it through <see cref="Override"/>.
/// </summary>
/// <remarks>
/// Asking the system walks every network interface and makes tens of kilobytes of garbage, so the answer is
/// kept and refreshed when the system reports a change (or, where it cannot report, at most every minute).
/// </remarks>
public static class Reachability
{
    private const long REFRESH_MILLISECONDS = 60_000;

    private static readonly object s_lock = new();
    private static bool s_known;
    private static bool s_available;
    private static bool s_listening;
    private static long s_askedAt;

    public static Func<bool>? Override { get; set; }

    public static bool IsInternetReachable => Override?.Invoke() ?? Cached();

    private static bool Cached()
    {
        lock (s_lock)
        {
            long now = Environment.TickCount64;
            if (!s_known || (!s_listening && now - s_askedAt >= REFRESH_MILLISECONDS))
            {
                Listen();
                s_available = NetworkInterface.GetIsNetworkAvailable();
                s_askedAt = now;
                s_known = true;
            }
            return s_available;
        }
    }

    private static void Listen()
    {
        if (s_listening)
        {
            return;
        }
        try
        {
            NetworkChange.NetworkAvailabilityChanged += (_, e) =>
            {
                lock (s_lock)
                {
                    s_available = e.IsAvailable;
                    s_known = true;
                }
            };
            NetworkChange.NetworkAddressChanged += (_, _) =>
            {
                lock (s_lock)
                {
                    s_known = false;
                }
            };
            s_listening = true;
        }
        catch (Exception e) when (e is PlatformNotSupportedException or NetworkInformationException)
        {
            // No change reports here: the answer is asked again now and then instead.
        }
    }
}
