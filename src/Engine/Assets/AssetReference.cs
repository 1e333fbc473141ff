using System;

namespace Corvane.Engine.Assets
{
    /// <summary>
    /// An authored reference to an asset by its content path, loaded on demand. In a template it is
    /// written as the path string; an empty path is a reference with no key.
    /// </summary>
    [Serializable]
    public sealed class AssetReference
    {
        public string path;

        private object handle;
        private Type heldType;
        private string heldPath;
        private bool holdsAsset;
        private Func<object> resultOf;

        public AssetReference() { }
        public AssetReference(string path) => this.path = path;

        /// <summary>True when the path names a file of a kind some loader serves; the file itself is read by the load.</summary>
        public bool RuntimeKeyIsValid() => ContentPath.Normalize(path, out _) != null && Assets.IsServed(path);

        /// <summary>A load was started through this reference and not released (a failed load lets go by itself).</summary>
        public bool HoldsLoad => handle != null;

        /// <summary>The asset of the finished load this reference holds, else null.</summary>
        public object Asset => holdsAsset ? resultOf() : null;

        /// <summary>Starts the load; while this reference holds a load of the same type, returns that load's handle.</summary>
        public AsyncLoadHandle<T> LoadAssetAsync<T>() where T : class
        {
            if (handle != null)
            {
                if (handle is AsyncLoadHandle<T> same) return same;
                throw new InvalidOperationException($"'{path}' is already loaded as {heldType.Name}; release it before loading it as {typeof(T).Name}");
            }
            if (!RuntimeKeyIsValid())
                throw new InvalidOperationException($"asset reference '{path}' has no valid key; check RuntimeKeyIsValid() first");
            var h = Assets.LoadAsync<T>(path);
            handle = h;
            heldType = typeof(T);
            heldPath = path;
            resultOf = () => h.Result;
            h.Completed += done =>
            {
                if (handle != done)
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
            if (handle == null)
            {
                Log.Warning($"asset reference '{path}' released without a load");
                return;
            }
            if (holdsAsset) Assets.Release(heldType, heldPath);
            Forget();
        }

        private void Forget()
        {
            handle = null;
            heldType = null;
            heldPath = null;
            holdsAsset = false;
            resultOf = null;
        }

        public override string ToString() => path ?? "";
    }
}
