using System;

namespace Corvane.Core
{
    /// <summary>One answer of the attribution service to a request it sent.</summary>
    public sealed class AttributionResponseEventArgs : EventArgs
    {
        public readonly int statusCode;
        public readonly string? errorDescription;

        public AttributionResponseEventArgs(int statusCode, string? errorDescription)
        {
            this.statusCode = statusCode;
            this.errorDescription = errorDescription;
        }
    }
}
