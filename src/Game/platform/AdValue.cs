namespace Corvane.Core
{
    /// <summary>The app-open advert SDK's paid-event value.</summary>
    public sealed class AdValue
    {
        /// <summary>In millionths of <see cref="CurrencyCode"/>.</summary>
        public readonly long Value;
        public readonly string CurrencyCode;

        public AdValue(long value, string currencyCode)
        {
            Value = value;
            CurrencyCode = currencyCode;
        }
    }
}
