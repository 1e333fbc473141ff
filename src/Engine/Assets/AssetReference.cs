using System;
using System.Diagnostics.CodeAnalysis;

namespace Corvane.Engine.Assets
{
    /// <summary>
    /// An authored reference to an asset by its content path, loaded on demand. In a template it is
    /// written as the path string; an empty path is a reference with no key.
    /// </summary>
    [Serializable]
    public sealed class AssetReference
    {
        public string? path;

        // The load this reference holds, and what releasing it lets go of.
        private sealed record Held(object handle, Type type, string path, Func<object?> result);

        private Held? held;
        private bool holdsAsset;

        public AssetReference() { }
        public AssetReference(string? path) => this.path = path;

        /// <summary>True when the path names a file of a kind some loader serves; the file itself is read by the load.</summary>
        [MemberNotNullWhen(true, nameof(path))]
        public bool RuntimeKeyIsValid() => path != null && ContentPath.Normalize(path, out _) != null && Assets.IsServed(path);

        /// <summary>A load was started through this reference and not released (a failed load lets go by itself).</summary>
        public bool HoldsLoad => held != null;

        /// <summary>The asset of the finished load this reference holds, else null.</summary>
        public object? Asset => holdsAsset ? held?.result() : null;

        /// <summary>Starts the load; while this reference holds a load of the same type, returns that load's handle.</summary>
        public AsyncLoadHandle<T> LoadAssetAsync<T>() where T : class
        {
            if (held != null)
            {
                if (held.handle is AsyncLoadHandle<T> same) return same;
                throw new InvalidOperationException($"'{path}' is already loaded as {held.type.Name}; release it before loading it as {typeof(T).Name}");
            }
            if (!RuntimeKeyIsValid())
                throw new InvalidOperationException($"asset reference '{path}' has no valid key; check RuntimeKeyIsValid() first");
            var h = Assets.LoadAsync<T>(path);
            held = new Held(h, typeof(T), path, () => h.Result);
            h.Completed += done =>
            {
                if (held?.handle != done)
                {
                    // Released while loading: the hold the load took goes at once.
                    if (done.Status == AsyncLoadStatus.Succeeded) Assets.Release(typeof(T), done.Path);
                    return;
                }
                if (done.Status == AsyncLoadStatus.Succeeded) holdsAsset = true;
                else Forget();
            };
            return h;
        }

        /// <summary>Lets go of the asset this reference loaded; instances made from it stay.</summary>
        public void ReleaseAsset()
        {
            if (held == null)
            {
                Log.Warning($"asset reference '{path}' released without a load");
                return;
            }
            if (holdsAsset) Assets.Release(held.type, held.path);
            Forget();
        }

        private void Forget()
        {
            held = null;
            holdsAsset = false;
        }

        public override string ToString() => path ?? "";
    }
}
