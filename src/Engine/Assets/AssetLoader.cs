using System;

namespace Corvane.Engine.Assets
{
    /// <summary>One registered way of reading files into assets of one type.</summary>
    internal sealed class AssetLoader
    {
        public readonly Type type;
        public readonly string[] extensions;
        /// <summary>Full file path and content path in, asset out; throws on a bad file.</summary>
        public readonly Func<string, string, object> load;
        /// <summary>One of the engine's own kinds, which a new run keeps.</summary>
        public readonly bool builtIn;

        public AssetLoader(Type type, string[] extensions, Func<string, string, object> load, bool builtIn)
        {
            this.type = type;
            this.extensions = extensions;
            this.load = load;
            this.builtIn = builtIn;
        }

        /// <summary>Length of the longest extension of this loader that ends <paramref name="path"/>, 0 when none does.</summary>
        public int Match(string path)
        {
            int best = 0;
            foreach (var e in extensions)
                if (e.Length > best && path.EndsWith(e, StringComparison.OrdinalIgnoreCase)) best = e.Length;
            return best;
        }

        public string ExtensionList => string.Join(" or ", extensions);
    }
}
