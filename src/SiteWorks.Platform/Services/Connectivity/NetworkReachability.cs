using System.Net.NetworkInformation;
using SiteWorks.Platform.Hosting;

namespace SiteWorks.Platform.Services.Connectivity;

/// <summary>Whether any network is reachable, from the system's network interfaces (loopback does not count).</summary>
public static class NetworkReachability
{
    private static Reachability? _override;

    static NetworkReachability() => ProcessState.Register(() => _override = null);

    /// <summary>The reachability now; a value set through <see cref="Override"/> wins (tests).</summary>
    public static Reachability Current => _override ?? FromInterfaces();

    /// <summary>Fixes the answer of <see cref="Current"/>; null asks the system again.</summary>
    public static Reachability? Override
    {
        get => _override;
        set => _override = value;
    }

    private static Reachability FromInterfaces()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable() ? Reachability.ReachableViaLocalAreaNetwork : Reachability.NotReachable;
        }
        catch (NetworkInformationException)
        {
            return Reachability.NotReachable;
        }
    }
}
