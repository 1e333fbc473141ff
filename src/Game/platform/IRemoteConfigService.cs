using System.Collections.Generic;
using System.Threading.Tasks;

namespace Corvane.Core
{
    /// <summary>The remote-config SDK's default instance. Its tasks complete on any thread.</summary>
    public interface IRemoteConfigService
    {
        /// <summary>Registers the in-app defaults, in the given order; values are boxed ints and floats.</summary>
        Task SetDefaultsAsync(IReadOnlyList<KeyValuePair<string, object>> defaults);

        /// <summary>Fetches the remote values; the SDK's own minimum fetch interval applies.</summary>
        Task FetchAsync();

        LastFetchStatus LastFetchStatus { get; }

        /// <summary>Makes the fetched values current; true when anything changed.</summary>
        Task<bool> ActivateAsync();

        /// <summary>The current value of a key: activated, else the registered default.</summary>
        RemoteConfigValue GetValue(string key);
    }
}
