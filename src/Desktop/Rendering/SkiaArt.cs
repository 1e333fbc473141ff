using System;
using System.Threading.Tasks;
using Corvane.Desktop.Art;
using Corvane.Desktop.Text;
using Corvane.Engine.UI;
using SkiaSharp;

namespace Corvane.Desktop.Rendering
{
    /// <summary>SVG art through the disk-cached rasteriser, labels through the shaping text renderer.</summary>
    public sealed class SkiaArt : IArtRasterizer, ITextBaker, IDisposable
    {
        private readonly ArtCache cache;
        private readonly TextRenderer text = new TextRenderer();

        public SkiaArt(ArtCache? cache = null)
        {
            this.cache = cache ?? new ArtCache(shipped: ArtCache.ShippedDirectory);
        }

        public RgbaImage Rasterize(string path, int width, int height)
        {
            var pixels = cache.Load(path, RasterSize.Pixels(width, height));
            return new RgbaImage(pixels.Width, pixels.Height, pixels.Pixels);
        }

        public TextBake Bake(in TextRequest request)
        {
            var style = new TextStyle
            {
                FontSize = request.PixelSize,
                Color = SKColors.White,
                Alignment = request.Alignment switch { 1 => TextAlignment.Center, 2 => TextAlignment.Right, _ => TextAlignment.Left },
                WrapWidth = request.WrapWidth,
                LineSpacing = request.LineSpacing > 0f ? request.LineSpacing : 1f,
                FontFamily = string.IsNullOrEmpty(request.Font) ? "DejaVu Sans" : request.Font,
                Bold = request.Style is FontStyle.Bold or FontStyle.BoldAndItalic,
            };
            var image = text.Render(request.Text ?? "", style);
            return new TextBake(new RgbaImage(image.Pixels.Width, image.Pixels.Height, image.Pixels.Pixels), image.Padding);
        }

        /// <summary>
        /// Lays out a throwaway label on a worker thread, so font discovery and the shaper's start-up are done
        /// by the time the first frame bakes its labels.
        /// </summary>
        public static Task WarmUpText() => Task.Run(() =>
        {
            using var renderer = new TextRenderer();
            renderer.Render("Loading 0123", new TextStyle { FontSize = 24, Color = SKColors.White, FontFamily = "DejaVu Sans" });
        });

        public void Dispose() => text.Dispose();
    }
}
