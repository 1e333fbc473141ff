/*
 * Holds one picture as a flat byte array whose length is checked against its width and height on
 * construction, which the index arithmetic and the native calls rely on. Draw and SavePng pin that
 * array and hand Skia its address, so Skia works on the same memory instead of a copy.
 */
using System;
using System.IO;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Corvane.Desktop.Art
{
    /// <summary>
    /// RGBA8888 pixels with premultiplied alpha, rows top to bottom, stride Width * 4:
    /// the layout a texture upload takes as it stands.
    /// </summary>
    public sealed class PixelBuffer
    {
        /// <summary>
        /// The size is checked before the array is allocated. New arrays are zeroed, so the picture
        /// starts fully transparent.
        /// </summary>
        public PixelBuffer(int width, int height)
            : this(width, height, new byte[CheckedByteCount(width, height)])
        {
        }

        public PixelBuffer(int width, int height, byte[] pixels)
        {
            ArgumentNullException.ThrowIfNull(pixels);
            if (pixels.Length != CheckedByteCount(width, height))
                throw new ArgumentException($"{pixels.Length} bytes do not make {width}x{height} RGBA pixels", nameof(pixels));
            Width = width;
            Height = height;
            // The caller's array is kept, not copied, so later writes to it show up here.
            Pixels = pixels;
        }

        public int Width { get; }
        public int Height { get; }
        public byte[] Pixels { get; }
        public int Stride => Width * 4;

        public static SKImageInfo ImageInfo(int width, int height) =>
            new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);

        /// <summary>Premultiplied channels of one pixel.</summary>
        public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
        {
            // Casting to uint turns a negative coordinate into a huge one, so one comparison
            // covers both ends of the range.
            if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
                throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width}x{Height}");
            // In a picture 10 wide, (3, 2) is pixel 23 and starts at byte 92.
            int i = (y * Width + x) * 4;
            return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
        }

        /// <summary>Copies this buffer into <paramref name="target"/> with its top-left corner at (x, y).</summary>
        public void CopyTo(PixelBuffer target, int x, int y)
        {
            ArgumentNullException.ThrowIfNull(target);
            // The whole buffer must fit; nothing is clipped.
            if (x < 0 || y < 0 || x + Width > target.Width || y + Height > target.Height)
                throw new ArgumentOutOfRangeException(nameof(x), $"{Width}x{Height} at ({x}, {y}) does not fit into {target.Width}x{target.Height}");
            // Rows go one by one because the two strides may differ. Target bytes are replaced,
            // alpha included, not blended.
            for (int row = 0; row < Height; row++)
                Buffer.BlockCopy(Pixels, row * Stride, target.Pixels, ((y + row) * target.Width + x) * 4, Stride);
        }

        /// <summary>
        /// Runs <paramref name="draw"/> on a canvas that writes straight into these pixels.
        /// </summary>
        public void Draw(Action<SKCanvas> draw)
        {
            ArgumentNullException.ThrowIfNull(draw);
            // Pinning stops the garbage collector from moving the array while Skia holds its
            // address. The surface is disposed on leaving the try block, before the finally block
            // releases the pin.
            var handle = GCHandle.Alloc(Pixels, GCHandleType.Pinned);
            try
            {
                using var surface = SKSurface.Create(ImageInfo(Width, Height), handle.AddrOfPinnedObject(), Stride)
                    ?? throw new InvalidOperationException($"cannot draw into {Width}x{Height} pixels");
                draw(surface.Canvas);
                surface.Canvas.Flush();
            }
            finally
            {
                handle.Free();
            }
        }

        public void SavePng(string path)
        {
            var handle = GCHandle.Alloc(Pixels, GCHandleType.Pinned);
            try
            {
                using var pixmap = new SKPixmap(ImageInfo(Width, Height), handle.AddrOfPinnedObject(), Stride);
                // Encoding comes before File.Create, so a failed encode leaves an existing file at
                // this path untouched.
                using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100)
                    ?? throw new IOException($"{path}: cannot encode {Width}x{Height} pixels as PNG");
                if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder) Directory.CreateDirectory(folder);
                using var file = File.Create(path);
                data.SaveTo(file);
            }
            finally
            {
                handle.Free();
            }
        }

        private static int CheckedByteCount(int width, int height)
        {
            if (width <= 0 || height <= 0)
                throw new ArgumentOutOfRangeException(nameof(width), $"pixel size {width}x{height} must be positive");
            // Multiplying as long avoids int wraparound: 40000x40000 needs 6,400,000,000 bytes,
            // which is then rejected against the longest array allowed.
            long bytes = (long)width * height * 4;
            if (bytes > Array.MaxLength)
                throw new ArgumentOutOfRangeException(nameof(width), $"pixel size {width}x{height} is too large");
            return (int)bytes;
        }
    }
}
