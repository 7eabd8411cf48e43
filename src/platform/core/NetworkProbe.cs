/*
 * Classifies the machine's connection by the first interface, in the order the system lists them,
 * that is up and is neither loopback nor tunnel.
 */
using System.Net.NetworkInformation;

namespace Tovimo.Platform;

/// <summary>Whether the machine has a network interface that is up besides loopback.</summary>
internal static class NetworkProbe
{
    public static NetworkReachability Current()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                return nic.NetworkInterfaceType is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2
                    ? NetworkReachability.ReachableViaCarrierDataNetwork
                    : NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        catch (NetworkInformationException)
        {
        }
        // Reached when no interface qualifies and also when listing them throws
        // NetworkInformationException, so a failed query reads as no network.
        return NetworkReachability.NotReachable;
    }
}
