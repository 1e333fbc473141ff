/*
 * Checks the on-disk art cache by loading one small SVG through it and reading the cache's own
 * counts of rasterisations and hits. The tests work in a temporary folder, and a second cache
 * object on the same directory plays the part of a later start. They cover what makes an entry
 * match, the order of shipped and user directories, and recovery from damaged entries or a
 * directory that cannot be made. The log is captured where a warning is part of the expected
 * result.
 */
using System;
using System.IO;
using Corvane.Desktop.Art;
using Corvane.Engine;
using Xunit;

namespace Corvane.Desktop.Tests.Art
{
    public class ArtCacheTests
    {
        [Fact]
        public void Second_start_reads_the_cache_instead_of_rasterising()
        {
            using var folder = new TempFolder();
            string svg = folder.Write("squares.svg", SvgFixtures.TwoSquares);
            string cacheDir = Path.Combine(folder.Path, "cache");

            var first = new ArtCache(cacheDir);
            PixelBuffer built = first.Load(svg, RasterSize.AtScale(2f));
            var second = new ArtCache(cacheDir);
            PixelBuffer cached = second.Load(svg, RasterSize.AtScale(2f));

            // Both counters belong to the instance, so the second cache starts from zero and its
            // single hit can only come from what the first one left on disk.
            Assert.Equal((1, 0), (first.Rasterizations, first.Hits));
            Assert.Equal((0, 1), (second.Rasterizations, second.Hits));
            Assert.Equal((built.Width, built.Height), (cached.Width, cached.Height));
            Assert.Equal(built.Pixels, cached.Pixels);
            // Written by rename: no temp file is left behind.
            Assert.Single(Directory.GetFiles(cacheDir));
        }

        [Fact]
        public void Another_size_or_changed_svg_bytes_miss_the_cache()
        {
            using var folder = new TempFolder();
            string svg = folder.Write("squares.svg", SvgFixtures.TwoSquares);
            var cache = new ArtCache(Path.Combine(folder.Path, "cache"));

            cache.Load(svg, RasterSize.AtScale(1f));
            // At scale 1 the 4x2 drawing also comes out as 4x2 pixels, yet this load must
            // rasterise again: the requested size is part of the match, not just the resulting
            // dimensions.
            cache.Load(svg, RasterSize.Pixels(4, 2));
            // The two colours have equally long codes, so path and file length stay the same and
            // the new contents have to cause the miss.
            File.WriteAllText(svg, SvgFixtures.TwoSquares.Replace("#ff0000", "#00ff00"));
            PixelBuffer changed = cache.Load(svg, RasterSize.AtScale(1f));

            Assert.Equal((3, 0), (cache.Rasterizations, cache.Hits));
            Assert.Equal(255, changed.GetPixel(0, 0).G);
        }

        [Fact]
        public void Shipped_art_is_read_first_and_a_changed_svg_misses_it()
        {
            using var folder = new TempFolder();
            string svg = folder.Write("squares.svg", SvgFixtures.TwoSquares);
            string shipped = Path.Combine(folder.Path, "shipped");
            string user = Path.Combine(folder.Path, "user");
            // Prerendering must produce an entry for the same 4x2 pixel request made below, or the
            // first load would count as a rasterisation.
            Assert.Equal(0, ArtPrerender.Run(folder.Path, shipped, TextWriter.Null));

            var cache = new ArtCache(user, shipped);
            cache.Load(svg, RasterSize.Pixels(4, 2));
            Assert.Equal((0, 1), (cache.Rasterizations, cache.Hits));
            // A hit in the shipped directory writes nothing to the user directory, which is not
            // even created; only the rebuilt entry further down lands there.
            Assert.False(Directory.Exists(user));

            File.WriteAllText(svg, SvgFixtures.TwoSquares.Replace("#ff0000", "#00ff00"));
            PixelBuffer changed = cache.Load(svg, RasterSize.Pixels(4, 2));
            Assert.Equal((1, 1), (cache.Rasterizations, cache.Hits));
            Assert.Equal(255, changed.GetPixel(0, 0).G);
            Assert.Single(Directory.GetFiles(user));
        }

        /// <summary>
        /// Pairs a label for the failure message with a function that spoils a good entry's bytes.
        /// The offsets depend on the entry's layout, so a change of format means checking that each
        /// case still damages what its label says.
        /// </summary>
        public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
        {
            { "empty", _ => Array.Empty<byte>() },
            { "cut in the header", bytes => bytes[..10] },
            { "cut in the pixels", bytes => bytes[..(bytes.Length - 3)] },
            { "wrong magic", bytes => Flip(bytes, 0) },
            { "huge size", bytes => Set(bytes, 11, 0x7F) },
            { "bad checksum", bytes => Flip(bytes, 20) },
            { "flipped pixel data", bytes => Flip(bytes, bytes.Length - 5) },
            { "trailing junk", bytes => [.. bytes, 1, 2, 3] },
        };

        [Theory]
        [MemberData(nameof(Damages))]
        public void Damaged_entry_is_logged_and_rebuilt(string damage, Func<byte[], byte[]> spoil)
        {
            using var folder = new TempFolder();
            string svg = folder.Write("squares.svg", SvgFixtures.TwoSquares);
            string cacheDir = Path.Combine(folder.Path, "cache");
            PixelBuffer good = new ArtCache(cacheDir).Load(svg, RasterSize.AtScale(1f));
            // The path is derived from the SVG bytes and the requested size alone, which lets
            // another instance on the same directory find the entry just written.
            string entry = new ArtCache(cacheDir).EntryPath(File.ReadAllBytes(svg), RasterSize.AtScale(1f));
            File.WriteAllBytes(entry, spoil(File.ReadAllBytes(entry)));

            // The sink has to be in place before the load, since the warning about the damaged
            // entry is raised while loading.
            using var log = new RecordingLogSink();
            var cache = new ArtCache(cacheDir);
            PixelBuffer rebuilt = cache.Load(svg, RasterSize.AtScale(1f));

            Assert.Equal(1, cache.Rasterizations);
            Assert.Equal(good.Pixels, rebuilt.Pixels);
            Assert.Contains(log.Warnings, w => w.Contains("damaged art cache entry", StringComparison.Ordinal) && w.Contains("squares.svg", StringComparison.Ordinal));
            // Correct pixels only prove that the load recovered. A hit from a fresh cache proves
            // that the good entry also replaced the damaged one on disk.
            var after = new ArtCache(cacheDir);
            after.Load(svg, RasterSize.AtScale(1f));
            Assert.True(after.Hits == 1, $"entry not rebuilt after damage: {damage}");
        }

        [Fact]
        public void Unwritable_cache_still_returns_pixels_and_logs()
        {
            using var folder = new TempFolder();
            string svg = folder.Write("squares.svg", SvgFixtures.TwoSquares);
            // A file where the folder should be: the folder cannot be made.
            string blocked = folder.Write("blocked", "");

            using var log = new RecordingLogSink();
            PixelBuffer pixels = new ArtCache(Path.Combine(blocked, "art")).Load(svg, RasterSize.AtScale(1f));

            Assert.Equal(4, pixels.Width);
            Assert.Contains(log.Warnings, w => w.Contains("cannot write the art cache entry", StringComparison.Ordinal));
        }

        /// <summary>
        /// Inverting all eight bits guarantees a changed byte whatever it held, for example 0x00
        /// becomes 0xFF. The input array is left untouched.
        /// </summary>
        private static byte[] Flip(byte[] bytes, int at)
        {
            var copy = (byte[])bytes.Clone();
            copy[at] ^= 0xFF;
            return copy;
        }

        /// <summary>
        /// Unlike an inversion, this leaves the entry intact if the byte already holds the value,
        /// so the value must differ from what a good entry has there.
        /// </summary>
        private static byte[] Set(byte[] bytes, int at, byte value)
        {
            var copy = (byte[])bytes.Clone();
            copy[at] = value;
            return copy;
        }
    }
}
