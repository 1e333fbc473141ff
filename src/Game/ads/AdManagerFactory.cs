namespace Corvane.Ads
{
    /// <summary>Holds the one advert manager of the process, made on first use.</summary>
    public static class AdManagerFactory
    {
        /// <summary>The manager; replaceable so a host or a test can put its own in before first use.</summary>
        public static AAdManager adManager;

        public static AAdManager GetAdManager() => adManager ??= new NullAdManager();
    }
}
