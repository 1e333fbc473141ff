namespace Corvane.Core
{
    /// <summary>The mediation SDK's record of one advert impression.</summary>
    public sealed class ImpressionData
    {
        /// <summary>In US dollars; null when the network did not report it.</summary>
        public double? revenue;
        public string? adNetwork;
        public string? adUnit;
        public string? instanceName;
        public string? placement;
        public string? country;
    }
}
