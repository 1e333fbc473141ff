/*
 * Turns a string and a style into placed lines of glyphs, which can be measured, drawn or rendered
 * to pixels. Layout does the work for the other public methods: it cuts the text at newlines, and
 * LayOutParagraph picks a face for each character, resolves direction levels, shapes the runs and
 * chooses line ends. BuildLine then cuts the shaped runs to each line and puts them in visual
 * order. Only when all the lines are drafted are ascent, box width and alignment known, so Layout
 * finishes the positions last.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Corvane.Desktop.Art;
using HarfBuzzSharp;
using SkiaSharp;

namespace Corvane.Desktop.Text
{
    /// <summary>
    /// Sets strings in any of the game's languages: per-character font fallback through
    /// fontconfig, bidirectional ordering, HarfBuzz shaping, line wrapping and alignment.
    /// Keeps the faces it finds and the runs it shaped. One thread at a time.
    /// </summary>
    public sealed class TextRenderer : IDisposable
    {
        /// <summary>
        /// Counts runs, not bytes; beyond it the run used longest ago is dropped.
        /// </summary>
        private const int ShapedRunCapacity = 1024;

        private readonly FontLibrary fonts = new();
        private readonly RunShaper shaper;

        public TextRenderer()
        {
            shaper = new RunShaper(fonts, ShapedRunCapacity);
        }

        /// <summary>How many shaped runs are remembered now.</summary>
        public int CachedRuns => shaper.CachedRuns;

        /// <summary>
        /// Gives the widest line, not the wrap width, and leaves trailing white space out.
        /// </summary>
        public SKSize Measure(string text, TextStyle style)
        {
            TextLayout layout = Layout(text, style);
            return new SKSize(layout.Width, layout.Height);
        }

        /// <summary>Draws with the layout box's top-left corner at (x, y).</summary>
        public void Draw(SKCanvas canvas, string text, TextStyle style, float x, float y) =>
            Layout(text, style).Draw(canvas, x, y);

        /// <summary>Renders into a new premultiplied RGBA buffer, transparent around the glyphs.</summary>
        public TextImage Render(string text, TextStyle style)
        {
            TextLayout layout = Layout(text, style);
            // A quarter of the font size on each side: at size 32 that is 8 pixels, so a box 100.2
            // wide gives an image of 101 + 16 = 117.
            int padding = (int)MathF.Ceiling(style.FontSize * 0.25f);
            int width = Math.Max(1, (int)MathF.Ceiling(layout.BoxWidth) + 2 * padding);
            int height = Math.Max(1, (int)MathF.Ceiling(layout.Height) + 2 * padding);
            var pixels = new PixelBuffer(width, height);
            pixels.Draw(canvas =>
            {
                canvas.Clear(SKColors.Transparent);
                layout.Draw(canvas, padding, padding);
            });
            return new TextImage(pixels, padding, layout);
        }

        public TextLayout Layout(string text, TextStyle style)
        {
            ArgumentNullException.ThrowIfNull(text);
            ArgumentNullException.ThrowIfNull(style);
            // Written as a negated comparison so that NaN, which fails every comparison, is
            // refused too; the two checks below do the same.
            if (!(style.FontSize > 0f) || float.IsInfinity(style.FontSize))
                throw new ArgumentOutOfRangeException(nameof(style), $"font size {style.FontSize} must be a positive number");
            if (!(style.LineSpacing > 0f))
                throw new ArgumentOutOfRangeException(nameof(style), $"line spacing {style.LineSpacing} must be positive");
            if (!(style.WrapWidth >= 0f))
                throw new ArgumentOutOfRangeException(nameof(style), $"wrap width {style.WrapWidth} must not be negative");

            SKTypeface primary = fonts.Family(style.FontFamily, style.Bold);
            // Gathers each face used anywhere in the text, the primary one included even if no
            // character needs it, so an empty string still has a height.
            var faces = new HashSet<SKTypeface>(ReferenceEqualityComparer.Instance) { primary };
            var lines = new List<LineDraft>();
            // A newline at the very end leaves one more, empty paragraph: "a\n" gives two lines
            // and "" gives one.
            for (int start = 0; ;)
            {
                int end = text.IndexOf('\n', start);
                if (end < 0)
                    end = text.Length;
                // Drops the carriage return of a Windows line ending so it is not shaped.
                int contentEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
                LayOutParagraph(text, start, contentEnd, style, primary, lines, faces);
                if (end == text.Length)
                    break;
                start = end + 1;
            }

            // One ascent and descent serve all lines, so a line with a tall fallback face does not
            // upset the spacing. Skia's ascent is negative above the baseline, hence the sign
            // change.
            float ascent = 0f, descent = 0f;
            foreach (SKTypeface face in faces)
            {
                using SKFont font = TextLayout.CreateFont(face, style);
                SKFontMetrics metrics = font.Metrics;
                ascent = Math.Max(ascent, -metrics.Ascent);
                descent = Math.Max(descent, metrics.Descent);
            }
            float lineHeight = (ascent + descent) * style.LineSpacing;

            float widest = 0f;
            foreach (LineDraft line in lines)
                widest = Math.Max(widest, line.Width);
            float box = style.WrapWidth > 0f ? style.WrapWidth : widest;

            var finished = new TextLine[lines.Count];
            for (int k = 0; k < lines.Count; k++)
            {
                LineDraft line = lines[k];
                float baseline = ascent + k * lineHeight;
                float x = style.Alignment switch
                {
                    TextAlignment.Center => (box - line.Width) * 0.5f,
                    TextAlignment.Right => box - line.Width,
                    _ => 0f,
                };
                // A line wider than the box, such as a single cluster that cannot be split, starts
                // at the left edge instead of hanging out past it.
                x = Math.Max(0f, x);
                var runs = new TextRun[line.Runs.Count];
                for (int r = 0; r < runs.Length; r++)
                {
                    RunDraft run = line.Runs[r];
                    // Shifts the draft's array in place and hands it to the finished run. That
                    // leaves the shaping cache untouched, because BuildLine made this array for
                    // this line alone.
                    for (int g = 0; g < run.Positions.Length; g++)
                        run.Positions[g] = new SKPoint(run.Positions[g].X + x, run.Positions[g].Y + baseline);
                    runs[r] = new TextRun(run.Face, run.Glyphs, run.Positions, run.TextStart, run.TextLength, run.Level, run.X + x, run.Width);
                }
                finished[k] = new TextLine(runs, line.TextStart, line.TextLength, x, line.Width, baseline);
            }
            // Spacing applies between lines only. With ascent 30, descent 10 and spacing 1.5,
            // three lines take 40 + 2 * 60 = 160.
            float height = lines.Count == 0 ? 0f : ascent + descent + (lines.Count - 1) * lineHeight;
            return new TextLayout(text, style, finished, widest, box, height, ascent, descent, lineHeight);
        }

        public void Dispose()
        {
            shaper.Dispose();
            fonts.Dispose();
        }

        /// <summary>
        /// Appends the lines of text[start..end) to the list and its faces to the set. Inside,
        /// indexes count from the paragraph's start; start is added back only to reach into the
        /// text or to record a range.
        /// </summary>
        private void LayOutParagraph(string text, int start, int end, TextStyle style, SKTypeface primary, List<LineDraft> lines, HashSet<SKTypeface> usedFaces)
        {
            int n = end - start;
            if (n == 0)
            {
                lines.Add(new LineDraft(start, 0, new List<RunDraft>(), 0f));
                return;
            }

            var classes = new BidiClass[n];
            var faces = new SKTypeface[n];
            var scripts = new Script[n];
            SKTypeface? current = null;
            for (int i = 0; i < n;)
            {
                // A character outside the basic plane takes two UTF-16 units. Both get the same
                // class, face and script, so no item can begin between them.
                int cp = Codepoints.At(text, start + i, out int units);
                Script script = UnicodeFunctions.Default.GetScript(cp);
                current = ChooseFace(cp, script, current, primary, style);
                usedFaces.Add(current);
                for (int u = 0; u < units; u++)
                {
                    classes[i + u] = BidiResolver.Classify(cp);
                    faces[i + u] = current;
                    scripts[i + u] = script;
                }
                i += units;
            }
            var levels = new byte[n];
            BidiResolver.ResolveLevels(classes, style.Direction, levels);
            // Must run before the items are cut, or each space and comma would end a run.
            SpreadScripts(scripts);

            // Items: stretches of one level, face and script, each shaped as a whole.
            var items = new List<Item>();
            // Advances are stored by character in reading order, whatever the direction, so that
            // lines can be chosen in that order. If two letters form one glyph, the first carries
            // the whole advance, the second has 0 and is not a cluster start.
            var advance = new float[n];
            var clusterStart = new bool[n + 1];
            clusterStart[n] = true;
            for (int i = 0; i < n;)
            {
                int j = i + 1;
                while (j < n && levels[j] == levels[i] && faces[j] == faces[i] && scripts[j] == scripts[i])
                    j++;
                bool rtl = (levels[i] & 1) == 1;
                // Clusters in the result count from the substring's start, so the item's start is
                // added back below.
                ShapedGlyphs shaped = shaper.Shape(text.Substring(start + i, j - i), faces[i], rtl, scripts[i], style.Language);
                for (int g = 0; g < shaped.Count; g++)
                {
                    int c = i + shaped.Clusters[g];
                    // Adds rather than assigns, since a base letter and its marks may be several
                    // glyphs of one cluster.
                    advance[c] += (shaped.Pen[g + 1] - shaped.Pen[g]) * style.FontSize;
                    clusterStart[c] = true;
                }
                items.Add(new Item(i, j, levels[i], faces[i], shaped));
                i = j;
            }

            // Running totals make any width one subtraction: advances 10, 5, 10 give 0, 10, 15,
            // 25, and characters 1 to 2 measure 25 - 10 = 15.
            var prefix = new float[n + 1];
            for (int i = 0; i < n; i++)
                prefix[i + 1] = prefix[i] + advance[i];

            if (style.WrapWidth <= 0f)
            {
                lines.Add(BuildLine(start, 0, n, classes, items, style));
                return;
            }

            // Takes the last break that fits. For "ab cd" at 10 per character and wrap width 25,
            // with a break allowed before "c", the break at 3 measures 20 without its space and
            // fits, while the end at 5 measures 50. The lines are [0, 3) and [3, 5).
            for (int lineStart = 0; lineStart < n;)
            {
                int lineEnd = -1;
                int firstCandidate = -1;
                for (int b = lineStart + 1; b <= n; b++)
                {
                    if (b < n && !LineBreaker.CanBreakBefore(text, start + b))
                        continue;
                    if (firstCandidate < 0)
                        firstCandidate = b;
                    // The small allowance keeps rounding in the sums from pushing out a word that
                    // fits exactly.
                    if (VisibleWidth(prefix, classes, lineStart, b) > style.WrapWidth + 0.01f)
                        break;
                    lineEnd = b;
                }
                // Even the first break was too far, so the word itself is split. The paragraph's
                // end counts as a break, so firstCandidate is set by now.
                if (lineEnd < 0)
                    lineEnd = SplitWord(prefix, clusterStart, lineStart, firstCandidate, style.WrapWidth);
                lines.Add(BuildLine(start, lineStart, lineEnd, classes, items, style));
                lineStart = lineEnd;
            }
        }

        /// <summary>
        /// Picks the face for one character, given the face of the character before it. The order
        /// matters: staying in the current face keeps runs long, the primary face comes before
        /// others, and the fallback search is the last resort.
        /// </summary>
        private SKTypeface ChooseFace(int cp, Script script, SKTypeface? current, SKTypeface primary, TextStyle style)
        {
            // Joiners and variation selectors belong to what they join; no font needs to draw them.
            if (CharUnicodeInfo.GetUnicodeCategory(cp) == UnicodeCategory.Format || (cp >= 0xFE00 && cp <= 0xFE0F) || (cp >= 0xE0100 && cp <= 0xE01EF))
                return current ?? primary;
            // Spaces, digits, punctuation and marks stay with the run they are in while its face has them,
            // so a CJK phrase is not cut at every space; a face that lacks them hands over per character.
            if (current != null && (script == Script.Common || script == Script.Inherited) && fonts.Has(current, cp))
                return current;
            if (fonts.Has(primary, cp))
                return primary;
            if (current != null && current != primary && fonts.Has(current, cp))
                return current;
            // With no fallback found, the primary face is used though it lacks the character.
            return fonts.Fallback(cp, style.Language, style.Bold) ?? primary;
        }

        // Common and inherited characters take the script around them, so they join its runs.
        private static void SpreadScripts(Script[] scripts)
        {
            // Common, Latin, Common, Arabic becomes Latin, Latin, Latin, Arabic: the loop carries
            // each script forward, and the second loop fills the start from the first real one.
            // With no real script at all, nothing changes.
            Script last = Script.Common;
            int firstReal = -1;
            for (int i = 0; i < scripts.Length; i++)
            {
                if (IsRealScript(scripts[i]))
                {
                    last = scripts[i];
                    if (firstReal < 0)
                        firstReal = i;
                }
                else if (IsRealScript(last))
                {
                    scripts[i] = last;
                }
            }
            for (int i = 0; i < firstReal; i++)
                scripts[i] = scripts[firstReal];
        }

        private static bool IsRealScript(Script script) =>
            script != Script.Common && script != Script.Inherited && script != Script.Unknown;

        /// <summary>
        /// Width of a range without the white space at its end; a range of nothing but white space
        /// measures 0.
        /// </summary>
        private static float VisibleWidth(float[] prefix, BidiClass[] classes, int from, int to)
        {
            while (to > from && IsTrailingSpace(classes[to - 1]))
                to--;
            return prefix[to] - prefix[from];
        }

        private static bool IsTrailingSpace(BidiClass c) =>
            c is BidiClass.WhiteSpace or BidiClass.SegmentSeparator or BidiClass.BoundaryNeutral;

        // A word wider than the line breaks between clusters; at least one cluster goes on each line.
        private static int SplitWord(float[] prefix, bool[] clusterStart, int from, int wordEnd, float wrapWidth)
        {
            int best = -1;
            for (int e = from + 1; e <= wordEnd; e++)
            {
                if (!clusterStart[e])
                    continue;
                // Tested only once a cluster has been taken, so a line gets one even when it is
                // too wide, and the caller's loop moves on.
                if (best >= 0 && prefix[e] - prefix[from] > wrapWidth + 0.01f)
                    break;
                best = e;
            }
            return best > from ? best : wordEnd;
        }

        /// <summary>
        /// Cuts the already shaped items to one line without shaping again, then places the pieces
        /// from x = 0; alignment and baseline are added later by Layout.
        /// </summary>
        private static LineDraft BuildLine(int paragraphStart, int from, int to, BidiClass[] classes, List<Item> items, TextStyle style)
        {
            // Trailing white space takes no room: it neither counts for alignment nor shows.
            while (to > from && IsTrailingSpace(classes[to - 1]))
                to--;

            var pieces = new List<RunDraft>();
            foreach (Item item in items)
            {
                int a = Math.Max(from, item.Start), b = Math.Min(to, item.End);
                if (a >= b)
                    continue;
                ShapedGlyphs shaped = item.Shaped;
                // Clusters run steadily up or down along a shaped run, so the glyphs of a
                // character range lie side by side and a first and last index are enough.
                int g0 = -1, g1 = -1;
                for (int g = 0; g < shaped.Count; g++)
                {
                    int c = item.Start + shaped.Clusters[g];
                    if (c < a || c >= b)
                        continue;
                    if (g0 < 0)
                        g0 = g;
                    g1 = g + 1;
                }
                if (g0 < 0)
                    continue;

                float size = style.FontSize;
                var glyphs = new ushort[g1 - g0];
                var positions = new SKPoint[g1 - g0];
                for (int g = g0; g < g1; g++)
                {
                    glyphs[g - g0] = shaped.Glyphs[g];
                    // Measures from the piece's first glyph, so a piece cut from the middle of a
                    // run starts at 0. The y offset changes sign because fonts measure upwards and
                    // the canvas downwards.
                    positions[g - g0] = new SKPoint((shaped.Pen[g] - shaped.Pen[g0] + shaped.OffsetX[g]) * size, -shaped.OffsetY[g] * size);
                }
                float width = (shaped.Pen[g1] - shaped.Pen[g0]) * size;
                pieces.Add(new RunDraft(item.Face, glyphs, positions, paragraphStart + a, b - a, item.Level, width));
            }

            // Up to 64 pieces the scratch space is on the stack; more would risk overflowing it,
            // so they go to the heap.
            Span<byte> levels = pieces.Count <= 64 ? stackalloc byte[pieces.Count] : new byte[pieces.Count];
            Span<int> order = pieces.Count <= 64 ? stackalloc int[pieces.Count] : new int[pieces.Count];
            for (int p = 0; p < pieces.Count; p++)
                levels[p] = pieces[p].Level;
            // Pieces so far stand in reading order; this fills order with their indexes from left
            // to right. It runs for each line, after breaking, because the visual order depends on
            // which pieces share the line.
            BidiResolver.Reorder(levels, order);

            var visual = new List<RunDraft>(pieces.Count);
            float x = 0f;
            foreach (int p in order)
            {
                RunDraft piece = pieces[p];
                piece.X = x;
                for (int g = 0; g < piece.Positions.Length; g++)
                    piece.Positions[g].X += x;
                x += piece.Width;
                visual.Add(piece);
            }
            // The range leaves out trailing white space, and x has become the sum of the pieces'
            // widths.
            return new LineDraft(paragraphStart + from, to - from, visual, x);
        }

        /// <summary>
        /// Start and End count from the paragraph's start, End exclusive. Shaped may be shared with
        /// other layouts through the cache, so it is only read.
        /// </summary>
        private readonly record struct Item(int Start, int End, byte Level, SKTypeface Face, ShapedGlyphs Shaped);

        /// <summary>
        /// A run still being placed: X and the contents of Positions change until Layout copies
        /// them into a TextRun.
        /// </summary>
        private sealed class RunDraft
        {
            public RunDraft(SKTypeface face, ushort[] glyphs, SKPoint[] positions, int textStart, int textLength, byte level, float width)
            {
                Face = face;
                Glyphs = glyphs;
                Positions = positions;
                TextStart = textStart;
                TextLength = textLength;
                Level = level;
                Width = width;
            }

            public SKTypeface Face { get; }
            public ushort[] Glyphs { get; }
            public SKPoint[] Positions { get; }
            public int TextStart { get; }
            public int TextLength { get; }
            public byte Level { get; }
            public float Width { get; }
            public float X { get; set; }
        }

        private sealed record LineDraft(int TextStart, int TextLength, List<RunDraft> Runs, float Width);
    }
}
