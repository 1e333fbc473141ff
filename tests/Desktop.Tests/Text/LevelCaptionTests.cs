/*
 * Checks level captions in many scripts: that each glyph exists, that a suitable face is chosen,
 * and that right-to-left text is put in visual order. One test renders to pixels and saves a PNG
 * for viewing; the others inspect only the layout. A layout holds lines, a line holds runs from
 * left to right, and each run points back into the source text by start and length, which the Text
 * helper slices out. TextLayoutTests also uses the folder and pixel-count helpers.
 */
using System;
using System.IO;
using Corvane.Desktop.Art;
using Corvane.Desktop.Text;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Text
{
    public class LevelCaptionTests : IDisposable
    {
        private readonly TextRenderer renderer = new();
        private readonly ITestOutputHelper output;

        public LevelCaptionTests(ITestOutputHelper output)
        {
            this.output = output;
        }

        // The game's nine languages, then two more CJK scripts and Hebrew for the fallback and bidi paths.
        public static TheoryData<string, string, string> Captions => new()
        {
            { "English", "en", "Level 12" },
            { "Arabic", "ar", "المستوى 12" },
            { "Chinese", "zh-Hans", "关卡 12" },
            { "French", "fr", "Niveau 12" },
            { "Portuguese", "pt", "Nível 12" },
            { "Russian", "ru", "Уровень 12" },
            { "Spanish", "es", "Nivel 12" },
            { "German", "de", "Level 12" },
            { "Turkish", "tr", "Seviye 12" },
            { "Japanese", "ja", "レベル 12" },
            { "Korean", "ko", "레벨 12" },
            { "Hebrew", "he", "שלב 12" },
        };

        [Theory]
        [MemberData(nameof(Captions))]
        public void Caption_renders_with_no_missing_glyphs(string language, string tag, string caption)
        {
            var style = new TextStyle { FontSize = 64f, Bold = true, Color = new SKColor(0x3A, 0x22, 0x10), Language = tag, Alignment = TextAlignment.Center };

            TextImage image = renderer.Render(caption, style);

            // The image is saved before any check, so a failing caption still leaves a picture to
            // look at. The language column names the file and must therefore be unique among the
            // rows.
            string path = Path.Combine(ScreensFolder(), $"caption-{language}.png");
            image.Pixels.SavePng(path);
            output.WriteLine($"{language}: {path}");
            Console.WriteLine($"caption {language}: {path}");

            // The captions have no line feed and the style sets no wrap width, so a second line
            // would be an error.
            TextLine line = Assert.Single(image.Layout.Lines);
            int glyphs = 0;
            foreach (TextRun run in line.Runs)
            {
                foreach (ushort glyph in run.Glyphs)
                {
                    // Glyph 0 is what a font gives for a character it lacks. The message quotes
                    // the whole run, because shaping need not give one glyph per char.
                    Assert.True(glyph != 0, $"{language}: a glyph of '{caption.Substring(run.TextStart, run.TextLength)}' in {run.Typeface.FamilyName} is missing");
                    glyphs++;
                }
            }
            // A layout without runs would pass the loop above, so these two lower bounds make sure
            // that something was laid out and painted.
            Assert.True(glyphs >= 3, $"{language}: only {glyphs} glyphs");
            Assert.True(InkedPixels(image.Pixels) > 300, $"{language}: the image is nearly blank");
        }

        [Theory]
        [InlineData("关卡 12", "zh-Hans", "SC")]
        [InlineData("レベル 12", "ja", "JP")]
        [InlineData("레벨 12", "ko", "KR")]
        public void Cjk_text_falls_back_to_a_face_for_its_language(string caption, string tag, string variant)
        {
            TextLayout layout = renderer.Layout(caption, new TextStyle { Language = tag });

            // Each caption starts with its own script in a left-to-right paragraph, so the first
            // run is the one that needed another face. The family name's ending tells which
            // regional variant was picked for the language tag.
            TextRun cjk = layout.Lines[0].Runs[0];
            Assert.NotEqual("DejaVu Sans", cjk.Typeface.FamilyName);
            Assert.EndsWith(variant, cjk.Typeface.FamilyName);
        }

        [Fact]
        public void Latin_and_cjk_in_one_string_take_a_face_per_run()
        {
            TextLayout layout = renderer.Layout("Level 关卡 12", new TextStyle { Language = "zh-Hans" });

            var runs = layout.Lines[0].Runs;
            Assert.Equal("DejaVu Sans", runs[0].Typeface.FamilyName);
            // The space stays with the Latin run before it, so the face changes only at the first
            // Chinese character.
            Assert.Equal("Level ", Text(layout, runs[0]));
            Assert.NotEqual(runs[0].Typeface.FamilyName, runs[1].Typeface.FamilyName);
            foreach (TextRun run in runs)
                Assert.DoesNotContain((ushort)0, run.Glyphs);
        }

        [Fact]
        public void Arabic_caption_puts_the_number_left_with_its_digits_left_to_right()
        {
            TextLayout layout = renderer.Layout("المستوى 12", new TextStyle { FontSize = 40f });

            // Runs are listed as they appear from left to right, so the number comes first
            // although it is last in the text.
            var runs = layout.Lines[0].Runs;
            Assert.Equal(2, runs.Count);
            Assert.Equal("12", Text(layout, runs[0]));
            Assert.False(runs[0].IsRightToLeft);
            // This run also holds the space between word and number, so only its start is
            // compared.
            Assert.StartsWith("المستوى", Text(layout, runs[1]));
            Assert.True(runs[1].IsRightToLeft);
            // The small allowance absorbs float rounding where the two runs touch.
            Assert.True(runs[0].X + runs[0].Width <= runs[1].X + 0.01f, "the number is not left of the word");

            using var font = new SKFont(runs[0].Typeface, 40f);
            // The plain glyphs for '1' and '2', in that order, show that the digits were not
            // reversed along with the Arabic around them.
            Assert.Equal(new[] { font.GetGlyph('1'), font.GetGlyph('2') }, runs[0].Glyphs);
            Assert.True(runs[0].Positions[0].X < runs[0].Positions[1].X);
            // Joined Arabic: the shaped word uses contextual forms, not the isolated letters.
            Assert.NotEqual(font.GetGlyph('م'), runs[1].Glyphs[runs[1].Glyphs.Length / 2]);
        }

        /// <summary>
        /// Each expected piece is a slice of the source, so its own characters stay in logical
        /// order and only the pieces are reordered. In "שלב (3) הבא" the digit has a higher level
        /// than the Hebrew, which splits the text into three runs, and the last one in the text
        /// stands leftmost. In "Level 12 שלב" the number follows Latin letters and joins their run.
        /// </summary>
        [Theory]
        [InlineData("المستوى 12 من 40", new[] { "40", " من ", "12", "المستوى " })]
        [InlineData("Level 12 שלב", new[] { "Level 12 ", "שלב" })]
        [InlineData("שלב (3) הבא", new[] { ") הבא", "3", "שלב (" })]
        public void Mixed_text_runs_are_in_visual_order(string text, string[] visualRuns)
        {
            TextLayout layout = renderer.Layout(text, new TextStyle());

            var runs = layout.Lines[0].Runs;
            var texts = new string[runs.Count];
            for (int i = 0; i < runs.Count; i++)
                texts[i] = Text(layout, runs[i]);
            Assert.Equal(visualRuns, texts);
            // List order alone does not prove placement, so the positions must rise as well.
            for (int i = 1; i < runs.Count; i++)
                Assert.True(runs[i - 1].X < runs[i].X);
        }

        public void Dispose() => renderer.Dispose();

        internal static string ScreensFolder() => Path.Combine(AppContext.BaseDirectory, "TestResults", "screens");

        /// <summary>
        /// Counts pixels that are not fully transparent. There are four bytes to a pixel with alpha
        /// last, hence the start at 3 and the step of 4.
        /// </summary>
        internal static int InkedPixels(PixelBuffer pixels)
        {
            int inked = 0;
            for (int i = 3; i < pixels.Pixels.Length; i += 4)
            {
                if (pixels.Pixels[i] > 0)
                    inked++;
            }
            return inked;
        }

        private static string Text(TextLayout layout, TextRun run) => layout.Text.Substring(run.TextStart, run.TextLength);
    }
}
