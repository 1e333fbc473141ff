// The frames finish every task before its result is read, so nothing here blocks.
#pragma warning disable xUnit1031

using System;
using System.Collections.Generic;
using System.IO;
using System.Threading.Tasks;
using Corvane.Config;
using Corvane.Core;
using Corvane.Desktop.Services;
using Corvane.Engine;
using Xunit;
using GamePlatform = Corvane.Core.Platform;

namespace Corvane.Desktop.Tests.Services
{
    /// <summary>
    /// Follows remote values from file text through parsing, fetching, activation and storage to
    /// the game's RemoteConfigsManager. Fetched values stay hidden until activated, so most tests
    /// run defaults, fetch and activation in that order, driving frames until each task ends.
    /// </summary>
    public class RemoteConfigTests
    {
        /// <summary>
        /// Boxed as int and float on purpose, since defaults arrive as plain objects. In the
        /// outsized test these two keys are also the known ones that decide what is kept.
        /// </summary>
        private static readonly KeyValuePair<string, object>[] Defaults =
        {
            new KeyValuePair<string, object>("aoa_capping_time", 10),
            new KeyValuePair<string, object>("loading_time", 2.8f),
        };

        [Fact]
        public void The_file_is_key_tab_value_lines_with_comments_and_blank_lines()
        {
            // Mixes both line endings with a comment, an empty line and a line of spaces. Only the
            // first tab separates, so a later one belongs to the value, and nothing after the tab
            // means an empty value rather than an error.
            var values = RemoteConfigFile.Parse("# tuning\r\naoa_capping_time\t30\r\n\n  \nloading_time\t3.25\nnote\ttext with\ttab\nempty\t\n", "rc.tsv");
            Assert.Equal(new Dictionary<string, string>
            {
                ["aoa_capping_time"] = "30",
                ["loading_time"] = "3.25",
                ["note"] = "text with\ttab",
                ["empty"] = "",
            }, values);
        }

        [Theory]
        [InlineData("a\t1\nno tab here\n", "rc.tsv: line 2: expected key<TAB>value")]
        [InlineData("\t5\n", "rc.tsv: line 1: the key before the tab is empty")]
        [InlineData("a\t1\n#\na\t2\n", "rc.tsv: line 3: key 'a' is already given on line 1")]
        public void A_broken_file_names_the_line(string text, string message)
        {
            var e = Assert.Throws<FormatException>(() => RemoteConfigFile.Parse(text, "rc.tsv"));
            Assert.StartsWith(message, e.Message);
        }

        /// <summary>
        /// Drives frames instead of blocking, because the tasks complete as frames run. Two seconds
        /// allow at most 2 * 60 + 1 = 121 frames. A faulted task also counts as completed, so
        /// callers must check the outcome themselves.
        /// </summary>
        private static void Await(ServiceRig rig, Task task, string what)
        {
            rig.Until(() => task.IsCompleted, 2f, what);
        }

        [Fact]
        public void A_fetch_shows_only_after_activation_and_is_kept_for_later_runs()
        {
            using var temp = new TempFolder();
            string file = temp.Write("rc.tsv", "aoa_capping_time\t30\nloading_time\t3.5\n");
            var store = PreferenceStore.InMemory();
            var rig = new ServiceRig(prefs: store);
            var remote = new LocalRemoteConfig(file);
            // A key with neither a default nor an activated value reads as empty text and does not
            // throw.
            Assert.Equal("", remote.GetValue("aoa_capping_time").text);
            Await(rig, remote.SetDefaultsAsync(Defaults), "the defaults");
            Assert.Equal(10, remote.GetValue("aoa_capping_time").LongValue);
            // The default is a float, and 2.8f widened to double is about 2.79999995, so the
            // comparison stops at six places. The 3.5 checked later is exact in binary and needs
            // no tolerance.
            Assert.Equal(2.8, remote.GetValue("loading_time").DoubleValue, 6);

            Assert.Equal(LastFetchStatus.Pending, remote.LastFetchStatus);
            var fetch = remote.FetchAsync();
            Assert.False(fetch.IsCompleted);
            Await(rig, fetch, "the fetch");
            Assert.True(fetch.IsCompletedSuccessfully);
            Assert.Equal(LastFetchStatus.Success, remote.LastFetchStatus);
            // The fetch has succeeded, yet the default still serves: 30 must wait for activation.
            Assert.Equal(10, remote.GetValue("aoa_capping_time").LongValue);

            var activate = remote.ActivateAsync();
            Await(rig, activate, "the activation");
            Assert.True(activate.Result);
            Assert.Equal(30, remote.GetValue("aoa_capping_time").LongValue);
            Assert.Equal(3.5, remote.GetValue("loading_time").DoubleValue);
            var again = remote.ActivateAsync();
            Await(rig, again, "a second activation");
            // False because nothing new has been fetched since the first activation.
            Assert.False(again.Result);

            // Next run, offline: the fetch fails, the values activated before still serve.
            File.Delete(file);
            // With the file deleted and the network off, the shared store is the only place the 30
            // below can come from. No defaults are set and nothing is activated on the new
            // instance.
            var next = new ServiceRig(prefs: store);
            Application.internetReachability = NetworkReachability.NotReachable;
            var later = new LocalRemoteConfig(file);
            var failed = later.FetchAsync();
            Await(next, failed, "the offline fetch");
            Assert.True(failed.IsFaulted);
            Assert.Equal(LastFetchStatus.Failure, later.LastFetchStatus);
            Assert.Equal(30, later.GetValue("aoa_capping_time").LongValue);
        }

        [Theory]
        [InlineData(null, "does not exist")]
        [InlineData("a\t1\nbroken\n", "line 2")]
        public void A_missing_or_broken_file_is_a_failed_fetch(string? contents, string message)
        {
            using var temp = new TempFolder();
            string file = Path.Combine(temp.Path, "rc.tsv");
            // Null contents leave the path valid but the file absent, which is the missing-file
            // case.
            if (contents != null) File.WriteAllText(file, contents);
            var rig = new ServiceRig();
            var remote = new LocalRemoteConfig(file);
            using var capture = new RecordingLogSink();
            var fetch = remote.FetchAsync();
            Await(rig, fetch, "the fetch");
            Assert.True(fetch.IsFaulted);
            // Task wraps the failure in an AggregateException, so the useful message is on the
            // inner one.
            Assert.Contains(message, fetch.Exception?.InnerException?.Message);
            Assert.Equal(LastFetchStatus.Failure, remote.LastFetchStatus);
            // A missing file fails without a warning, while a broken one logs exactly one.
            Assert.Equal(contents == null ? 0 : 1, capture.Warnings.Count);
            var activate = remote.ActivateAsync();
            Await(rig, activate, "the activation");
            Assert.False(activate.Result);
            Assert.Equal("", remote.GetValue("a").text);
        }

        [Theory]
        [InlineData("/rc.tsv", true)]
        [InlineData("/missing.tsv", false)]
        public void An_http_source_is_fetched_like_a_file(string route, bool found)
        {
            int port;
            // Port 0 makes the system pick a free port. The probe must be closed before the server
            // starts, or the port would still be taken.
            using (var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0))
            {
                probe.Start();
                port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
            }
            using var server = new System.Net.HttpListener();
            server.Prefixes.Add($"http://127.0.0.1:{port}/");
            server.Start();
            // GetContext blocks, so the server runs on a pool thread. It answers a single request,
            // which means a second fetch in this test would get no reply.
            var serving = Task.Run(() =>
            {
                var context = server.GetContext();
                bool known = context.Request.Url?.AbsolutePath == "/rc.tsv";
                context.Response.StatusCode = known ? 200 : 404;
                byte[] body = System.Text.Encoding.UTF8.GetBytes(known ? "aoa_capping_time\t30\n" : "not here");
                context.Response.OutputStream.Write(body);
                context.Response.Close();
            });

            var rig = new ServiceRig();
            var remote = new LocalRemoteConfig($"http://127.0.0.1:{port}{route}");
            Await(rig, remote.SetDefaultsAsync(Defaults), "the defaults");
            var fetch = remote.FetchAsync();
            // The answer comes over a real socket, so the frames wait for it in real time too.
            rig.Until(() =>
            {
                // Without the sleep, the simulated 30 seconds could be over before the socket
                // answers. The limit is 30 * 60 + 1 = 1801 frames, so 2 ms each gives at least 3.6
                // real seconds.
                System.Threading.Thread.Sleep(2);
                return fetch.IsCompleted;
            }, 30f, "the http fetch");
            // Lets the server task finish before the listener is disposed, and rethrows any
            // exception it met.
            Assert.True(serving.Wait(5000));
            Assert.Equal(found, fetch.IsCompletedSuccessfully);
            Assert.Equal(found ? LastFetchStatus.Success : LastFetchStatus.Failure, remote.LastFetchStatus);
            var activate = remote.ActivateAsync();
            Await(rig, activate, "the activation");
            Assert.Equal(found ? "30" : "10", remote.GetValue("aoa_capping_time").text);
        }

        [Fact]
        public void An_outsized_source_is_cut_to_bounds_and_only_known_keys_are_kept()
        {
            using var temp = new TempFolder();
            // The good value comes first, then 400 unknown keys, then a known key whose value
            // alone is 4 MiB of digits. That last line lies beyond both the size and the count
            // limit, so its default of 2.8 must survive.
            var text = new System.Text.StringBuilder("aoa_capping_time\t30\n");
            for (int i = 0; i < 400; i++) text.Append("junk_").Append(i).Append('\t').Append(i).Append('\n');
            text.Append("loading_time\t").Append('9', 4 * 1024 * 1024).Append('\n');
            string file = temp.Write("rc.tsv", text.ToString());
            var store = PreferenceStore.InMemory();
            var rig = new ServiceRig(prefs: store);
            var remote = new LocalRemoteConfig(file);
            Await(rig, remote.SetDefaultsAsync(Defaults), "the defaults");
            using var capture = new RecordingLogSink();

            var fetch = remote.FetchAsync();
            Await(rig, fetch, "the fetch");
            Await(rig, remote.ActivateAsync(), "the activation");

            // Cutting the source is not a failure: the fetch succeeds and the two limits show up
            // as warnings.
            Assert.True(fetch.IsCompletedSuccessfully);
            Assert.Contains(capture.Warnings, w => w.Contains("larger than") && w.Contains("rc.tsv"));
            Assert.Contains(capture.Warnings, w => w.Contains("more than 256 values"));
            Assert.Equal(30, remote.GetValue("aoa_capping_time").LongValue);
            Assert.Equal(2.8, remote.GetValue("loading_time").DoubleValue, 6);
            // The stored text holds the known key alone; even the junk keys that fit within the
            // 256 values are left out.
            Assert.Equal("aoa_capping_time\t30\n", store.GetString(LocalRemoteConfig.ActivePrefsKey, ""));
        }

        [Fact]
        public void The_games_remote_values_take_the_file_through_defaults_fetch_and_activation()
        {
            using var temp = new TempFolder();
            // 4294967321 is 2^32 + 25, so the 25 expected below is what remains when the value is
            // narrowed to 32 bits.
            string file = temp.Write("rc.tsv", "aoa_capping_time\t30\nand_time_start_inters\t4294967321\nlong_loading_time\t7.25\n");
            var rig = new ServiceRig();
            try
            {
                // The slot must be filled before the manager is initialised, so that its defaults,
                // fetch and activation go to this instance.
                GamePlatform.RemoteConfig = new LocalRemoteConfig(file);
                var manager = RemoteConfigsManager.Instance;
                manager.InitFirebaseDefaultConfigs();
                // The test holds no task to wait for here, so it polls a value the file sets until
                // it shows up.
                rig.Until(() => manager.GetAppOpenAdCappingTime() == 30, 3f, "the remote values");
                Assert.Equal(25, manager.GetStartIntersTime());
                Assert.Equal(7.25f, manager.GetLongLoadingTime());
                // Neither this value nor the rate level is in the file, so both show what the
                // manager serves for keys the source leaves out.
                Assert.Equal(2.8f, manager.GetLoadingTime());
                Assert.Equal(30, manager.GetRateLevel());
            }
            finally
            {
                GamePlatform.Reset();
            }
        }
    }
}
