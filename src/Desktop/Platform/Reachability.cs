using System;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Threading;
using Corvane.Engine;

namespace Corvane.Desktop.Platform
{
    /// <summary>
    /// Internet reachability as a phone would report it: reachable while a non-loopback interface
    /// is up with a routable address. Checked on a background thread every few seconds, the first time
    /// while the window opens; the frame loop copies the answer into the engine.
    /// </summary>
    public sealed class Reachability : IDisposable
    {
        private readonly bool forcedOffline;
        private readonly Timer? timer;
        private readonly System.Threading.Tasks.Task? first;
        private volatile int state = (int)NetworkReachability.NotReachable;

        public Reachability(bool forcedOffline)
        {
            this.forcedOffline = forcedOffline;
            if (forcedOffline) return;
            first = System.Threading.Tasks.Task.Run(() => state = (int)Probe());
            timer = new Timer(_ => state = (int)Probe(), null, TimeSpan.FromSeconds(3), TimeSpan.FromSeconds(3));
        }

        /// <summary>The last answer; the first one is waited for, so the game never starts on a guess.</summary>
        public NetworkReachability Current
        {
            get
            {
                if (forcedOffline) return NetworkReachability.NotReachable;
                if (first is { IsCompleted: false }) first.Wait();
                return (NetworkReachability)state;
            }
        }

        public static NetworkReachability Probe()
        {
            try
            {
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                {
                    if (nic.OperationalStatus != OperationalStatus.Up && nic.OperationalStatus != OperationalStatus.Unknown) continue;
                    if (nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
                    foreach (var ua in nic.GetIPProperties().UnicastAddresses)
                    {
                        var ip = ua.Address;
                        if (System.Net.IPAddress.IsLoopback(ip)) continue;
                        if (ip.AddressFamily == AddressFamily.InterNetworkV6 && (ip.IsIPv6LinkLocal || ip.IsIPv6SiteLocal)) continue;
                        if (ip.AddressFamily == AddressFamily.InterNetwork && ip.GetAddressBytes()[0] == 169) continue;
                        return nic.NetworkInterfaceType == NetworkInterfaceType.Wwanpp || nic.NetworkInterfaceType == NetworkInterfaceType.Wwanpp2
                            ? NetworkReachability.ReachableViaCarrierDataNetwork
                            : NetworkReachability.ReachableViaLocalAreaNetwork;
                    }
                }
            }
            catch (NetworkInformationException e)
            {
                Log.Warning($"network interfaces could not be read: {e.Message}");
            }
            return NetworkReachability.NotReachable;
        }

        public void Dispose() => timer?.Dispose();
    }
}
