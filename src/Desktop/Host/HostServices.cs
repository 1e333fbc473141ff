using System;
using Corvane.Engine.Rendering;

namespace Corvane.Desktop.Host
{
    /// <summary>What a scene builder gets from the host.</summary>
    public sealed class HostServices
    {
        public HostServices(string contentRoot, Action<Sprite> prepareArt)
        {
            ContentRoot = contentRoot;
            PrepareArt = prepareArt;
        }

        /// <summary>Absolute path of the content folder.</summary>
        public string ContentRoot { get; }

        /// <summary>Starts rasterising a sprite's art on a worker thread, for sprites read before the host's loaders were registered.</summary>
        public Action<Sprite> PrepareArt { get; }
    }
}
