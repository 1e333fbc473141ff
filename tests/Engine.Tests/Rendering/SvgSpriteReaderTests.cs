/*
 * Checks how SvgSpriteReader gets a sprite's size, scale, pivot and name from an SVG file, and how
 * it reports files it cannot use. Each case writes its markup to art.svg in a temporary folder and
 * reads that file back. The folder is created in the constructor and deleted with its contents in
 * Dispose.
 */
using System;
using System.IO;
using System.Numerics;
using Corvane.Engine.Rendering;
using Xunit;

namespace Corvane.Engine.Tests.Rendering
{
    public class SvgSpriteReaderTests : IDisposable
    {
        /// <summary>
        /// xUnit builds a new instance for each case, so the fixed name art.svg never clashes
        /// between cases.
        /// </summary>
        private readonly string folder = Path.Combine(Path.GetTempPath(), "corvane-svg-" + Guid.NewGuid().ToString("N"));

        public SvgSpriteReaderTests() => Directory.CreateDirectory(folder);
        public void Dispose() => Directory.Delete(folder, true);

        private string Write(string svg)
        {
            string path = Path.Combine(folder, "art.svg");
            File.WriteAllText(path, svg);
            return path;
        }

        /// <summary>
        /// Plain or px sizes are taken as they are; with none, or with percentages, the view box
        /// decides, and its numbers may be parted by spaces or commas. A width of 300.5 becomes 301
        /// whole pixels. Without data attributes the scale is 100 pixels per unit and the pivot the
        /// centre.
        /// </summary>
        [Theory]
        [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='246' height='120px'/>", 246, 120, 100f, 0.5f, 0.5f)]
        [InlineData("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 300.5 40'/>", 301, 40, 100f, 0.5f, 0.5f)]
        [InlineData("<?xml version='1.0'?><svg xmlns='http://www.w3.org/2000/svg' width='100%' height='100%' viewBox='0,0,80,60' data-ppu='50' data-pivot='0.5 0'/>", 80, 60, 50f, 0.5f, 0f)]
        public void A_sprite_takes_the_files_own_size(string svg, int w, int h, float ppu, float px, float py)
        {
            var s = SvgSpriteReader.Read(Write(svg));
            Assert.Equal((w, h), (s.pixelWidth, s.pixelHeight));
            Assert.Equal(ppu, s.pixelsPerUnit);
            Assert.Equal(new Vector2(px, py), s.pivot);
            Assert.EndsWith("art.svg", s.artPath);
            Assert.Equal("art", s.name);
        }

        /// <summary>
        /// The last case is cut off mid-tag, so it is not even valid XML; it must still surface as
        /// InvalidDataException and give the line.
        /// </summary>
        [Theory]
        [InlineData("<svg xmlns='http://www.w3.org/2000/svg'/>", "has neither a width and height nor a view box")]
        [InlineData("<html/>", "the root element is <html>, not <svg>")]
        [InlineData("<svg width='10' height='10' data-ppu='none'/>", "data-ppu 'none' is not a positive number")]
        [InlineData("<svg width='10' height='10' data-pivot='1'/>", "data-pivot '1' is not two numbers")]
        [InlineData("<svg width='10'", "line 1")]
        public void Bad_files_are_named_with_the_fault(string svg, string fault)
        {
            string path = Write(svg);
            var e = Assert.Throws<InvalidDataException>(() => SvgSpriteReader.Read(path));
            // The message opens with the full path, so a fault can be traced to its file.
            Assert.StartsWith(path + ": ", e.Message);
            Assert.Contains(fault, e.Message);
        }
    }
}
