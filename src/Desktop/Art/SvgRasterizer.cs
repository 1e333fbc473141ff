using System;
using System.IO;
using System.Xml;
using SkiaSharp;
using Svg;
using Svg.Skia;

namespace Corvane.Desktop.Art
{
    /// <summary>Turns SVG documents into premultiplied RGBA pixels.</summary>
    public static class SvgRasterizer
    {
        /// <summary>Largest side we rasterise; beyond it no texture upload would succeed anyway.</summary>
        public const int MaxSide = 16384;

        public static PixelBuffer Rasterize(string path, RasterSize size)
        {
            ArgumentNullException.ThrowIfNull(path);
            return Rasterize(File.ReadAllBytes(path), path, size);
        }

        /// <param name="path">Where the bytes came from: named in errors and used to resolve relative references.</param>
        public static PixelBuffer Rasterize(byte[] svg, string path, RasterSize size)
        {
            ArgumentNullException.ThrowIfNull(svg);
            ArgumentNullException.ThrowIfNull(path);
            using var document = new SKSvg();
            SKPicture? picture;
            try
            {
                using var stream = new MemoryStream(svg, writable: false);
                picture = document.Load(stream, null, new Uri(Path.GetFullPath(path)));
            }
            catch (XmlException e)
            {
                throw new InvalidDataException($"{path}: not a readable SVG: {e.Message}", e);
            }
            catch (Exception e) when (e is not IOException)
            {
                // The SVG model throws whatever it trips over on documents that parse as XML but are not SVG.
                throw new InvalidDataException($"{path}: not a usable SVG document ({e.GetType().Name}: {e.Message})", e);
            }

            if (picture == null)
                throw new InvalidDataException($"{path}: not a usable SVG document (nothing to draw)");
            // Without a size of its own the model quietly makes the picture 1x1; art needs a real one.
            SKRect bounds = picture.CullRect;
            if (!HasOwnSize(document.SourceDocument) || !(bounds.Width > 0f) || !(bounds.Height > 0f))
                throw new InvalidDataException($"{path}: the SVG has no size (give it width and height or a viewBox)");

            var (width, height) = size.Resolve(bounds.Width, bounds.Height);
            if (width > MaxSide || height > MaxSide)
                throw new ArgumentOutOfRangeException(nameof(size), $"{path}: {size} gives {width}x{height} pixels, more than {MaxSide} on a side");

            var pixels = new PixelBuffer(width, height);
            pixels.Draw(canvas =>
            {
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(width / bounds.Width, height / bounds.Height);
                canvas.Translate(-bounds.Left, -bounds.Top);
                canvas.DrawPicture(picture);
            });
            return pixels;
        }

        private static bool HasOwnSize(SvgDocument? svg)
        {
            if (svg == null)
                return false;
            if (svg.ViewBox.Width > 0f && svg.ViewBox.Height > 0f)
                return true;
            return svg.Width.Type != SvgUnitType.Percentage && svg.Width.Value > 0f
                && svg.Height.Type != SvgUnitType.Percentage && svg.Height.Value > 0f;
        }
    }
}
