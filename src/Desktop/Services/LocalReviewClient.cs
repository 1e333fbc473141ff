/*
 * Imitates a store review in two steps: RequestReviewFlowAsync hands out an opaque handle, and
 * LaunchReviewFlowAsync spends it to show a timed note. Both return tasks completed from
 * ServiceClock callbacks, and failures arrive through those tasks. The handle's used flag is the
 * only state linking the two steps.
 */
using System;
using System.Threading.Tasks;
using Corvane.Core;
using Corvane.Desktop.Platform;
using Corvane.Engine;

namespace Corvane.Desktop.Services
{
    /// <summary>
    /// One review client: a request yields a handle after a short wait (it fails without a
    /// network, as the store's does); launching with it shows a small note in the window and
    /// completes when the note goes. A handle serves one launch.
    /// </summary>
    public sealed class LocalReviewClient : IStoreReviewClient
    {
        public const float RequestLatency = 0.4f;
        public const float NoteSeconds = 2f;
        public const string NoteName = "Review Note";
        public const string NoteText = "Thanks for rating!";

        /// <summary>
        /// Private, so callers hold it only as an object and cannot create one themselves.
        /// </summary>
        private sealed class ReviewTicket
        {
            public bool used;
        }

        public Task<object> RequestReviewFlowAsync()
        {
            var answer = new TaskCompletionSource<object>();
            ServiceClock.After(RequestLatency, () =>
            {
                // The network is checked when the wait ends, so a connection lost in the meantime
                // fails the request.
                if (Application.internetReachability == NetworkReachability.NotReachable)
                    answer.SetException(new InvalidOperationException("store review: the review service is unreachable without a network"));
                else
                    answer.SetResult(new ReviewTicket());
            });
            return answer.Task;
        }

        public Task LaunchReviewFlowAsync(object reviewInfo)
        {
            var done = new TaskCompletionSource();
            // Null, a foreign object and a spent handle are all refused here.
            if (reviewInfo is not ReviewTicket ticket || ticket.used)
            {
                var fault = new ArgumentException(reviewInfo == null ? "store review: no review handle" : "store review: the handle is not a fresh one from RequestReviewFlowAsync", nameof(reviewInfo));
                ServiceClock.Post(() => done.SetException(fault));
                return done.Task;
            }
            // Marked before the note is posted, so a second launch made straight away with the
            // same handle is refused.
            ticket.used = true;
            ServiceClock.Post(() =>
            {
                HostLog.Note("store review: review sheet shown");
                var note = ServiceUi.Overlay(NoteName, ServiceUi.NoteOrder);
                var panel = ServiceUi.Panel("Panel", note.transform, ServiceUi.Paper);
                ServiceUi.Place(panel.rectTransform, 0f, 520f, 760f, 200f);
                ServiceUi.Label("Text", panel.transform, NoteText, 60f, ServiceUi.Ink).rectTransform.Stretch();
                ServiceClock.After(NoteSeconds, () =>
                {
                    // The note may already have been destroyed during its two seconds. The task
                    // completes either way, so the caller is not left waiting.
                    if (note.IsAlive()) EngineObject.Destroy(note.sceneObject);
                    done.SetResult();
                });
            });
            return done.Task;
        }
    }
}
