namespace Corvane.Core
{
    /// <summary>The store's in-app review service.</summary>
    public interface IStoreReviewService
    {
        IStoreReviewClient CreateClient();
    }
}
