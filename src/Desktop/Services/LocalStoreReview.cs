using Corvane.Core;

namespace Corvane.Desktop.Services
{
    /// <summary>The store's review service on the desktop; each client shows its own thank-you note.</summary>
    public sealed class LocalStoreReview : IStoreReviewService
    {
        public IStoreReviewClient CreateClient() => new LocalReviewClient();
    }
}
