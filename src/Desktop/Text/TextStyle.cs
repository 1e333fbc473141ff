using SkiaSharp;

namespace Corvane.Desktop.Text
{
    /// <summary>How a string is set. A record, so equal styles compare equal.</summary>
    public sealed record TextStyle
    {
        public float FontSize { get; init; } = 32f;
        public SKColor Color { get; init; } = SKColors.White;
        public TextAlignment Alignment { get; init; } = TextAlignment.Left;

        /// <summary>Lines break to stay within this width; 0 keeps each paragraph on one line.</summary>
        public float WrapWidth { get; init; }

        /// <summary>Multiple of the fonts' natural line height.</summary>
        public float LineSpacing { get; init; } = 1f;

        public string FontFamily { get; init; } = "DejaVu Sans";
        public bool Bold { get; init; }

        /// <summary>
        /// BCP 47 tag of the text's language ("ar", "zh-Hans", "ja"). It picks the right glyph
        /// forms where scripts share characters, chiefly Chinese against Japanese.
        /// </summary>
        public string? Language { get; init; }

        public TextDirection Direction { get; init; } = TextDirection.Auto;
    }
}
