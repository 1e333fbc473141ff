namespace Corvane.Core
{
    /// <summary>The app-open advert SDK.</summary>
    public interface IAppOpenAdService
    {
        /// <summary>Device pixels per density-independent unit, from the SDK's utilities.</summary>
        float GetDeviceScale();
    }
}
