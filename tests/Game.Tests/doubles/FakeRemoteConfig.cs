/*
 * Models remote config as three layers: defaults, fetched values and activated values. Each
 * asynchronous call stores a new completion source and returns its pending task. The test fills
 * remote, ends the steps with FinishFetch and FinishActivation, and completes registration through
 * its field. GetValue can be read at any point and reflects only what is registered or active by
 * then.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Corvane.Core;

namespace Corvane.Game.Tests
{
    /// <summary>A remote-config SDK whose operations finish only when the test says so.</summary>
    public sealed class FakeRemoteConfig : IRemoteConfigService
    {
        public IReadOnlyList<KeyValuePair<string, object>>? defaults;
        public TaskCompletionSource? registration;
        public TaskCompletionSource? fetch;
        public TaskCompletionSource<bool>? activation;

        /// <summary>Values the next fetch brings; they count only once activated.</summary>
        public readonly Dictionary<string, string> remote = new Dictionary<string, string>();

        /// <summary>Values activated so far, in this run or an earlier one.</summary>
        public readonly Dictionary<string, string> active = new Dictionary<string, string>();

        public LastFetchStatus LastFetchStatus { get; set; } = LastFetchStatus.Pending;

        public Task SetDefaultsAsync(IReadOnlyList<KeyValuePair<string, object>> values)
        {
            // Defaults are readable through GetValue at once, even while the registration task is
            // still pending.
            defaults = values;
            registration = new TaskCompletionSource();
            return registration.Task;
        }

        public Task FetchAsync()
        {
            // Each call makes a new source, so finishing affects only the latest fetch.
            fetch = new TaskCompletionSource();
            return fetch.Task;
        }

        public Task<bool> ActivateAsync()
        {
            activation = new TaskCompletionSource<bool>();
            return activation.Task;
        }

        public void FinishFetch(LastFetchStatus status, bool fault = false)
        {
            // Set before the task completes, because code awaiting the fetch may resume inside
            // SetResult and read the status there.
            LastFetchStatus = status;
            var pending = fetch ?? throw new InvalidOperationException("no fetch was started");
            if (fault) pending.SetException(new InvalidOperationException("fetch failed"));
            else pending.SetResult();
        }

        public void FinishActivation(bool fault = false)
        {
            // Copied before the task completes, so code resumed by it already reads the new
            // values. Keys missing from remote keep their earlier active value.
            foreach (var pair in remote) active[pair.Key] = pair.Value;
            var pending = activation ?? throw new InvalidOperationException("no activation was started");
            if (fault) pending.SetException(new InvalidOperationException("activation failed"));
            else pending.SetResult(true);
        }

        public RemoteConfigValue GetValue(string key)
        {
            // An activated value wins over a default. With default 5 and remote 8 for a key, the
            // answer is 5 until activation and 8 after it.
            if (active.TryGetValue(key, out var text)) return new RemoteConfigValue(text);
            if (defaults != null)
                foreach (var pair in defaults)
                    if (pair.Key == key) return new RemoteConfigValue(Convert.ToString(pair.Value, CultureInfo.InvariantCulture) ?? "");
            // An unknown key gives an empty value, not an exception.
            return new RemoteConfigValue("");
        }
    }
}
