using System;

namespace Corvane.Engine.Assets
{
    /// <summary>A load that failed; the message names the file and the fault, one line per fault.</summary>
    public sealed class AssetLoadException : Exception
    {
        public AssetLoadException(string message) : base(message) { }
        public AssetLoadException(string message, Exception inner) : base(message, inner) { }
    }
}
