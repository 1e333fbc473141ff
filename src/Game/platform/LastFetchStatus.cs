/*
 * Outcome of the latest fetch, read from IRemoteConfigService.LastFetchStatus; the zero value is
 * Success.
 */
namespace Corvane.Core
{
    public enum LastFetchStatus
    {
        Success,
        Failure,
        Pending,
    }
}
