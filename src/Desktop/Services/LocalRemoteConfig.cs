/*
 * Serves configuration values from three dictionaries: registered defaults, values fetched but not
 * yet in use, and active values. The expected order is SetDefaultsAsync, FetchAsync,
 * ActivateAsync, then GetValue, awaiting each task, since every step takes effect only when its
 * delayed callback runs. A fetch parses the source, drops keys without a default and parks the
 * rest; activation moves them into use and saves them in preferences, from which the constructor
 * reloads them. The dictionaries are replaced on the main thread, and only the HTTP request runs
 * elsewhere.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Net.Http;
using System.Threading.Tasks;
using Corvane.Core;
using Corvane.Desktop.Platform;
using Corvane.Engine;

namespace Corvane.Desktop.Services
{
    /// <summary>
    /// The remote-config SDK on the desktop. The "server" is a <see cref="RemoteConfigFile"/>, read
    /// from disk or from an http(s) address: a missing or broken file, a server that fails, or no
    /// network, is a failed fetch. A fetch reads a bounded amount (see <see cref="RemoteConfigFile"/>)
    /// and keeps only the keys with a registered default, so an outsized source cannot swell the
    /// store. Activation
    /// makes the fetched values current and keeps them in the preference store, so a later run
    /// whose fetch fails still serves them, as the phone SDK does. A key with no current value
    /// answers its registered default. Tasks complete on the main thread after a short wait.
    /// </summary>
    public sealed class LocalRemoteConfig : IRemoteConfigService
    {
        /// <summary>
        /// Values saved by earlier runs are found under this key; changing it leaves them behind.
        /// </summary>
        public const string ActivePrefsKey = "DesktopServices.RemoteConfig";
        public const float Latency = 0.3f;

        /// <summary>
        /// One client serves every instance and fetch, so connections are reused.
        /// </summary>
        private static readonly HttpClient Http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };

        private readonly string path;
        /// <summary>
        /// Also the filter for fetches: a key missing here is dropped by KnownOnly, so defaults
        /// must be in place before a fetch completes.
        /// </summary>
        private Dictionary<string, string> defaults = new Dictionary<string, string>(StringComparer.Ordinal);
        private Dictionary<string, string> active;
        /// <summary>
        /// Null when nothing waits for activation. A later successful fetch replaces values that
        /// were not activated; a failed one leaves them alone.
        /// </summary>
        private Dictionary<string, string>? fetched;

        public LocalRemoteConfig(string path)
        {
            this.path = path ?? throw new ArgumentNullException(nameof(path));
            active = LoadActive();
        }

        public string SourcePath => path;

        public LastFetchStatus LastFetchStatus { get; private set; } = LastFetchStatus.Pending;

        /// <summary>
        /// Converts the values at once but installs them only after the wait. The new set replaces
        /// the old one entirely, and a single unusable value faults the task and leaves the earlier
        /// defaults in force.
        /// </summary>
        public Task SetDefaultsAsync(IReadOnlyList<KeyValuePair<string, object>> defaults)
        {
            var done = new TaskCompletionSource();
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            Exception? fault = null;
            foreach (var pair in defaults ?? Array.Empty<KeyValuePair<string, object>>())
            {
                // A null value fails this pattern too, which is why the message below handles null
                // separately.
                if (pair.Value is not IConvertible value)
                {
                    fault = new ArgumentException($"remote config: the default of '{pair.Key}' is {(pair.Value == null ? "null" : $"a {pair.Value.GetType().Name}")}, not a number or text");
                    break;
                }
                // Invariant culture keeps 1.5 as "1.5" on a machine whose decimal sign is a comma.
                texts[pair.Key] = value.ToString(CultureInfo.InvariantCulture);
            }
            ServiceClock.After(Latency, () =>
            {
                if (fault != null)
                {
                    done.SetException(fault);
                    return;
                }
                this.defaults = texts;
                done.SetResult();
            });
            return done.Task;
        }

        /// <summary>Whether the source is an http or https address rather than a file.</summary>
        public static bool IsUrl(string source) =>
            Uri.TryCreate(source, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

        /// <summary>
        /// Failures reach the caller through the returned task, and LastFetchStatus is set before
        /// that task completes. Success only parks the values; GetValue does not see them until
        /// ActivateAsync has run.
        /// </summary>
        public Task FetchAsync()
        {
            var done = new TaskCompletionSource();
            LastFetchStatus = LastFetchStatus.Pending;
            ServiceClock.After(Latency, () =>
            {
                if (Application.internetReachability == NetworkReachability.NotReachable)
                {
                    Failed(done, new IOException("no network"));
                    return;
                }
                if (IsUrl(path))
                {
                    // The request runs on the thread pool so that a slow server does not stall the
                    // main thread. The continuation posts the outcome back, because Fetched and
                    // Failed change state that the main thread reads.
                    Task.Run(async () =>
                    {
                        // Returning once the headers are in leaves the body unbuffered, so
                        // ReadBounded decides how much is read. The default option would first
                        // load the whole body into memory.
                        using var response = await Http.GetAsync(path, HttpCompletionOption.ResponseHeadersRead);
                        // Turns an error status such as 404 into an exception; otherwise the error
                        // page would be parsed as configuration.
                        response.EnsureSuccessStatusCode();
                        using var body = await response.Content.ReadAsStreamAsync();
                        return RemoteConfigFile.ReadBounded(body, path);
                    }).ContinueWith(t => MainThread.Post(() =>
                    {
                        if (t.IsCompletedSuccessfully) Fetched(done, t.Result);
                        else Failed(done, t.Exception?.InnerException ?? new IOException($"{path}: the request timed out"));
                    }), TaskScheduler.Default);
                    return;
                }
                string text;
                try
                {
                    // FileNotFoundException is an IOException, so the catch below turns it into a
                    // failed fetch.
                    if (!File.Exists(path)) throw new FileNotFoundException($"{path} does not exist", path);
                    using var file = File.OpenRead(path);
                    text = RemoteConfigFile.ReadBounded(file, path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Failed(done, e);
                    return;
                }
                Fetched(done, text);
            });
            return done.Task;
        }

        /// <summary>
        /// Final step of both the file and the HTTP path. Parsing finishes before any field
        /// changes, so a malformed source leaves the previously fetched values intact.
        /// </summary>
        private void Fetched(TaskCompletionSource done, string text)
        {
            Dictionary<string, string> known;
            try
            {
                known = KnownOnly(RemoteConfigFile.Parse(text, path), out int unknown);
                HostLog.Note($"remote config: fetched {known.Count} values from {path}" + (unknown > 0 ? $", {unknown} with keys the game does not know were dropped" : ""));
            }
            catch (FormatException e)
            {
                Failed(done, e);
                return;
            }
            fetched = known;
            // Set before SetResult, which may run the awaiting code at once; that code must
            // already see Success.
            LastFetchStatus = LastFetchStatus.Success;
            done.SetResult();
        }

        private void Failed(TaskCompletionSource done, Exception error)
        {
            LastFetchStatus = LastFetchStatus.Failure;
            // A broken file is an authoring fault worth a warning; an absent file or server is an ordinary failed fetch.
            if (error is FormatException) Log.Warning($"remote config: fetch failed: {error.Message}");
            else HostLog.Note($"remote config: fetch failed: {error.Message}");
            done.SetException(error);
        }

        /// <summary>
        /// The result tells whether the values differ from those in use. With nothing fetched it is
        /// false, and so it is for a second activation after one fetch, because the first clears
        /// fetched.
        /// </summary>
        public Task<bool> ActivateAsync()
        {
            var done = new TaskCompletionSource<bool>();
            ServiceClock.After(Latency, () =>
            {
                if (fetched == null)
                {
                    done.SetResult(false);
                    return;
                }
                // Must be compared before active is overwritten, or the answer would always be
                // false.
                bool changed = !Same(active, fetched);
                active = fetched;
                fetched = null;
                // Format writes the same tab-separated lines that Parse reads, which lets
                // LoadActive restore them in the next run.
                Prefs.SetString(ActivePrefsKey, RemoteConfigFile.Format(active));
                Prefs.Save();
                done.SetResult(changed);
            });
            return done.Task;
        }

        public RemoteConfigValue GetValue(string key)
        {
            // An active value wins over the default. A null or unknown key gives an empty value
            // instead of an exception.
            if (key != null && (active.TryGetValue(key, out string? text) || defaults.TryGetValue(key, out text))) return new RemoteConfigValue(text);
            return new RemoteConfigValue("");
        }

        /// <summary>
        /// Runs from the constructor, before defaults are registered, so saved keys are not
        /// filtered here. Oversized or unparsable text gives an empty set, and the defaults then
        /// answer.
        /// </summary>
        private static Dictionary<string, string> LoadActive()
        {
            string saved = Prefs.GetString(ActivePrefsKey, "");
            if (saved.Length == 0) return new Dictionary<string, string>(StringComparer.Ordinal);
            if (saved.Length > RemoteConfigFile.MaxBytes)
            {
                Log.Warning($"remote config: the values activated earlier are longer than {RemoteConfigFile.MaxBytes} characters; starting without them");
                return new Dictionary<string, string>(StringComparer.Ordinal);
            }
            try
            {
                return RemoteConfigFile.Parse(saved, $"preference '{ActivePrefsKey}'");
            }
            catch (FormatException e)
            {
                Log.Warning($"remote config: the values activated earlier are unreadable ({e.Message}); starting without them");
                return new Dictionary<string, string>(StringComparer.Ordinal);
            }
        }

        /// <summary>Keeps the keys that have a registered default: the only ones the game reads.</summary>
        private Dictionary<string, string> KnownOnly(Dictionary<string, string> values, out int dropped)
        {
            dropped = 0;
            var known = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var pair in values)
            {
                // With a default for "a" only, a source giving "a" and "b" keeps one value and
                // counts one dropped.
                if (defaults.ContainsKey(pair.Key)) known[pair.Key] = pair.Value;
                else dropped++;
            }
            return known;
        }

        private static bool Same(Dictionary<string, string> a, Dictionary<string, string> b)
        {
            // With equal counts, finding every pair of a in b proves the sets equal; without this
            // test, extra keys in b would go unnoticed. Order does not matter.
            if (a.Count != b.Count) return false;
            foreach (var pair in a)
                if (!b.TryGetValue(pair.Key, out string? v) || v != pair.Value) return false;
            return true;
        }
    }
}
