using System.Collections;
using Corvane.Core;
using Corvane.Engine;

namespace Corvane.Story
{
    /// <summary>Asks the store's review service for its review sheet: request a flow, then launch it.</summary>
    public class ReviewClient : Component
    {
        public IStoreReviewClient? reviewManager;
        public object? playReviewInfo;

        public void StartRequestReview() => StartRoutine(RequestReview());

        /// <summary>Service errors end the routine silently; the launch's outcome is not examined.</summary>
        public IEnumerator RequestReview()
        {
            reviewManager = Platform.StoreReview.CreateClient();
            var request = reviewManager.RequestReviewFlowAsync();
            yield return new WaitUntil(() => request.IsCompleted);
            if (!request.IsCompletedSuccessfully)
            {
                // Reading the error marks it observed; review errors are ignored by design.
                _ = request.Exception;
                yield break;
            }
            playReviewInfo = request.Result;
            var launch = reviewManager.LaunchReviewFlowAsync(playReviewInfo);
            yield return new WaitUntil(() => launch.IsCompleted);
            _ = launch.Exception;
            playReviewInfo = null;
        }
    }
}
