using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Security.Cryptography;
using System.Text;
using System.Threading.Tasks;
using Corvane.Desktop.Art;
using Corvane.Engine;

namespace Corvane.Desktop.Rendering
{
    /// <summary>
    /// The loading screen as a start first drew it whole, kept in the art cache, so the next start shows it
    /// as its very first frame instead of waiting for the scene to be built. It lists the content files it
    /// was drawn from with a hash of each, its language and its size; it is read only while every listed file
    /// is unchanged, so changed art or layout never shows in it.
    /// </summary>
    public sealed class StartPicture
    {
        private const string FormatVersion = "corvane-start-1";

        public StartPicture(int width, int height, string language, float takenAt, byte[] pixels)
        {
            if (pixels.Length != width * height * 4) throw new ArgumentException($"{pixels.Length} bytes do not make {width}x{height} pixels", nameof(pixels));
            this.width = width;
            this.height = height;
            this.language = language;
            this.takenAt = takenAt;
            this.pixels = pixels;
        }

        public readonly int width, height;
        /// <summary>The language its texts are in.</summary>
        public readonly string language;
        /// <summary>Seconds into its start the loading screen was first whole: the later, the further its title and bar had moved.</summary>
        public readonly float takenAt;
        /// <summary>RGBA, rows top to bottom, opaque.</summary>
        public readonly byte[] pixels;

        private static string PixelsPath(string cacheFolder) => Path.Combine(cacheFolder, "start-screen.px");
        private static string SourcesPath(string cacheFolder) => Path.Combine(cacheFolder, "start-screen.txt");

        /// <summary>Reads the picture on a worker: null when there is none, or a file it was drawn from has changed.</summary>
        public static Task<StartPicture?> ReadAsync(string cacheFolder, string contentRoot) => Task.Run(() => Read(cacheFolder, contentRoot));

        public static StartPicture? Read(string cacheFolder, string contentRoot)
        {
            string[] lines;
            try
            {
                lines = File.ReadAllLines(SourcesPath(cacheFolder));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            if (lines.Length < 4 || lines[0] != FormatVersion) return null;
            string[] size = lines[1].Split('x');
            if (size.Length != 2
                || !int.TryParse(size[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                || !int.TryParse(size[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
                || !float.TryParse(lines[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float takenAt))
                return null;
            for (int i = 4; i < lines.Length; i++)
            {
                int space = lines[i].IndexOf(' ');
                if (space <= 0 || HashOf(Path.Combine(contentRoot, lines[i][(space + 1)..])) != lines[i][..space]) return null;
            }
            var pixels = ArtCache.TryRead(PixelsPath(cacheFolder), out string? fault);
            if (pixels == null || pixels.Width != w || pixels.Height != h)
            {
                Log.Info($"{PixelsPath(cacheFolder)}: not used ({fault ?? "another size than listed"}); the start waits for the scene");
                return null;
            }
            return new StartPicture(w, h, lines[2], takenAt, pixels.Pixels);
        }

        /// <summary>
        /// Keeps the picture with the hashes of the content files it was drawn from (paths under the content
        /// folder). The list goes first and comes back last, so a write cut short leaves no picture.
        /// </summary>
        public void Write(string cacheFolder, string contentRoot, IEnumerable<string> sources)
        {
            var list = new StringBuilder(FormatVersion).Append('\n')
                .Append(width.ToString(CultureInfo.InvariantCulture)).Append('x').Append(height.ToString(CultureInfo.InvariantCulture)).Append('\n')
                .Append(language).Append('\n')
                .Append(takenAt.ToString("0.000", CultureInfo.InvariantCulture)).Append('\n');
            foreach (string source in sources)
            {
                string path = Path.Combine(contentRoot, source);
                string? hash = HashOf(path);
                if (hash != null) list.Append(hash).Append(' ').Append(Path.GetRelativePath(contentRoot, path)).Append('\n');
            }
            string listPath = SourcesPath(cacheFolder), temp = listPath + "." + Guid.NewGuid().ToString("N") + ".tmp";
            try
            {
                Directory.CreateDirectory(cacheFolder);
                File.Delete(listPath);
                new ArtCache(cacheFolder).TryWrite(PixelsPath(cacheFolder), new PixelBuffer(width, height, pixels), "the loading screen");
                File.WriteAllText(temp, list.ToString());
                File.Move(temp, listPath, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Only the next start's first frame is later for it.
                Log.Warning($"{listPath}: the loading screen's picture is not kept: {e.Message}");
                try { File.Delete(temp); }
                catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            }
        }

        private static string? HashOf(string path)
        {
            try
            {
                return Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(path)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
    }
}
