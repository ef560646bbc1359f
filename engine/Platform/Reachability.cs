using System.Net.NetworkInformation;

namespace Engine.Platform;

/// <summary>
/// Whether the internet may be reachable: some network other than the loopback is up. It does not promise a
/// server answers, only that asking one is not pointless. Tests replace it through <see cref="Override"/>.
/// </summary>
public static class Reachability
{
    public static Func<bool>? Override { get; set; }

    public static bool IsInternetReachable => Override?.Invoke() ?? NetworkInterface.GetIsNetworkAvailable();
}
