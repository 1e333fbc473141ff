using System;
using System.Globalization;

namespace Corvane.Desktop.Art
{
    /// <summary>
    /// How large to rasterise a picture: a scale of its own size, or a pixel size
    /// (one side may be 0 to follow the picture's aspect ratio).
    /// </summary>
    public readonly struct RasterSize : IEquatable<RasterSize>
    {
        private RasterSize(float scale, int width, int height)
        {
            Scale = scale;
            Width = width;
            Height = height;
        }

        /// <summary>0 when a pixel size was asked for.</summary>
        public float Scale { get; }
        public int Width { get; }
        public int Height { get; }
        public bool IsScale => Scale > 0f;

        public static RasterSize AtScale(float scale)
        {
            if (!(scale > 0f) || float.IsInfinity(scale))
                throw new ArgumentOutOfRangeException(nameof(scale), $"scale {scale} must be a positive number");
            return new RasterSize(scale, 0, 0);
        }

        public static RasterSize Pixels(int width, int height)
        {
            if (width < 0 || height < 0 || (width == 0 && height == 0))
                throw new ArgumentOutOfRangeException(nameof(width), $"pixel size {width}x{height}: give at least one positive side, none negative");
            return new RasterSize(0f, width, height);
        }

        /// <summary>The pixel size for a picture whose own size is <paramref name="width"/> x <paramref name="height"/>.</summary>
        public (int Width, int Height) Resolve(float width, float height)
        {
            if (IsScale)
                return (Side(width * Scale), Side(height * Scale));
            if (Width > 0 && Height > 0)
                return (Width, Height);
            return Width > 0
                ? (Width, Side(height * Width / width))
                : (Side(width * Height / height), Height);
        }

        /// <summary>Stable text form, part of the art cache key.</summary>
        public override string ToString() => IsScale
            ? "x" + Scale.ToString("R", CultureInfo.InvariantCulture)
            : Width.ToString(CultureInfo.InvariantCulture) + "x" + Height.ToString(CultureInfo.InvariantCulture);

        public bool Equals(RasterSize other) => Scale == other.Scale && Width == other.Width && Height == other.Height;
        public override bool Equals(object? obj) => obj is RasterSize other && Equals(other);
        public override int GetHashCode() => HashCode.Combine(Scale, Width, Height);
        public static bool operator ==(RasterSize a, RasterSize b) => a.Equals(b);
        public static bool operator !=(RasterSize a, RasterSize b) => !a.Equals(b);

        // A tiny tolerance keeps 10 * 0.3 from becoming 4 pixels.
        private static int Side(float pixels) => Math.Max(1, (int)Math.Ceiling(pixels - 1e-3f));
    }
}
