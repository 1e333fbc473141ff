// The frames finish every task before its result is read, so nothing here blocks.
#pragma warning disable xUnit1031

using System;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Corvane.Desktop.Host;
using Corvane.Desktop.Services;
using Corvane.Engine;
using Xunit;
using GamePlatform = Corvane.Core.Platform;

namespace Corvane.Desktop.Tests.Services
{
    public class ReviewAndHapticsTests
    {
        [Fact]
        public void A_review_shows_a_thank_you_note_and_completes_when_it_goes()
        {
            var rig = new ServiceRig();
            var client = new LocalStoreReview().CreateClient();
            var request = client.RequestReviewFlowAsync();
            rig.Until(() => request.IsCompleted, 1f, "the review handle");
            Assert.True(request.IsCompletedSuccessfully);

            var launch = client.LaunchReviewFlowAsync(request.Result);
            rig.Until(() => Scene.FindRoot(LocalReviewClient.NoteName) != null, 1f, "the note");
            var text = Scene.FindRoot(LocalReviewClient.NoteName).GetComponentInChildren<Corvane.Engine.UI.Text>();
            Assert.Equal(LocalReviewClient.NoteText, text.text);
            rig.Seconds(LocalReviewClient.NoteSeconds - 0.2f);
            Assert.False(launch.IsCompleted);
            rig.Until(() => launch.IsCompleted, 1f, "the launch");
            Assert.True(launch.IsCompletedSuccessfully);
            rig.Driver.Step(1f / 60f);
            Assert.Null(Scene.FindRoot(LocalReviewClient.NoteName));

            var reused = client.LaunchReviewFlowAsync(request.Result);
            rig.Until(() => reused.IsCompleted, 1f);
            Assert.IsType<ArgumentException>(reused.Exception.InnerException);
        }

        [Fact]
        public void Offline_the_review_request_fails()
        {
            var rig = new ServiceRig();
            Application.internetReachability = NetworkReachability.NotReachable;
            var request = new LocalStoreReview().CreateClient().RequestReviewFlowAsync();
            rig.Until(() => request.IsCompleted, 1f);
            Assert.True(request.IsFaulted);
        }

        [Fact]
        public void Haptics_rumble_a_connected_gamepad_briefly_and_do_nothing_without_one()
        {
            var rig = new ServiceRig();
            var pad = new FakeRumble { connected = true };
            var haptics = new GamepadHaptics(pad);
            haptics.Init();
            haptics.Vibrate();
            rig.Seconds(0.2f);
            haptics.VibratePop();
            rig.Seconds(0.5f);
            var sets = pad.Sets.Select(s => (s.low, s.high)).ToArray();
            Assert.Equal(new[] { (0.8f, 0.8f), (0.2f, 0.5f), (0f, 0f) }, sets);
            Assert.InRange(pad.Sets[2].at, GamepadHaptics.VibrateSeconds, GamepadHaptics.VibrateSeconds + 0.1);

            var none = new FakeRumble();
            var quiet = new GamepadHaptics(none);
            var notes = new NoteSink();
            var previous = Log.sink;
            Log.sink = notes;
            try
            {
                quiet.Init();
                quiet.Vibrate();
                quiet.VibratePop();
            }
            finally
            {
                Log.sink = previous;
            }
            rig.Seconds(0.5f);
            Assert.Empty(none.Sets);
            Assert.Single(notes.Lines, l => l.Contains("no gamepad"));
        }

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
                Assert.Equal(DesktopServices.DefaultRemoteConfigPath, remote.SourcePath);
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
            rig.Call(() => quality.Initialize("0123abcde", config));
            rig.Call(() => quality.Initialize("0123abcde", config));
            rig.Seconds(LocalAdQuality.InitLatency + 0.1f);
            Assert.Equal(new[] { "failed IllegalAppKey", "success", "failed AlreadyInitialized" }, rig.Events);
        }

        [Theory]
        [InlineData("--consent yes", ConsentSwitch.Yes, null)]
        [InlineData("--consent no --remote-config rc.tsv", ConsentSwitch.No, "rc.tsv")]
        [InlineData("--consent error", ConsentSwitch.Error, null)]
        [InlineData("--offline", ConsentSwitch.Ask, null)]
        public void The_service_switches_are_read(string args, ConsentSwitch consent, string remoteConfig)
        {
            var o = HostOptions.Parse(args.Split(' '));
            Assert.Equal((consent, remoteConfig), (o.consent, o.remoteConfigPath));
        }

        [Fact]
        public void A_bad_consent_switch_says_what_it_wants()
        {
            var e = Assert.Throws<ArgumentException>(() => HostOptions.Parse(new[] { "--consent", "maybe" }));
            Assert.Contains("--consent wants yes, no or error, got 'maybe'", e.Message);
        }

        private sealed class QualityListener : Corvane.Core.IAdQualityInitListener
        {
            private readonly ServiceRig rig;

            public QualityListener(ServiceRig rig) => this.rig = rig;

            public void adQualitySdkInitSuccess() => rig.Heard("success");

            public void adQualitySdkInitFailed(Corvane.Core.AdQualityInitError error, string message) => rig.Heard("failed " + error);
        }

        private sealed class NoteSink : ILogSink
        {
            public System.Collections.Generic.List<string> Lines { get; } = new System.Collections.Generic.List<string>();

            public void Write(LogLevel level, string text) => Lines.Add(text);
        }
    }
}
