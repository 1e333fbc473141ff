/*
 * Checks how the desktop services are put into the static GamePlatform slots, how ad quality
 * start-up answers, and how command-line switches become HostOptions. Tests that install services
 * change state shared by the whole process, so they call GamePlatform.Reset in a finally block;
 * otherwise a failed assertion would leave their services in place for later tests. The ad quality
 * test instead creates its service directly and collects the answers through a listener that
 * reports to the rig.
 */
using System;
using Corvane.Desktop.Host;
using Corvane.Desktop.Services;
using Corvane.Engine;
using Xunit;
using GamePlatform = Corvane.Core.Platform;

namespace Corvane.Desktop.Tests.Services
{
    public class DesktopServicesTests
    {
        [Fact]
        public void Install_fills_every_slot_with_a_desktop_service()
        {
            var rig = new ServiceRig();
            try
            {
                DesktopServices.Install(ConsentSwitch.Ask, null, new FakeRumble());
                Assert.IsType<DesktopConsent>(GamePlatform.Consent);
                Assert.IsType<LocalAdNetwork>(GamePlatform.Mediation);
                Assert.IsType<LocalAdQuality>(GamePlatform.AdQuality);
                Assert.IsType<LocalAppOpenAds>(GamePlatform.AppOpenAds);
                Assert.IsType<LocalSecondAdNetwork>(GamePlatform.SecondAdNetwork);
                Assert.IsType<LocalAnalytics>(GamePlatform.Analytics);
                Assert.IsType<LocalAttribution>(GamePlatform.Attribution);
                Assert.IsType<GamepadHaptics>(GamePlatform.Haptics);
                Assert.IsType<LocalStoreReview>(GamePlatform.StoreReview);
                var remote = Assert.IsType<LocalRemoteConfig>(GamePlatform.RemoteConfig);
                // Install was given null as the remote config path, so the service must fall back
                // to the default one.
                Assert.Equal(DesktopServices.DefaultRemoteConfigPath, remote.SourcePath);
                // The density changes after Install, so the scale has to follow the current value:
                // 320 dpi gives 2.
                Screen.dpi = 320f;
                Assert.Equal(2f, GamePlatform.AppOpenAds.GetDeviceScale());
            }
            finally
            {
                GamePlatform.Reset();
            }
        }

        [Fact]
        public void Ad_quality_answers_through_its_listener_and_refuses_an_empty_key_and_a_second_start()
        {
            var rig = new ServiceRig();
            var quality = new LocalAdQuality();
            var listener = new QualityListener(rig);
            var config = new Corvane.Core.AdQualityConfig { userId = "Corvane_Tandrel_LinuxPlayer", adQualityInitListener = listener };
            rig.Call(() => quality.Initialize("", config));
            // The refused empty key does not count as a start, so this call succeeds. The next one
            // is refused although no frame has run and this one has not answered yet.
            rig.Call(() => quality.Initialize("0123abcde", config));
            rig.Call(() => quality.Initialize("0123abcde", config));
            // Runs just past the latency so that all three answers are in; the list then proves
            // their order as well.
            rig.Seconds(LocalAdQuality.InitLatency + 0.1f);
            Assert.Equal(new[] { "failed IllegalAppKey", "success", "failed AlreadyInitialized" }, rig.Events);
        }

        [Fact]
        public void The_host_plugs_in_its_window_notifier_and_sets_both_advert_sources_fill()
        {
            var rig = new ServiceRig();
            try
            {
                var window = new WindowAppState();
                DesktopServices.Install(HostOptions.Parse(new[] { "--no-fill", "0.5" }), window);
                Assert.Same(window, GamePlatform.AppStateNotifier);
                // One --no-fill value must reach both advert sources, as the failure rate of each.
                Assert.Equal(0.5f, ((LocalAdNetwork)GamePlatform.Mediation).failureRate);
                Assert.Equal(0.5f, ((LocalAppOpenAds)GamePlatform.AppOpenAds).failureRate);
            }
            finally
            {
                GamePlatform.Reset();
            }
        }

        [Theory]
        [InlineData("--consent yes", ConsentSwitch.Yes, null)]
        [InlineData("--consent no --remote-config rc.tsv", ConsentSwitch.No, "rc.tsv")]
        [InlineData("--consent nonpersonalised", ConsentSwitch.NonPersonalised, null)]
        [InlineData("--consent error", ConsentSwitch.Error, null)]
        [InlineData("--offline", ConsentSwitch.Ask, null)]
        public void The_service_switches_are_read(string args, ConsentSwitch consent, string? remoteConfig)
        {
            // Splitting on spaces gives each word its own argument, so a test value cannot contain
            // a space. The --offline case shows that consent stays at Ask and the path at null
            // when their switches are absent.
            var o = HostOptions.Parse(args.Split(' '));
            Assert.Equal((consent, remoteConfig), (o.consent, o.remoteConfigPath));
        }

        [Fact]
        public void A_bad_consent_switch_says_what_it_wants()
        {
            var e = Assert.Throws<ArgumentException>(() => HostOptions.Parse(new[] { "--consent", "maybe" }));
            // The message must list the accepted words and quote the rejected one; Contains leaves
            // room for text around it.
            Assert.Contains("--consent wants yes, nonpersonalised, no or error, got 'maybe'", e.Message);
        }

        /// <summary>
        /// Turns each answer into one event, such as "failed IllegalAppKey", and drops the message
        /// text. Going through Heard also checks the thread and the timing.
        /// </summary>
        private sealed class QualityListener : Corvane.Core.IAdQualityInitListener
        {
            private readonly ServiceRig rig;

            public QualityListener(ServiceRig rig) => this.rig = rig;

            public void adQualitySdkInitSuccess() => rig.Heard("success");

            public void adQualitySdkInitFailed(Corvane.Core.AdQualityInitError error, string message) => rig.Heard("failed " + error);
        }
    }
}
