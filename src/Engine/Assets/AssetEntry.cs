namespace Corvane.Engine.Assets
{
    /// <summary>A cached asset and the number of loads that hold it. Its own lock guards the file read.</summary>
    internal sealed class AssetEntry
    {
        public int holds;
        /// <summary>Null until the file has been read.</summary>
        public object? value;
    }
}
