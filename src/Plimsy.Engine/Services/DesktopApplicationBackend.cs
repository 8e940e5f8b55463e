using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Plimsy.Engine;

/// <summary>
/// Reachability from the machine's own interfaces (no request is ever sent), asked again only when the system
/// reports a network change; links go to the desktop's opener with the address as a single argument, never
/// through a shell.
/// </summary>
public sealed class DesktopApplicationBackend : IApplicationBackend
{
    // one for the process: the system's change events are process-wide, and backends are made often in tests
    static readonly NetworkReachabilityCache s_reachability = WatchedCache();

    public NetworkReachability internetReachability => s_reachability.value;

    static NetworkReachabilityCache WatchedCache()
    {
        var cache = new NetworkReachabilityCache(QueryInterfaces);
        try
        {
            NetworkChange.NetworkAddressChanged += (_, _) => cache.Invalidate();
            NetworkChange.NetworkAvailabilityChanged += (_, _) => cache.Invalidate();
        }
        catch (Exception e) when (e is PlatformNotSupportedException or NetworkInformationException)
        {
            cache.isWatched = false;
        }
        return cache;
    }

    static NetworkReachability QueryInterfaces()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        catch (NetworkInformationException) { }
        return NetworkReachability.NotReachable;
    }

    public bool OpenURL(string url)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var info = new ProcessStartInfo(opener) { UseShellExecute = false };
            info.ArgumentList.Add(url);
            using var process = Process.Start(info);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("Application:: OpenURL - no opener. url: " + url);
            return false;
        }
    }
}
