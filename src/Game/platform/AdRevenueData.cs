/*
 * Bundles one advert's revenue, read-only once built, for IAttributionService.LogAdRevenue.
 */
namespace Corvane.Core
{
    /// <summary>One advert's revenue as the attribution SDK records it.</summary>
    public sealed class AdRevenueData
    {
        public readonly string? monetizationNetwork;
        public readonly AdRevenueMediationNetwork mediationNetwork;
        public readonly string currencyIso4217Code;
        public readonly double eventRevenue;

        /// <summary>
        /// Stores the arguments unchecked and unconverted, so eventRevenue must already be in the
        /// currency the code names; only monetizationNetwork may be null.
        /// </summary>
        public AdRevenueData(string? monetizationNetwork, AdRevenueMediationNetwork mediationNetwork, string currencyIso4217Code, double eventRevenue)
        {
            this.monetizationNetwork = monetizationNetwork;
            this.mediationNetwork = mediationNetwork;
            this.currencyIso4217Code = currencyIso4217Code;
            this.eventRevenue = eventRevenue;
        }
    }
}
