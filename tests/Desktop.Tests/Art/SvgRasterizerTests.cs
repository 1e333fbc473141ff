/*
 * Checks the SVG rasteriser by drawing tiny files and reading single pixels back. The tests cover
 * the two ways to ask for a size, by scale and by pixels, then the mapping of a shifted view box,
 * premultiplied alpha and the errors for unusable files. Sample points sit at the corners and
 * edges of the shapes, where a wrong offset or scale shows first.
 */
using System;
using System.IO;
using Corvane.Desktop.Art;
using Xunit;

namespace Corvane.Desktop.Tests.Art
{
    public class SvgRasterizerTests
    {
        [Theory]
        [InlineData(1f, 4, 2)]
        [InlineData(2.5f, 10, 5)]
        public void Scaled_raster_has_premultiplied_pixels(float scale, int width, int height)
        {
            using var folder = new TempFolder();
            string svg = folder.Write("squares.svg", SvgFixtures.TwoSquares);

            PixelBuffer pixels = SvgRasterizer.Rasterize(svg, RasterSize.AtScale(scale));

            Assert.Equal((width, height), (pixels.Width, pixels.Height));
            Assert.Equal((255, 0, 0, 255), Channels(pixels, 0, 0));
            // The last red pixel, next to the blue square: at scale 2.5 the red covers columns 0
            // to 4 and rows 0 to 4, so this reads (4, 4).
            Assert.Equal((255, 0, 0, 255), Channels(pixels, width / 2 - 1, height - 1));
            // Half-transparent blue premultiplied: colour scaled by alpha, not left at 255.
            var (r, g, b, a) = Channels(pixels, width - 1, 0);
            Assert.Equal((0, 0), (r, g));
            // Half of 255 is 127.5, so either rounding is accepted.
            Assert.InRange(a, 127, 128);
            Assert.InRange(b, 127, 128);
        }

        /// <summary>
        /// The drawing is 2:1, so a width of 8 gives a height of 4 and a height of 6 gives a width
        /// of 12. With both sides given, 3x3 is used as asked and the ratio is not kept.
        /// </summary>
        [Theory]
        [InlineData(8, 0, 8, 4)]
        [InlineData(0, 6, 12, 6)]
        [InlineData(3, 3, 3, 3)]
        public void Pixel_size_follows_the_aspect_ratio_when_one_side_is_zero(int askWidth, int askHeight, int width, int height)
        {
            using var folder = new TempFolder();
            string svg = folder.Write("squares.svg", SvgFixtures.TwoSquares);

            PixelBuffer pixels = SvgRasterizer.Rasterize(svg, RasterSize.Pixels(askWidth, askHeight));

            Assert.Equal((width, height), (pixels.Width, pixels.Height));
            Assert.Equal(255, Channels(pixels, 0, 0).A);
        }

        [Fact]
        public void View_box_origin_and_size_map_onto_the_requested_pixels()
        {
            using var folder = new TempFolder();
            // The 8x4 box lands on 16x8 pixels, a scale of 2, so the 4x4 rectangle at the box's
            // origin covers columns and rows 0 to 7. Column 8 is the first transparent one; an
            // ignored origin would move the green off these samples.
            string svg = folder.Write("boxed.svg",
                "<svg xmlns='http://www.w3.org/2000/svg' viewBox='10 20 8 4'>" +
                "<rect x='10' y='20' width='4' height='4' fill='#00ff00'/></svg>");

            PixelBuffer pixels = SvgRasterizer.Rasterize(svg, RasterSize.Pixels(16, 8));

            Assert.Equal((16, 8), (pixels.Width, pixels.Height));
            Assert.Equal((0, 255, 0, 255), pixels.GetPixel(0, 0));
            Assert.Equal((0, 255, 0, 255), pixels.GetPixel(7, 7));
            Assert.Equal((0, 0, 0, 0), pixels.GetPixel(8, 0));
        }

        /// <summary>
        /// Truncated markup must report the line of the parse error, while text that is no XML, an
        /// empty file and a drawing without usable dimensions have their own wording. All of them
        /// surface as the same exception type, with the file's name.
        /// </summary>
        [Theory]
        [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='4' height='2'><rect width='2'", "Line 1")]
        [InlineData("hello", "not a readable SVG")]
        [InlineData("", "not a readable SVG")]
        [InlineData("<svg xmlns='http://www.w3.org/2000/svg'/>", "no size")]
        [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='0' height='0'/>", "no size")]
        public void Bad_svg_names_the_file(string contents, string detail)
        {
            using var folder = new TempFolder();
            string svg = folder.Write("broken.svg", contents);

            var error = Assert.Throws<InvalidDataException>(() => SvgRasterizer.Rasterize(svg, RasterSize.AtScale(1f)));

            Assert.Contains("broken.svg", error.Message);
            Assert.Contains(detail, error.Message);
        }

        private static (int R, int G, int B, int A) Channels(PixelBuffer pixels, int x, int y)
        {
            var p = pixels.GetPixel(x, y);
            return (p.R, p.G, p.B, p.A);
        }
    }
}
