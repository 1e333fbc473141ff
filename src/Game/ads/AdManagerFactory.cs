namespace Corvane.Ads
{
    /// <summary>Holds the one advert manager of the process, made on first use and never released.</summary>
    public static class AdManagerFactory
    {
        /// <summary>The manager; a test may put its own in before first use.</summary>
        public static AAdManager? adManager;

        public static AAdManager GetAdManager() => adManager ??= new IronSourceAdManager();
    }
}
