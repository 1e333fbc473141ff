/*
 * Covers the text renderer beyond single captions: line breaking, alignment, line spacing, reuse
 * of shaped runs, pixel output, and how it treats unknown fonts, broken surrogates and bad styles.
 * Most tests call Layout and check the geometry of its lines, runs and glyph positions; a few call
 * Render or Draw and read the premultiplied bytes. Wrap widths are measured with the renderer
 * itself instead of being written as numbers, so the expected breaks do not depend on a font's
 * exact widths.
 */
using System;
using System.IO;
using System.Text;
using Corvane.Desktop.Art;
using Corvane.Desktop.Text;
using Corvane.Engine;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Text
{
    public class TextLayoutTests : IDisposable
    {
        private readonly TextRenderer renderer = new();
        private readonly ITestOutputHelper output;

        public TextLayoutTests(ITestOutputHelper output)
        {
            this.output = output;
        }

        [Theory]
        [InlineData("one two three four", "three four", "one two|three four")]
        [InlineData("你好世界你好世界", "你好世", "你好世|界你好|世界")]
        // A full stop never starts a line, so the break moves back one character.
        [InlineData("你好世。界", "你好世", "你好|世。界")]
        [InlineData("abcdefghij", "abc", "abc|def|ghi|j")]
        [InlineData("well-known words", "well-kno", "well-|known|words")]
        [InlineData("a\nb c", "", "a|b c")]
        public void Lines_break_where_they_may_and_stay_inside_the_width(string text, string widthOf, string expected)
        {
            // The wrap width is that of a sample text in the same default style, plus half a pixel
            // so that rounding cannot push the sample itself onto a new line. A width of 0 turns
            // wrapping off and leaves only explicit line feeds.
            float wrap = widthOf.Length == 0 ? 0f : renderer.Measure(widthOf, new TextStyle()).Width + 0.5f;

            TextLayout layout = renderer.Layout(text, new TextStyle { WrapWidth = wrap });

            // The space or line feed at a break belongs to neither line, so "one two three four"
            // gives "one two" and "three four". A word with no place to break is cut between
            // characters: "abcdefghij" at the width of "abc" gives three full lines and a "j".
            Assert.Equal(expected, Lines(layout));
            foreach (TextLine line in layout.Lines)
            {
                if (wrap > 0f)
                    Assert.True(line.Width <= wrap, $"'{text.Substring(line.TextStart, line.TextLength)}' is {line.Width} wide, more than {wrap}");
                foreach (TextRun run in line.Runs)
                    Assert.DoesNotContain((ushort)0, run.Glyphs);
            }
        }

        [Fact]
        public void Wrapped_arabic_keeps_logical_order_across_lines_and_reads_right_to_left_on_each()
        {
            string text = "المستوى التالي مفتوح الآن";
            // Two words fit in this width, so the four-word text must break after the second.
            float wrap = renderer.Measure("المستوى التالي", new TextStyle()).Width + 0.5f;

            TextLayout layout = renderer.Layout(text, new TextStyle { WrapWidth = wrap, Alignment = TextAlignment.Right });

            // Lines slices the source text, so this compares logical order whatever the order of
            // the runs on screen.
            Assert.Equal("المستوى التالي|مفتوح الآن", Lines(layout));
            foreach (TextLine line in layout.Lines)
            {
                Assert.True(line.Runs[0].IsRightToLeft);
                // The right edge of each line must meet the wrap width, to two decimals.
                Assert.Equal(wrap, line.X + line.Width, 2);
            }
        }

        [Theory]
        [InlineData(TextAlignment.Left, 0f)]
        [InlineData(TextAlignment.Center, 0.5f)]
        [InlineData(TextAlignment.Right, 1f)]
        public void Alignment_places_lines_in_the_wrap_width(TextAlignment alignment, float share)
        {
            TextLayout layout = renderer.Layout("Level 7\nLevel 12 of 40", new TextStyle { WrapWidth = 600f, Alignment = alignment });

            Assert.Equal(600f, layout.BoxWidth);
            foreach (TextLine line in layout.Lines)
            {
                Assert.Equal((600f - line.Width) * share, line.X, 2);
                // Run and glyph positions already include the line's offset, so code that draws
                // them must not add line.X again.
                Assert.Equal(line.X, line.Runs[0].X, 2);
                Assert.Equal(line.X, line.Runs[0].Positions[0].X, 2);
            }
        }

        [Fact]
        public void Line_spacing_scales_the_distance_between_baselines()
        {
            TextLayout single = renderer.Layout("a\nb\nc", new TextStyle { FontSize = 20f });
            TextLayout wide = renderer.Layout("a\nb\nc", new TextStyle { FontSize = 20f, LineSpacing = 1.5f });

            // At spacing 1 the baselines are one ascent plus one descent apart, and this sum is
            // the unit for the checks below.
            float natural = single.Ascent + single.Descent;
            Assert.Equal(natural, single.Lines[1].Baseline - single.Lines[0].Baseline, 3);
            Assert.Equal(natural * 1.5f, wide.Lines[2].Baseline - wide.Lines[1].Baseline, 3);
            // Spacing stretches the gaps between baselines but not the first line's own height:
            // three lines have two gaps, so the total is 1 + 2 × 1.5 = 4 natural heights.
            Assert.Equal(natural * 4f, wide.Height, 3);
        }

        [Fact]
        public void Measure_grows_with_font_size_and_shaped_runs_are_reused()
        {
            SKSize small = renderer.Measure("Nível 12", new TextStyle { FontSize = 20f });
            int cached = renderer.CachedRuns;
            SKSize large = renderer.Measure("Nível 12", new TextStyle { FontSize = 40f });

            Assert.Equal(small.Width * 2f, large.Width, 2);
            // The larger size adds no cache entry, so a shaped run serves every font size and is
            // scaled. That is also why the width doubles so closely; making the cache depend on
            // size would break this check.
            Assert.Equal(cached, renderer.CachedRuns);
        }

        [Fact]
        public void Drawing_on_a_canvas_gives_the_same_pixels_as_rendering()
        {
            var style = new TextStyle { FontSize = 30f, Color = SKColors.Navy };
            TextImage image = renderer.Render("Уровень 3", style);

            var canvasPixels = new PixelBuffer(image.Pixels.Width, image.Pixels.Height);
            canvasPixels.Draw(canvas =>
            {
                canvas.Clear(SKColors.Transparent);
                // Render leaves padding around the text, so drawing must start at the same offset,
                // on a transparent canvas of the same size, for the bytes to match.
                renderer.Draw(canvas, "Уровень 3", style, image.Padding, image.Padding);
            });

            Assert.Equal(image.Pixels.Pixels, canvasPixels.Pixels);
        }

        [Fact]
        public void Rendered_pixels_are_premultiplied()
        {
            var style = new TextStyle { FontSize = 48f, Color = new SKColor(255, 255, 255, 128) };
            TextImage image = renderer.Render("Level", style);

            bool sawInk = false;
            byte[] p = image.Pixels.Pixels;
            for (int i = 0; i < p.Length; i += 4)
            {
                // Premultiplied colour cannot exceed its alpha. White at alpha 128 must be stored
                // as about 128 per channel; a stored 255 would mean that the multiplication was
                // left out.
                Assert.True(p[i] <= p[i + 3] && p[i + 1] <= p[i + 3] && p[i + 2] <= p[i + 3], $"pixel {i / 4} has colour above its alpha");
                sawInk |= p[i + 3] > 0;
            }
            Assert.True(sawInk);
            // The glyphs' solid parts should reach the colour's alpha of 128, give or take
            // rounding. A peak near 255 would mean that the style's alpha was ignored.
            Assert.InRange(MaxAlpha(image.Pixels), 120, 129);
        }

        [Fact]
        public void Wrapped_paragraph_renders_to_png()
        {
            var style = new TextStyle { FontSize = 28f, WrapWidth = 360f, Alignment = TextAlignment.Center, Color = SKColors.DarkSlateBlue, LineSpacing = 1.2f };
            TextImage image = renderer.Render("Drag each item onto the right spot. المستوى 12 من 40. 把物品拖到正确的位置。", style);

            // Saved before the checks, like the captions, so that a failure can be looked at.
            string path = Path.Combine(LevelCaptionTests.ScreensFolder(), "wrapped-mixed.png");
            image.Pixels.SavePng(path);
            output.WriteLine(path);
            Console.WriteLine($"wrapped text: {path}");

            Assert.True(image.Layout.Lines.Count >= 3);
            Assert.True(LevelCaptionTests.InkedPixels(image.Pixels) > 1000);
        }

        [Fact]
        public void Unknown_family_is_logged_and_the_default_face_draws()
        {
            // The sink has to exist before Layout runs, since the warning is raised during that
            // call.
            using var log = new RecordingLogSink();

            TextLayout layout = renderer.Layout("Nivel 12", new TextStyle { FontFamily = "No Such Family" });

            Assert.Contains(log.Warnings, w => w.Contains("No Such Family", StringComparison.Ordinal));
            Assert.DoesNotContain((ushort)0, layout.Lines[0].Runs[0].Glyphs);
        }

        [Fact]
        public void Lone_surrogates_show_as_the_replacement_character()
        {
            // Built here, not as theory data: test data serialisation mangles lone surrogates.
            var cases = new[] { ("Level \uD83D 12", 1), ("\uDE00\uD83D", 2), ("a\uD83D\uDE00b", 0) };
            // A high surrogate alone gives one replacement. A low one followed by a high one is in
            // the wrong order and forms no pair, so it gives two; a proper pair gives none.
            foreach (var (text, expected) in cases)
            {
                // The narrow width brings line breaking into play, which must neither lose nor
                // repeat a replacement.
                TextLayout layout = renderer.Layout(text, new TextStyle { WrapWidth = 50f });

                int replacements = 0;
                foreach (TextLine line in layout.Lines)
                {
                    foreach (TextRun run in line.Runs)
                    {
                        using var font = new SKFont(run.Typeface);
                        foreach (ushort glyph in run.Glyphs)
                        {
                            // Glyph numbers belong to one font, so U+FFFD is looked up again in
                            // each run's own face.
                            if (glyph == font.GetGlyph(0xFFFD))
                                replacements++;
                        }
                    }
                }
                Assert.Equal(expected, replacements);
            }
        }

        /// <summary>
        /// Each row breaks a single rule: font size 0, line spacing 0 and a negative wrap width are
        /// all refused. A wrap width of 0 is valid and means no wrapping.
        /// </summary>
        [Theory]
        [InlineData(0f, 1f, 0f)]
        [InlineData(20f, 0f, 0f)]
        [InlineData(20f, 1f, -5f)]
        public void Bad_style_is_refused(float size, float spacing, float wrap)
        {
            Assert.Throws<ArgumentOutOfRangeException>(() =>
                renderer.Layout("x", new TextStyle { FontSize = size, LineSpacing = spacing, WrapWidth = wrap }));
        }

        public void Dispose() => renderer.Dispose();

        /// <summary>
        /// Reads the fourth byte of each pixel and returns 0 for an image with no ink.
        /// </summary>
        private static int MaxAlpha(PixelBuffer pixels)
        {
            int max = 0;
            for (int i = 3; i < pixels.Pixels.Length; i += 4)
                max = Math.Max(max, pixels.Pixels[i]);
            return max;
        }

        private static string Lines(TextLayout layout)
        {
            var joined = new StringBuilder();
            foreach (TextLine line in layout.Lines)
            {
                if (joined.Length > 0)
                    joined.Append('|');
                joined.Append(layout.Text, line.TextStart, line.TextLength);
            }
            return joined.ToString();
        }
    }
}
