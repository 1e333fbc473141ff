using System;
using System.Buffers.Binary;
using System.IO;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Threading;
using Corvane.Desktop.Platform;
using Corvane.Engine;

namespace Corvane.Desktop.Art
{
    /// <summary>
    /// Rasterised SVGs kept on disk, keyed by the SVG's bytes and the requested size, so a
    /// second start reads pixels instead of rasterising. Entries are written whole or not at all;
    /// a damaged entry is logged, ignored and rebuilt. Safe to use from loader threads. A read-only
    /// folder of entries made at build time (<see cref="Shipped"/>) is looked in first, so a first
    /// start reads the shipped art; an SVG changed since simply misses there and is rasterised.
    /// </summary>
    public sealed class ArtCache
    {
        // Bump when the entry layout or the rasteriser's output changes, so old entries stop matching.
        private const string FormatVersion = "corvane-art-1";
        private static readonly byte[] Magic = Encoding.ASCII.GetBytes("CVART\0\0\x01");
        private const int HeaderSize = 8 + 4 + 4 + 4 + 32;
        private const int ChecksumAt = HeaderSize - 32;

        private int hits;
        private int rasterizations;

        public ArtCache(string? directory = null, string? shipped = null)
        {
            Directory = directory ?? DefaultDirectory();
            Shipped = shipped;
        }

        public string Directory { get; }

        /// <summary>Entries that came with the game, looked in before <see cref="Directory"/>; null when none.</summary>
        public string? Shipped { get; }

        /// <summary>art-cache next to the executable, where the build puts the shipped art.</summary>
        public static string ShippedDirectory => Path.Combine(AppContext.BaseDirectory, "art-cache");

        /// <summary>Loads answered from disk.</summary>
        public int Hits => Volatile.Read(ref hits);

        /// <summary>Loads that had to rasterise.</summary>
        public int Rasterizations => Volatile.Read(ref rasterizations);

        /// <summary>$XDG_CACHE_HOME/corvane/art, or ~/.cache/corvane/art when it is unset.</summary>
        public static string DefaultDirectory() => Path.Combine(XdgPaths.AppCache, "art");

        public PixelBuffer Load(string svgPath, RasterSize size)
        {
            ArgumentNullException.ThrowIfNull(svgPath);
            byte[] svg = File.ReadAllBytes(svgPath);
            string entry = EntryPath(svg, size);

            if (Shipped != null)
            {
                string shippedEntry = Path.Combine(Shipped, Path.GetFileName(entry));
                if (File.Exists(shippedEntry))
                {
                    PixelBuffer? cached = TryRead(shippedEntry, out string? fault);
                    if (cached != null)
                    {
                        Interlocked.Increment(ref hits);
                        return cached;
                    }
                    Log.Warning($"{shippedEntry}: damaged shipped art for {svgPath} ({fault}); using the user cache");
                }
            }

            if (File.Exists(entry))
            {
                PixelBuffer? cached = TryRead(entry, out string? fault);
                if (cached != null)
                {
                    Interlocked.Increment(ref hits);
                    return cached;
                }
                Log.Warning($"{entry}: damaged art cache entry for {svgPath} ({fault}); rasterising again");
            }

            PixelBuffer pixels = SvgRasterizer.Rasterize(svg, svgPath, size);
            Interlocked.Increment(ref rasterizations);
            TryWrite(entry, pixels, svgPath);
            return pixels;
        }

        /// <summary>Where the entry for these SVG bytes at this size lives.</summary>
        public string EntryPath(byte[] svg, RasterSize size)
        {
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            hash.AppendData(svg);
            hash.AppendData(Encoding.UTF8.GetBytes("\n" + size + "\n" + FormatVersion));
            return Path.Combine(Directory, Convert.ToHexStringLower(hash.GetHashAndReset()) + ".px");
        }

        /// <summary>The pixels of an entry file, or null with the fault when it is missing or damaged.</summary>
        internal static PixelBuffer? TryRead(string entry, out string? fault)
        {
            try
            {
                using var file = File.OpenRead(entry);
                Span<byte> header = stackalloc byte[HeaderSize];
                if (file.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize)
                    return Fail("shorter than its header", out fault);
                if (!header[..8].SequenceEqual(Magic))
                    return Fail("not an art cache entry", out fault);
                int width = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
                int height = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
                if (width <= 0 || height <= 0 || width > SvgRasterizer.MaxSide || height > SvgRasterizer.MaxSide)
                    return Fail($"bad size {width}x{height}", out fault);
                int packed = BinaryPrimitives.ReadInt32LittleEndian(header[16..]);
                if (packed != file.Length - HeaderSize)
                    return Fail($"{file.Length - HeaderSize} bytes of pixels where {packed} were written", out fault);

                var pixels = new byte[width * height * 4];
                using (var inflate = new DeflateStream(file, CompressionMode.Decompress, leaveOpen: true))
                {
                    if (inflate.ReadAtLeast(pixels, pixels.Length, throwOnEndOfStream: false) < pixels.Length)
                        return Fail("pixels cut short", out fault);
                    if (inflate.ReadByte() >= 0)
                        return Fail("more pixels than its size", out fault);
                }
                if (!SHA256.HashData(pixels).AsSpan().SequenceEqual(header[ChecksumAt..]))
                    return Fail("pixel checksum does not match", out fault);

                fault = null;
                return new PixelBuffer(width, height, pixels);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                return Fail(e.Message, out fault);
            }
        }

        private static PixelBuffer? Fail(string reason, out string? fault)
        {
            fault = reason;
            return null;
        }

        // A cache that cannot be written only costs time at the next start, so it is logged, not thrown.
        internal void TryWrite(string entry, PixelBuffer pixels, string svgPath)
        {
            string temp = entry + "." + Guid.NewGuid().ToString("N") + ".tmp";
            try
            {
                System.IO.Directory.CreateDirectory(Directory);
                using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
                {
                    Span<byte> header = stackalloc byte[HeaderSize];
                    Magic.CopyTo(header);
                    BinaryPrimitives.WriteInt32LittleEndian(header[8..], pixels.Width);
                    BinaryPrimitives.WriteInt32LittleEndian(header[12..], pixels.Height);
                    SHA256.HashData(pixels.Pixels, header[ChecksumAt..]);
                    file.Write(header);
                    using (var deflate = new DeflateStream(file, CompressionLevel.Fastest, leaveOpen: true))
                        deflate.Write(pixels.Pixels);
                    BinaryPrimitives.WriteInt32LittleEndian(header[16..], checked((int)(file.Length - HeaderSize)));
                    file.Position = 16;
                    file.Write(header[16..20]);
                    file.Flush(flushToDisk: true);
                }
                File.Move(temp, entry, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"{entry}: cannot write the art cache entry for {svgPath}: {e.Message}");
                try
                {
                    File.Delete(temp);
                }
                catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
                {
                    // Nothing more to do; the stray temp file never matches an entry name.
                }
            }
        }
    }
}
