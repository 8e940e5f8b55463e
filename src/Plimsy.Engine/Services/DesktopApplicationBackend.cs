using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Plimsy.Engine;

/// <summary>
/// Reachability from the machine's own interfaces (no request is ever sent); links go to the desktop's opener
/// with the address as a single argument, never through a shell.
/// </summary>
public sealed class DesktopApplicationBackend : IApplicationBackend
{
    public NetworkReachability internetReachability
    {
        get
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
