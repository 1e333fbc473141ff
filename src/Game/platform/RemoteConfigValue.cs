using System;
using System.Globalization;

namespace Corvane.Core
{
    /// <summary>A remote-config value as the SDK serves it: text read with invariant number rules.</summary>
    public readonly struct RemoteConfigValue
    {
        public readonly string text;

        public RemoteConfigValue(string text)
        {
            this.text = text ?? "";
        }

        /// <summary>The value as a 64-bit integer; FormatException when the text is not one.</summary>
        public long LongValue
        {
            get
            {
                if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v)) return v;
                throw new FormatException($"'{text}' is not a 64-bit integer");
            }
        }

        /// <summary>The value as a double; FormatException when the text is not a number.</summary>
        public double DoubleValue
        {
            get
            {
                if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v)) return v;
                throw new FormatException($"'{text}' is not a number");
            }
        }
    }
}
