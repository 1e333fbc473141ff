/*
 * Carries one name and value for IAnalyticsService.LogEvent; the constructor chosen fixes which
 * value field counts.
 */
using System.Globalization;

namespace Corvane.Core
{
    /// <summary>A named event parameter of the analytics SDK, holding either a text or a double.</summary>
    public readonly struct AnalyticsParameter
    {
        public readonly string name;
        public readonly string? text;
        public readonly double number;
        /// <summary>
        /// Read this before the value: a text parameter also has number 0, and a numeric one has
        /// null text.
        /// </summary>
        public readonly bool isNumber;

        public AnalyticsParameter(string name, string? text)
        {
            this.name = name;
            this.text = text;
            number = 0;
            isNumber = false;
        }

        public AnalyticsParameter(string name, double number)
        {
            this.name = name;
            text = null;
            this.number = number;
            isNumber = true;
        }

        /// <summary>
        /// Invariant culture keeps the decimal point on every device: 0.5 prints as name=0.5, while
        /// null text prints as name="".
        /// </summary>
        public override string ToString() =>
            isNumber ? $"{name}={number.ToString("R", CultureInfo.InvariantCulture)}" : $"{name}=\"{text}\"";
    }
}
