/*
 * Starts a dbus-daemon for one test and ends it on disposal. The constructor writes a
 * configuration into a new folder, starts the daemon with it and blocks until the daemon has
 * printed its address, so Address can be used as soon as the object exists.
 */
using System;
using System.Diagnostics;
using System.IO;
using Tmds.DBus.Protocol;

namespace Corvane.Desktop.Tests
{
    /// <summary>A session bus of the test's own: a dbus-daemon on a socket in a temporary folder, with no activatable services.</summary>
    public sealed class PrivateSessionBus : IDisposable
    {
        private readonly Process daemon;
        private readonly string folder;

        public PrivateSessionBus()
        {
            // The random part keeps buses of tests running side by side apart.
            folder = Path.Combine(Path.GetTempPath(), "corvane-bus-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            string config = Path.Combine(folder, "bus.conf");
            File.WriteAllText(config, $@"<!DOCTYPE busconfig PUBLIC ""-//freedesktop//DTD D-Bus Bus Configuration 1.0//EN"" ""http://www.freedesktop.org/standards/dbus/1.0/busconfig.dtd"">
<busconfig>
  <type>session</type>
  <listen>unix:path={Path.Combine(folder, "bus")}</listen>
  <auth>EXTERNAL</auth>
  <policy context=""default"">
    <allow send_destination=""*"" eavesdrop=""true""/>
    <allow eavesdrop=""true""/>
    <allow own=""*""/>
  </policy>
</busconfig>
");
            var start = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add("--config-file=" + config);
            // Without this the daemon could move to the background, and the process held here
            // would not be the one to kill.
            start.ArgumentList.Add("--nofork");
            start.ArgumentList.Add("--print-address");
            daemon = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start");
            // The address is printed once the daemon is listening. If it exits early the stream
            // ends, ReadLine gives null and the next line throws.
            string? address = daemon.StandardOutput.ReadLine()?.Trim();
            if (string.IsNullOrEmpty(address)) throw new InvalidOperationException("dbus-daemon printed no address");
            Address = address;
        }

        public string Address { get; }

        /// <summary>The process that owns <paramref name="name"/> on the bus.</summary>
        public static int OwnerPid(DBusConnection connection, string name)
        {
            using var writer = connection.GetMessageWriter();
            writer.WriteMethodCallHeader("org.freedesktop.DBus", "/org/freedesktop/DBus", "org.freedesktop.DBus", "GetConnectionUnixProcessID", "s", MessageFlags.None);
            writer.WriteString(name);
            // Blocks for the reply, whose unsigned id is cast to the int that Process expects.
            return (int)connection.CallMethodAsync(writer.CreateMessage(), static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null).Result;
        }

        public void Dispose()
        {
            try
            {
                // The daemon is stopped before its folder is deleted, as its socket lies there.
                daemon.Kill();
                daemon.WaitForExit(5000);
            }
            catch (InvalidOperationException) { }
            daemon.Dispose();
            // A folder that can't be removed is left behind rather than failing the test.
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
        }
    }
}
