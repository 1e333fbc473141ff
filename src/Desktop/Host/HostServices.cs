namespace Corvane.Desktop.Host
{
    /// <summary>What a scene builder gets from the host.</summary>
    public sealed class HostServices
    {
        public HostServices(string contentRoot)
        {
            ContentRoot = contentRoot;
        }

        /// <summary>Absolute path of the content folder.</summary>
        public string ContentRoot { get; }
    }
}
