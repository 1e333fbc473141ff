using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using SkiaSharp;
using Svg.Skia;

namespace Corvane.Tools.ArtPreview
{
    /// <summary>SVG pictures under a content folder, loaded once and drawn into any rectangle.</summary>
    public sealed class ArtLibrary : IDisposable
    {
        private readonly string contentRoot;
        private readonly Dictionary<string, (SKSvg svg, SKPicture picture)> loaded = new Dictionary<string, (SKSvg, SKPicture)>();

        public ArtLibrary(string contentRoot) => this.contentRoot = contentRoot;

        public string PathOf(string name) => Path.Combine(contentRoot, name);

        public SKPicture Picture(string name)
        {
            if (loaded.TryGetValue(name, out var entry)) return entry.picture;
            string path = PathOf(name);
            if (!File.Exists(path)) throw new FileNotFoundException($"{name}: no such art under {contentRoot}", path);
            var svg = new SKSvg();
            var picture = svg.Load(path) ?? throw new InvalidDataException($"{name}: not a usable SVG");
            loaded[name] = (svg, picture);
            return picture;
        }

        public SKSize SizeOf(string name) => Picture(name).CullRect.Size;

        /// <summary>Draws the picture so that its own box lands on <paramref name="toCanvas"/>'s image of the unit picture box.</summary>
        public void Draw(SKCanvas canvas, string name, Matrix3x2 pictureToCanvas, byte alpha = 255)
        {
            var picture = Picture(name);
            SKRect b = picture.CullRect;
            var m = Matrix3x2.CreateTranslation(-b.Left, -b.Top) * pictureToCanvas;
            canvas.Save();
            canvas.Concat(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
            // The game rasterises into a bitmap of the picture's own size, so nothing outside it shows.
            canvas.ClipRect(b);
            if (alpha < 255)
            {
                using var paint = new SKPaint { Color = new SKColor(255, 255, 255, alpha) };
                canvas.DrawPicture(picture, paint);
            }
            else canvas.DrawPicture(picture);
            canvas.Restore();
        }

        public void Dispose()
        {
            foreach (var entry in loaded.Values) entry.svg.Dispose();
            loaded.Clear();
        }
    }
}
