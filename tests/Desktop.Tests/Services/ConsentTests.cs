/*
 * Runs the start-up consent chain against DesktopConsent and checks its answers, the dialog and
 * the stored preference. Start requests the update and, from inside that callback, the form, while
 * the outcome collects in a Chain that the tests poll by driving frames. Each callback reports to
 * ServiceRig.Heard, which fails if it arrives on another thread or before the causing call has
 * returned. The tests build their rig first, then the consent object.
 */
using Corvane.Core;
using Corvane.Desktop.Services;
using Corvane.Engine;
using Xunit;

namespace Corvane.Desktop.Tests.Services
{
    public class ConsentTests
    {
        /// <summary>
        /// Filled in by callbacks after Start has returned, so frames must run before it is read.
        /// The two flags tell "answered without error" apart from "not answered yet", since the
        /// error is null in both cases.
        /// </summary>
        private sealed class Chain
        {
            public ConsentError? updateError;
            public ConsentError? formError;
            public bool updated;
            public bool dismissed;
        }

        /// <summary>The game's start-up: update the consent information, then the form if it is required.</summary>
        private static Chain Start(ServiceRig rig, DesktopConsent consent)
        {
            var chain = new Chain();
            rig.Call(() => consent.RequestConsentInfoUpdate(e =>
            {
                rig.Heard("updated");
                chain.updated = true;
                chain.updateError = e;
                // An update error ends the chain here: the form is not requested and dismissed
                // stays false.
                if (e != null) return;
                // The outer Call has already returned when this callback runs, so the form request
                // needs its own Call for Heard to catch an answer given too early.
                rig.Call(() => consent.LoadAndShowConsentFormIfRequired(f =>
                {
                    rig.Heard("dismissed");
                    chain.dismissed = true;
                    chain.formError = f;
                }));
            }));
            return chain;
        }

        [Theory]
        [InlineData("Yes", true)]
        [InlineData("No", false)]
        public void The_first_launch_asks_once_and_later_launches_use_the_kept_answer(string button, bool personalised)
        {
            // Both launches share this store, which is what makes the second rig a restart rather
            // than a first launch.
            var store = PreferenceStore.InMemory();
            var rig = new ServiceRig(prefs: store);
            var consent = new DesktopConsent(ConsentSwitch.Ask);
            var chain = Start(rig, consent);
            rig.Until(() => consent.OpenDialog != null, what: "the consent dialog");
            Assert.False(chain.dismissed);
            Assert.False(consent.CanRequestAds);
            var question = Scene.FindRoot(ConsentDialog.ObjectName)?.GetComponentInChildren<Corvane.Engine.UI.Text>();
            Assert.NotNull(question);
            Assert.Equal(ConsentDialog.Question, question.text);

            rig.Tap(ServiceRig.Find(ConsentDialog.ObjectName, "Panel/" + button));
            rig.Until(() => chain.dismissed, 1f, "the form answer");
            Assert.Null(chain.formError);
            // Declining personalisation still lets non-personalised adverts be requested.
            Assert.Equal((true, personalised), (consent.CanRequestAds, consent.Personalised));
            // The default of -1 keeps a missing key distinct from the stored 0 of a declined
            // answer.
            Assert.Equal(personalised ? 1 : 0, Prefs.GetInt(DesktopConsent.PrefsKey, -1));
            Assert.Null(Scene.FindRoot(ConsentDialog.ObjectName));

            // Restart on the same preference store: no dialog, the same answer.
            var again = new ServiceRig(prefs: store);
            var second = new DesktopConsent(ConsentSwitch.Ask);
            // Checked before Start, so a new instance must serve the kept answer without waiting
            // for an update.
            Assert.Equal((true, personalised), (second.CanRequestAds, second.Personalised));
            var chain2 = Start(again, second);
            again.Until(() =>
            {
                // Asserting inside the polled condition also catches a dialog that opens briefly
                // and closes again before the chain ends.
                Assert.Null(Scene.FindRoot(ConsentDialog.ObjectName));
                return chain2.dismissed;
            }, 2f, "the second launch's form answer");
            Assert.Null(chain2.formError);
            Assert.Equal((true, personalised), (second.CanRequestAds, second.Personalised));
        }

        [Theory]
        [InlineData(ConsentSwitch.Yes, true, true)]
        [InlineData(ConsentSwitch.NonPersonalised, true, false)]
        [InlineData(ConsentSwitch.No, false, false)]
        public void The_switch_answers_without_a_dialog_and_keeps_nothing(ConsentSwitch answer, bool allowed, bool personalised)
        {
            var rig = new ServiceRig();
            var consent = new DesktopConsent(answer);
            var chain = Start(rig, consent);
            rig.Until(() =>
            {
                Assert.Null(consent.OpenDialog);
                return chain.dismissed;
            }, 2f, "the form answer");
            Assert.Null(chain.updateError);
            Assert.Null(chain.formError);
            Assert.Equal((allowed, personalised), (consent.CanRequestAds, consent.Personalised));
            // An answer forced by the switch must not be left behind as if the player had chosen
            // it.
            Assert.False(Prefs.HasKey(DesktopConsent.PrefsKey));
            // Comparing the whole list proves the order and that each callback came exactly once.
            Assert.Equal(new[] { "updated", "dismissed" }, rig.Events);
        }

        [Theory]
        [InlineData(ConsentSwitch.Error, false, DesktopConsent.InternalErrorCode)]
        [InlineData(ConsentSwitch.Ask, true, DesktopConsent.NetworkErrorCode)]
        public void A_failed_update_answers_an_error_and_shows_no_form(ConsentSwitch mode, bool offline, int code)
        {
            var rig = new ServiceRig();
            // With the Ask switch, reachability alone causes the failure; online, the same switch
            // would open the dialog.
            if (offline) Application.internetReachability = NetworkReachability.NotReachable;
            var consent = new DesktopConsent(mode);
            var chain = Start(rig, consent);
            rig.Until(() => chain.updated, 1f, "the update answer");
            Assert.Equal(code, chain.updateError?.code);
            // Gives a wrongly started form a second of frames to show itself; checked straight
            // after the update, the two assertions below could pass too early.
            rig.Seconds(1f);
            Assert.False(chain.dismissed);
            Assert.Null(Scene.FindRoot(ConsentDialog.ObjectName));
        }

        [Fact]
        public void The_form_before_the_update_is_refused()
        {
            var rig = new ServiceRig();
            var consent = new DesktopConsent(ConsentSwitch.Ask);
            ConsentError? error = null;
            using (new RecordingLogSink())
                rig.Call(() => consent.LoadAndShowConsentFormIfRequired(e =>
                {
                    rig.Heard("dismissed");
                    error = e;
                }));
            // The refusal comes through the callback in a later frame, not as an exception from
            // the call.
            rig.Until(() => error != null, 1f, "the refusal");
            Assert.NotNull(error);
            Assert.Equal(DesktopConsent.MisuseErrorCode, error.code);
            Assert.Null(Scene.FindRoot(ConsentDialog.ObjectName));
        }
    }
}
