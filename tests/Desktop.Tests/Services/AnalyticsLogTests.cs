/*
 * Checks the log that the local analytics and attribution services write, one JSON object per
 * line, and the answers they give back. The first test goes through DesktopServices.Install and
 * the static GamePlatform, so it must reset that state afterwards; the others build a service
 * directly on an EventLog in a temporary folder. Lines reads the file back and Call reduces a line
 * to "service.call", which lets a test compare a whole session as a list of names. Answers arrive
 * in later frames, so the tests advance the rig to receive them.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Corvane.Core;
using Corvane.Desktop.Services;
using Corvane.Engine;
using Xunit;
using GamePlatform = Corvane.Core.Platform;

namespace Corvane.Desktop.Tests.Services
{
    public class AnalyticsLogTests
    {
        /// <summary>
        /// Parses each line separately, so a record spread over two lines, or a line that is not an
        /// object, fails the test that reads it.
        /// </summary>
        private static List<JsonElement> Lines(string path) =>
            File.ReadAllLines(path).Select(line =>
            {
                using var doc = JsonDocument.Parse(line);
                Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
                // The document is disposed when the lambda returns, and its elements become
                // unusable with it. Clone gives the caller an element that outlives it.
                return doc.RootElement.Clone();
            }).ToList();

        /// <summary>
        /// For example, service "analytics" and call "LogEvent" give "analytics.LogEvent". A line
        /// lacking either property throws.
        /// </summary>
        private static string Call(JsonElement line) => line.GetProperty("service").GetString() + "." + line.GetProperty("call").GetString();

        [Fact]
        public void Every_call_is_one_json_line_in_the_data_folder_and_keys_stay_out()
        {
            using var temp = new TempFolder();
            // Has to be set before Install, because the log's path is built from it. The scopes
            // end in reverse order, so the variable's scope closes before the folder it points to.
            using var env = new EnvironmentScope().Set("XDG_DATA_HOME", temp.Path);
            try
            {
                var rig = new ServiceRig();
                DesktopServices.Install(ConsentSwitch.Yes, Path.Combine(temp.Path, "none.tsv"), new FakeRumble());
                string path = Path.Combine(temp.Path, "corvane", "analytics.jsonl");
                Assert.Equal(path, DesktopServices.AnalyticsLogPath);
                const string devKey = "SePbZxHeDgFm6432351231";

                var analytics = GamePlatform.Analytics;
                var attribution = GamePlatform.Attribution;
                AttributionResponseEventArgs? response = null;
                attribution.OnRequestResponse += (sender, e) =>
                {
                    rig.Heard("response");
                    Assert.Same(attribution, sender);
                    response = e;
                };
                // The calls run in one go, and the lines are later found by position: lines[2] is
                // the first LogEvent and lines[10] the LogAdRevenue. Adding a call here shifts the
                // indexes below.
                rig.Call(() =>
                {
                    analytics.SetLogLevel(AnalyticsLogLevel.Debug);
                    analytics.SetUserId("device-1");
                    analytics.LogEvent("ad_impression", new[] { new AnalyticsParameter("ad_platform", "ironSource"), new AnalyticsParameter("value", 0.0021) });
                    analytics.LogEvent("completed_level_5");
                    analytics.SetUserProperty("LastLevel", "4");
                    analytics.ReportUncaughtExceptionsAsFatal = true;
                    attribution.SetCustomerUserId("device-1");
                    attribution.InitSDK(devKey, "unsupported", this);
                    attribution.StartSDK();
                    attribution.SendEvent("af_level_won", new Dictionary<string, string> { ["level_id"] = "5", ["played_time"] = "12.35" });
                    attribution.LogAdRevenue(new AdRevenueData("local", AdRevenueMediationNetwork.Mediation, "USD", 0.0021),
                        new Dictionary<string, string?> { ["country"] = "US", ["ad_unit"] = "interstitial" });
                });
                double started = Time.unscaledTimeAsDouble;
                rig.Until(() => response != null, 2f, "the attribution answer");
                // The answer may not come before ResponseLatency. The extra 0.1 s, six frames of
                // 1/60 s, covers the delay until a frame notices it.
                Assert.InRange(Time.unscaledTimeAsDouble - started, LocalAttribution.ResponseLatency, LocalAttribution.ResponseLatency + 0.1);
                Assert.NotNull(response);
                Assert.Equal(LocalAttribution.SuccessStatus, response.statusCode);

                // Searches the raw text, so the key would be found in any field. It has only
                // letters and digits, which JSON leaves unescaped.
                Assert.DoesNotContain(devKey, File.ReadAllText(path));
                var lines = Lines(path);
                // Lines follow the order of the calls. RequestResponse comes last because it is
                // written when the answer arrives, not when StartSDK is called. Setting the
                // exception property is logged as well, under the service "crash".
                Assert.Equal(new[]
                {
                    "analytics.SetLogLevel", "analytics.SetUserId", "analytics.LogEvent", "analytics.LogEvent", "analytics.SetUserProperty",
                    "crash.ReportUncaughtExceptionsAsFatal", "attribution.SetCustomerUserId", "attribution.InitSDK", "attribution.StartSDK",
                    "attribution.SendEvent", "attribution.LogAdRevenue", "attribution.RequestResponse",
                }, lines.Select(Call));
                var impression = lines[2].GetProperty("parameters");
                Assert.Equal("ironSource", impression.GetProperty("ad_platform").GetString());
                Assert.Equal(0.0021, impression.GetProperty("value").GetDouble());
                // An event sent without parameters has no such property at all, rather than an
                // empty one.
                Assert.False(lines[3].TryGetProperty("parameters", out _));
                // The log records only that a key was given, as true or false.
                Assert.True(lines[7].GetProperty("devKeySet").GetBoolean());
                Assert.Equal("unsupported", lines[7].GetProperty("appId").GetString());
                // Attribution values are strings and stay strings, while the numeric analytics
                // parameter above is stored as a JSON number.
                Assert.Equal("12.35", lines[9].GetProperty("values").GetProperty("played_time").GetString());
                // The enum is written as its number, so reordering its members would change the
                // log.
                Assert.Equal(2, lines[10].GetProperty("mediationNetwork").GetInt32());
                Assert.Equal(0.0021, lines[10].GetProperty("revenue").GetDouble());
                Assert.Equal("interstitial", lines[10].GetProperty("additional").GetProperty("ad_unit").GetString());
            }
            finally
            {
                // The installed services are static. Left in place after a failed assertion, they
                // would carry over into later tests.
                GamePlatform.Reset();
            }
        }

        /// <summary>
        /// The refused names are an empty one, one starting with a digit, one with a space and one
        /// of 42 characters. The accepted one has letters, underscores and digits after the first
        /// letter.
        /// </summary>
        [Theory]
        [InlineData("", false)]
        [InlineData("1st_level", false)]
        [InlineData("has space", false)]
        [InlineData("a23456789012345678901234567890123456789012", false)]
        [InlineData("completed_level_40", true)]
        public void Names_the_phone_sdk_refuses_are_dropped_with_a_warning(string name, bool kept)
        {
            using var temp = new TempFolder();
            var rig = new ServiceRig();
            var log = new EventLog(Path.Combine(temp.Path, "log.jsonl"));
            var analytics = new LocalAnalytics(log);
            using var capture = new RecordingLogSink();
            analytics.LogEvent(name);
            // Here the event name is valid and only the parameter's name is under test. A refused
            // parameter name drops the whole event, which is why 0 lines are expected from the two
            // calls, with one warning for each.
            analytics.LogEvent("ok", new[] { new AnalyticsParameter(name, 1.0) });
            // When both events are dropped the file may never have been created, so a missing file
            // counts as zero lines.
            int written = File.Exists(log.Path) ? File.ReadAllLines(log.Path).Length : 0;
            Assert.Equal(kept ? 2 : 0, written);
            Assert.Equal(kept ? 0 : 2, capture.Warnings.Count);
            if (!kept) Assert.Contains($"'{name}' is not allowed", capture.Warnings[0]);
        }

        [Fact]
        public void Nothing_is_collected_while_collection_is_off()
        {
            using var temp = new TempFolder();
            var rig = new ServiceRig();
            var log = new EventLog(Path.Combine(temp.Path, "log.jsonl"));
            var analytics = new LocalAnalytics(log);
            analytics.SetAnalyticsCollectionEnabled(false);
            analytics.LogEvent("ad_impression");
            analytics.SetUserProperty("LastLevel", "3");
            analytics.SetAnalyticsCollectionEnabled(true);
            analytics.LogEvent("ad_impression");
            // The switch itself is logged in both directions. The event and the property sent
            // while it was off leave no line, and they are not held back and written once it is on
            // again.
            Assert.Equal(new[] { "analytics.SetAnalyticsCollectionEnabled", "analytics.SetAnalyticsCollectionEnabled", "analytics.LogEvent" }, Lines(log.Path).Select(Call));
        }

        [Fact]
        public void The_dependency_check_answers_available_and_its_continuation_runs_on_the_main_thread()
        {
            using var temp = new TempFolder();
            var rig = new ServiceRig();
            var analytics = new LocalAnalytics(new EventLog(Path.Combine(temp.Path, "log.jsonl")));
            DependencyStatus? status = null;
            // The status stays null until the continuation runs, which is what the wait below
            // looks for. Reading t.Result inside the continuation does not block, since the task
            // has finished by then.
            rig.Call(() => analytics.CheckAndFixDependenciesAsync().ContinueWithOnMainThread(t =>
            {
                rig.Heard("checked");
                status = t.Result;
            }));
            rig.Until(() => status != null, 1f, "the dependency answer");
            Assert.Equal(DependencyStatus.Available, status);
        }

        [Fact]
        public void Offline_the_attribution_request_waits_for_the_network()
        {
            using var temp = new TempFolder();
            var rig = new ServiceRig();
            var attribution = new LocalAttribution(new EventLog(Path.Combine(temp.Path, "log.jsonl")));
            int answers = 0;
            attribution.OnRequestResponse += (_, _) =>
            {
                rig.Heard("response");
                answers++;
            };
            Application.internetReachability = NetworkReachability.NotReachable;
            attribution.InitSDK("", "unsupported", null);
            attribution.StartSDK();
            // Started twice on purpose: the final count of 1 shows that a second start brings no
            // second answer.
            attribution.StartSDK();
            rig.Seconds(8f);
            Assert.Equal(0, answers);
            Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
            // The service retries at intervals, so after the connection returns it can take up to
            // RetrySeconds until the next attempt, plus some room for the answer.
            rig.Until(() => answers > 0, LocalAttribution.RetrySeconds + 0.5f, "the answer once online");
            // Leaves time for a surplus answer to arrive before the count is checked.
            rig.Seconds(5f);
            Assert.Equal(1, answers);
        }
    }
}
