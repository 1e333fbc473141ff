/*
 * Plays a consent SDK whose two steps wait for the test. A request is counted and its callback
 * kept; AnswerUpdate or AnswerForm then runs that callback with the error, or null, that the test
 * passes.
 */
using System;
using Corvane.Core;

namespace Corvane.Game.Tests
{
    public sealed class FakeConsent : IConsentService
    {
        private Action<ConsentError?>? pendingUpdate;
        private Action<ConsentError?>? pendingForm;
        public int updateRequests;
        public int formRequests;

        public bool CanRequestAds { get; set; }

        public void RequestConsentInfoUpdate(Action<ConsentError?> onUpdated)
        {
            updateRequests++;
            // Only one callback is held, so a new request replaces one still waiting.
            pendingUpdate = onUpdated;
        }

        public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> onDismissed)
        {
            formRequests++;
            pendingForm = onDismissed;
        }

        public void AnswerUpdate(ConsentError? error) => Take(ref pendingUpdate, "consent update")(error);

        public void AnswerForm(ConsentError? error) => Take(ref pendingForm, "consent form")(error);

        /// <summary>
        /// Empties the slot before the caller runs the callback, so a request made inside the
        /// callback is kept and one request cannot be answered twice.
        /// </summary>
        private static Action<ConsentError?> Take(ref Action<ConsentError?>? pending, string what)
        {
            var answer = pending ?? throw new InvalidOperationException($"no {what} was requested");
            pending = null;
            return answer;
        }
    }
}
