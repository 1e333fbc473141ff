using System;
using System.Collections.Generic;
using System.IO;

namespace Corvane.Engine.Assets
{
    /// <summary>
    /// The asset registry: loaders per asset type, and a cache of loaded assets counted by holds.
    /// An asset stays cached while any load holds it and is dropped at the last release, so the
    /// next load reads the file again. Loads may run on worker threads: the table lock is held only
    /// for bookkeeping, and the file read runs under the entry's own lock, so a release on the main
    /// thread never waits for a disk read.
    /// </summary>
    public static class Assets
    {
        private static readonly object gate = new object();
        private static readonly List<AssetLoader> loaders = new List<AssetLoader>();
        private static readonly Dictionary<(string, Type), AssetEntry> entries = new Dictionary<(string, Type), AssetEntry>();
        private static string? contentRoot;

        /// <summary>Folder that asset paths are relative to. The desktop sets it; tests point it at a fixture.</summary>
        public static string? ContentRoot
        {
            get => contentRoot;
            set => contentRoot = string.IsNullOrEmpty(value) ? null : Path.GetFullPath(value);
        }

        /// <summary>
        /// Serves assets of type <typeparamref name="T"/> from files with the given extensions
        /// (".svg", ".skel.json"). <paramref name="load"/> gets the full file path, may run on a worker
        /// thread, and throws on a bad file. Registering a type again replaces its loader.
        /// </summary>
        public static void RegisterLoader<T>(Func<string, T> load, params string[] extensions) where T : class
        {
            if (load == null) throw new ArgumentNullException(nameof(load));
            if (extensions == null || extensions.Length == 0) throw new ArgumentException($"loader of {typeof(T).Name} needs at least one file extension", nameof(extensions));
            foreach (var e in extensions)
                if (string.IsNullOrEmpty(e) || e[0] != '.') throw new ArgumentException($"extension '{e}' of {typeof(T).Name} must start with '.'", nameof(extensions));
            Add(new AssetLoader(typeof(T), (string[])extensions.Clone(), (full, _) => load(full), builtIn: false));
        }

        /// <summary>An engine asset kind, kept across runs; its loader also gets the content path (templates name it in their faults).</summary>
        internal static void RegisterBuiltIn(Type type, string[] extensions, Func<string, string, object> load) =>
            Add(new AssetLoader(type, extensions, load, builtIn: true));

        private static void Add(AssetLoader loader)
        {
            var type = loader.type;
            lock (gate)
            {
                loaders.RemoveAll(l => l.type == type);
                loaders.Add(loader);
            }
        }

        public static bool HasLoader(Type type) => LoaderFor(type) != null;

        internal static AssetLoader? LoaderFor(Type type)
        {
            lock (gate)
            {
                foreach (var l in loaders)
                    if (l.type == type) return l;
            }
            return null;
        }

        /// <summary>The loader whose extension matches the end of <paramref name="path"/> most closely.</summary>
        internal static AssetLoader? LoaderForFile(string path)
        {
            AssetLoader? best = null;
            int bestLength = 0;
            lock (gate)
            {
                foreach (var l in loaders)
                {
                    int m = l.Match(path);
                    if (m > bestLength) { best = l; bestLength = m; }
                }
            }
            return best;
        }

        /// <summary>True when the file extension of <paramref name="path"/> is served by some loader.</summary>
        public static bool IsServed(string path) => LoaderForFile(path) != null;

        /// <summary>Loads now on the calling thread and holds the asset; throws <see cref="AssetLoadException"/> on a bad file.</summary>
        public static T Load<T>(string path) where T : class => (T)Acquire(typeof(T), path);

        /// <summary>
        /// Starts a load; its file work runs where the frame driver says (a worker thread in the
        /// game). The handle completes at the start of a later frame on the main thread; a failure
        /// is logged with the file and the fault and never thrown.
        /// A succeeded load holds the asset until <see cref="Release{T}"/>.
        /// </summary>
        public static AsyncLoadHandle<T> LoadAsync<T>(string path) where T : class
        {
            var handle = new AsyncLoadHandle<T>(path);
            FrameDriver.RunLoadWork(() =>
            {
                try
                {
                    var asset = (T)Acquire(typeof(T), path);
                    CompleteUnlessHeld(() => handle.Complete(asset, null));
                }
                catch (Exception e)
                {
                    string message = e is AssetLoadException ? e.Message : $"{Display(path)}: {e.GetType().Name}: {e.Message}";
                    MainThread.Post(() =>
                    {
                        Log.Error($"asset load failed: {message}");
                        handle.Complete(null, message);
                    });
                }
            });
            return handle;
        }

        /// <summary>
        /// While it answers true, finished loads wait a frame more before completing, up to <see cref="MaxHeldFrames"/>:
        /// the desktop holds them until the pictures they read are on the GPU, so what they show does not upload
        /// in its first frame.
        /// </summary>
        public static Func<bool>? holdCompletions;

        /// <summary>A slow machine with much art waiting completes the load anyway, a quarter second late at most.</summary>
        public const int MaxHeldFrames = 15;

        private static void CompleteUnlessHeld(Action complete)
        {
            int held = 0;
            Action? attempt = null;
            attempt = () =>
            {
                if (held++ < MaxHeldFrames && holdCompletions?.Invoke() == true) MainThread.Post(attempt!);
                else complete();
            };
            MainThread.Post(attempt);
        }

        /// <summary>Hears of each asset the last release took out of the cache, on the releasing thread; the host frees what it made of it.</summary>
        public static Action<object>? onDropped;

        /// <summary>Drops one hold on the asset; the last release takes it out of the cache.</summary>
        public static void Release<T>(string path) where T : class => Release(typeof(T), path);

        internal static void Release(Type type, string path)
        {
            string? p = ContentPath.Normalize(path, out _);
            if (p == null || contentRoot is not { } root) return;
            var key = (Path.Combine(root, p), type);
            object? dropped;
            lock (gate)
            {
                if (!entries.TryGetValue(key, out var entry)) return;
                if (--entry.holds > 0) return;
                entries.Remove(key);
                dropped = entry.value;
            }
            if (dropped == null) return;
            (dropped as IAssetDependent)?.ReleaseDependencies();
            onDropped?.Invoke(dropped);
        }

        /// <summary>A new run: no content folder, nothing cached, only the engine's own asset kinds.</summary>
        internal static void Reset()
        {
            lock (gate)
            {
                loaders.RemoveAll(l => !l.builtIn);
                entries.Clear();
                contentRoot = null;
                holdCompletions = null;
            }
        }

        /// <summary>Number of loads holding the asset now; 0 when it is not cached.</summary>
        public static int HoldCount<T>(string path) where T : class
        {
            string? p = ContentPath.Normalize(path, out _);
            if (p == null || contentRoot is not { } root) return 0;
            lock (gate) return entries.TryGetValue((Path.Combine(root, p), typeof(T)), out var e) ? e.holds : 0;
        }

        /// <summary>True when the content folder has the file <paramref name="path"/>.</summary>
        public static bool Exists(string path)
        {
            string? p = ContentPath.Normalize(path, out _);
            return p != null && contentRoot is { } root && File.Exists(Path.Combine(root, p));
        }

        /// <summary>How <paramref name="path"/> is named in messages ("content/levels/level_01.json").</summary>
        public static string Display(string path) => ContentPath.Display(contentRoot, path);


        /// <summary>Loads or finds the asset and takes one hold on it. Safe on any thread.</summary>
        internal static object Acquire(Type type, string path)
        {
            string? p = ContentPath.Normalize(path, out string? pathError);
            if (p == null) throw new AssetLoadException($"{Display(path ?? "")}: {pathError}");
            string display = Display(p);
            string? root = contentRoot;
            if (root == null) throw new AssetLoadException($"{display}: the content folder is not set");
            var loader = LoaderFor(type);
            if (loader == null) throw new AssetLoadException($"{display}: no loader is registered for {type.Name}");
            if (loader.Match(p) == 0) throw new AssetLoadException($"{display}: {type.Name} is loaded from {loader.ExtensionList} files");

            string full = Path.Combine(root, p);
            var key = (full, type);
            AssetEntry? entry;
            lock (gate)
            {
                if (!entries.TryGetValue(key, out entry)) entries[key] = entry = new AssetEntry();
                entry.holds++;
            }
            try
            {
                lock (entry)
                {
                    if (entry.value is { } cached) return cached;
                    if (!File.Exists(full)) throw new AssetLoadException($"{display}: file not found");
                    object? value;
                    try { value = loader.load(full, p); }
                    catch (AssetLoadException) { throw; }
                    catch (Exception e) { throw new AssetLoadException($"{display}: {e.Message}", e); }
                    if (value == null) throw new AssetLoadException($"{display}: the {type.Name} loader returned nothing");
                    entry.value = value;
                    return value;

                }
            }
            catch
            {
                lock (gate)
                {
                    if (--entry.holds == 0 && entries.TryGetValue(key, out var current) && current == entry) entries.Remove(key);
                }
                throw;
            }
        }
    }
}
