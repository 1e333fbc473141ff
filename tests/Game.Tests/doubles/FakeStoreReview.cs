/*
 * Acts as both the store review service and the client it creates, so one object holds all the
 * records. The test completes request to let the flow go on, and launches then shows which review
 * info was passed.
 */
using System.Collections.Generic;
using System.Threading.Tasks;
using Corvane.Core;

namespace Corvane.Game.Tests
{
    public sealed class FakeStoreReview : IStoreReviewService, IStoreReviewClient
    {
        public int clients;
        public TaskCompletionSource<object>? request;
        public readonly List<object> launches = new List<object>();

        public IStoreReviewClient CreateClient()
        {
            clients++;
            return this;
        }

        public Task<object> RequestReviewFlowAsync()
        {
            // Pending until the test sets a result or an exception; a later request replaces the
            // source.
            request = new TaskCompletionSource<object>();
            return request.Task;
        }

        public Task LaunchReviewFlowAsync(object reviewInfo)
        {
            launches.Add(reviewInfo);
            // Launching finishes at once, so only the request step can be held back.
            return Task.CompletedTask;
        }
    }
}
