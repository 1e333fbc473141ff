namespace Corvane.Core
{
    /// <summary>What the app-open advert SDK reports when it has started.</summary>
    public sealed class AppOpenInitStatus
    {
        /// <summary>The SDK's own words on its adapters, for the log.</summary>
        public readonly string description;

        public AppOpenInitStatus(string description) => this.description = description;
    }
}
