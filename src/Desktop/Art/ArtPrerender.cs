using System;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Corvane.Engine.Rendering;

namespace Corvane.Desktop.Art
{
    /// <summary>
    /// Rasterises every SVG of a content folder at the size its sprite is drawn, into a folder of art cache
    /// entries that ships with the game; the build runs it, so a first start is as quick as a warm one.
    /// </summary>
    public static class ArtPrerender
    {
        public static int Run(string contentRoot, string output, TextWriter log)
        {
            var cache = new ArtCache(output);
            var files = Directory.GetFiles(contentRoot, "*.svg", SearchOption.AllDirectories);
            int faults = 0;
            Parallel.ForEach(files, path =>
            {
                try
                {
                    var sprite = SvgSpriteReader.Read(path);
                    cache.Load(path, RasterSize.Pixels(Math.Clamp(sprite.pixelWidth, 1, 4096), Math.Clamp(sprite.pixelHeight, 1, 4096)));
                }
                catch (Exception e) when (e is IOException or InvalidDataException or System.Xml.XmlException)
                {
                    // The game logs and shows a placeholder for such art; the build says which file.
                    Interlocked.Increment(ref faults);
                    lock (log) log.WriteLine($"{path}: {e.Message}");
                }
            });
            log.WriteLine($"art prerendered: {files.Length - faults} of {files.Length} pictures into {output} ({cache.Rasterizations} rasterised, {cache.Hits} already there)");
            return 0;
        }
    }
}
