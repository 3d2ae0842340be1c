using System.Net.NetworkInformation;

namespace TidyHouse.Desktop;

/// <summary>Asks the system whether any network connection is up; the desktop host hands this to the engine.</summary>
public static class SystemNetwork
{
    /// <summary>True when a network interface is up; a system that cannot tell counts as offline.</summary>
    public static bool IsReachable()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
