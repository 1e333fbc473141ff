using System.Threading.Tasks;

namespace Corvane.Core
{
    /// <summary>One client of the store's in-app review service.</summary>
    public interface IStoreReviewClient
    {
        /// <summary>Asks for a review flow; yields its review-info handle, or faults with the service's error.</summary>
        Task<object> RequestReviewFlowAsync();

        /// <summary>Shows the review sheet for a handle from <see cref="RequestReviewFlowAsync"/>.</summary>
        Task LaunchReviewFlowAsync(object reviewInfo);
    }
}
