/*
 * Checks the facts the desktop reports about the device: its region, its stored id and whether the
 * network can be reached.
 */
using System.Globalization;
using System.IO;
using Corvane.Desktop.Platform;
using Corvane.Engine;
using Xunit;

namespace Corvane.Desktop.Tests.Platform
{
    public class DeviceFactsTests
    {
        [Theory]
        [InlineData("de-AT", null, "AT")]
        [InlineData("", "pt_BR.UTF-8", "BR")]
        [InlineData("", "fr_CA@euro", "CA")]
        [InlineData("", "C", "US")]
        [InlineData("", null, "US")]
        public void The_region_comes_from_the_locale(string culture, string? variable, string region)
        {
            // The invariant culture has no region, so the variable decides: "pt_BR.UTF-8" gives
            // BR, while "C" or no variable falls back to US.
            var c = culture.Length == 0 ? CultureInfo.InvariantCulture : new CultureInfo(culture);
            Assert.Equal(region, DeviceFacts.Region(c, variable));
        }

        [Fact]
        public void The_device_id_is_made_once_and_kept()
        {
            using var temp = new TempFolder();
            // This folder does not exist yet, so the first call has to create it.
            string folder = Path.Combine(temp.Path, "data");
            string first = DeviceFacts.DeviceId(folder);
            Assert.Matches("^[0-9a-f]{32}$", first);
            Assert.Equal(first, DeviceFacts.DeviceId(folder));

            // An unreadable id is replaced with a warning, and the new one must be saved: the call
            // after it returns the same id.
            File.WriteAllText(Path.Combine(folder, "device-id"), "broken");
            using var log = new RecordingLogSink();
            string again = DeviceFacts.DeviceId(folder);
            Assert.NotEqual(first, again);
            Assert.Equal(again, DeviceFacts.DeviceId(folder));
            Assert.Contains(log.Warnings, l => l.Contains("device-id") && l.Contains("is not 32 hex digits"));
        }

        [Fact]
        public void Forced_offline_is_never_reachable()
        {
            using var r = new Reachability(forcedOffline: true);
            Assert.Equal(Corvane.Engine.NetworkReachability.NotReachable, r.Current);
        }
    }
}
