// The frames finish every task before its result is read, so nothing here blocks.
#pragma warning disable xUnit1031

using System;
using System.Linq;
using Corvane.Desktop.Services;
using Corvane.Engine;
using Xunit;

namespace Corvane.Desktop.Tests.Services
{
    /// <summary>
    /// Drives the local review flow and the gamepad haptics frame by frame. Both depend on elapsed
    /// engine time, so the checks sit just before and just after the expected moments.
    /// </summary>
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
            var text = Scene.FindRoot(LocalReviewClient.NoteName)?.GetComponentInChildren<Corvane.Engine.UI.Text>();
            Assert.NotNull(text);
            Assert.Equal(LocalReviewClient.NoteText, text.text);
            // Stops 0.2 seconds short of the note's full time, when the launch must still be
            // pending; completion then has to follow within a second.
            rig.Seconds(LocalReviewClient.NoteSeconds - 0.2f);
            Assert.False(launch.IsCompleted);
            rig.Until(() => launch.IsCompleted, 1f, "the launch");
            Assert.True(launch.IsCompletedSuccessfully);
            // One more frame runs before the scene is searched, so the note need not be gone in
            // the very frame that completes the launch.
            rig.Driver.Step(1f / 60f);
            Assert.Null(Scene.FindRoot(LocalReviewClient.NoteName));

            // A review handle works once. Using it again gives a faulted task rather than an
            // exception thrown by the call.
            var reused = client.LaunchReviewFlowAsync(request.Result);
            rig.Until(() => reused.IsCompleted, 1f);
            Assert.IsType<ArgumentException>(reused.Exception?.InnerException);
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
            // The pop lands 0.2 seconds in, while the longer vibration is still running.
            haptics.VibratePop();
            rig.Seconds(0.5f);
            var sets = pad.Sets.Select(s => (s.low, s.high)).ToArray();
            // The pop replaces the motor levels at once, and a single stop ends both effects.
            Assert.Equal(new[] { (0.8f, 0.8f), (0.2f, 0.5f), (0f, 0f) }, sets);
            // The stop comes when the first vibration was due to end, measured from the start of
            // the test, so the pop neither shortens nor extends it.
            Assert.InRange(pad.Sets[2].at, GamepadHaptics.VibrateSeconds, GamepadHaptics.VibrateSeconds + 0.1);

            var none = new FakeRumble();
            var quiet = new GamepadHaptics(none);
            using (var notes = new RecordingLogSink())
            {
                quiet.Init();
                quiet.Vibrate();
                quiet.VibratePop();
                rig.Seconds(0.5f);
                Assert.Empty(none.Sets);
                // Three calls without a gamepad leave one note in the log, not one per call.
                Assert.Single(notes.Texts, l => l.Contains("no gamepad"));
            }
        }
    }
}
