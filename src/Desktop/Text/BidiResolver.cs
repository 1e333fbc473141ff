/*
 * Takes text from character types to display order in three stages: Classify gives a code point
 * its type, ResolveLevels turns a paragraph's types into levels, and Reorder turns levels into a
 * visual order. Inside ResolveLevels, successive passes rewrite one working array in place, and
 * each relies on types that earlier passes have removed or changed, so their order is part of the
 * algorithm. Even levels read left to right and odd ones right to left. Nothing is kept between
 * calls, and results go into spans the caller supplies.
 */
using System;
using System.Globalization;

namespace Corvane.Desktop.Text
{
    /// <summary>
    /// A compact bidirectional resolution: paragraph level from the first strong letter, the weak
    /// type rules (marks, European and Arabic numbers and their separators and terminators),
    /// neutrals between strong types, implicit levels and reordering of levels into visual order.
    /// Explicit embeddings, overrides and isolates are ignored, and brackets are resolved as plain
    /// neutrals.
    /// </summary>
    public static class BidiResolver
    {
        /// <summary>
        /// The first match wins, from single code points through ranges and categories to whole
        /// script blocks. A value outside 0 to 0x10FFFF matches none of the early tests and makes
        /// the category lookup throw.
        /// </summary>
        public static BidiClass Classify(int codepoint)
        {
            // These exceptions must come before the category test, which would answer differently:
            // U+200E is a format character and would become a boundary neutral, and U+00A0 is a
            // space separator and would become white space instead of a number separator.
            switch (codepoint)
            {
                case 0x0009: case 0x000B: case 0x001F:
                    return BidiClass.SegmentSeparator;
                case 0x000A: case 0x000D: case 0x001C: case 0x001D: case 0x001E: case 0x0085: case 0x2029:
                    return BidiClass.ParagraphSeparator;
                case 0x000C: case 0x0020: case 0x1680: case 0x2028: case 0x205F: case 0x3000:
                    return BidiClass.WhiteSpace;
                case 0x200E:
                    return BidiClass.LeftToRight;
                case 0x200F:
                    return BidiClass.RightToLeft;
                case 0x061C:
                    return BidiClass.ArabicLetter;
                case 0x00B2: case 0x00B3: case 0x00B9: case 0x2070:
                    return BidiClass.EuropeanNumber;
                case 0x066B: case 0x066C: case 0x06DD: case 0x08E2:
                    return BidiClass.ArabicNumber;
                case 0x002B: case 0x002D: case 0x207A: case 0x207B: case 0x208A: case 0x208B:
                case 0x2212: case 0xFB29: case 0xFE62: case 0xFE63: case 0xFF0B: case 0xFF0D:
                    return BidiClass.EuropeanSeparator;
                case 0x0023: case 0x0024: case 0x0025: case 0x00B0: case 0x00B1: case 0x058F:
                case 0x0609: case 0x060A: case 0x066A: case 0x09F2: case 0x09F3: case 0x0AF1:
                case 0x0BF9: case 0x0E3F: case 0x17DB: case 0x212E: case 0x2213: case 0xFE5F:
                case 0xFE69: case 0xFE6A: case 0xFF03: case 0xFF04: case 0xFF05: case 0xFFE0:
                case 0xFFE1: case 0xFFE5: case 0xFFE6:
                    return BidiClass.EuropeanTerminator;
                case 0x002C: case 0x002E: case 0x002F: case 0x003A: case 0x00A0: case 0x060C:
                case 0x202F: case 0x2044: case 0xFE50: case 0xFE52: case 0xFE55: case 0xFF0C:
                case 0xFF0E: case 0xFF0F: case 0xFF1A:
                    return BidiClass.CommonSeparator;
            }

            if ((codepoint >= '0' && codepoint <= '9') || (codepoint >= 0x06F0 && codepoint <= 0x06F9)
                || (codepoint >= 0x2074 && codepoint <= 0x2079) || (codepoint >= 0x2080 && codepoint <= 0x2089)
                || (codepoint >= 0xFF10 && codepoint <= 0xFF19))
                return BidiClass.EuropeanNumber;
            if ((codepoint >= 0x0660 && codepoint <= 0x0669) || (codepoint >= 0x0600 && codepoint <= 0x0605)
                || (codepoint >= 0x10E60 && codepoint <= 0x10E7E))
                return BidiClass.ArabicNumber;
            if ((codepoint >= 0xA2 && codepoint <= 0xA5) || (codepoint >= 0x2030 && codepoint <= 0x2034)
                || (codepoint >= 0x20A0 && codepoint <= 0x20CF))
                return BidiClass.EuropeanTerminator;

            UnicodeCategory category = CharUnicodeInfo.GetUnicodeCategory(codepoint);
            // Marks and format characters are picked out before the script blocks, because those
            // ranges contain them too: the Arabic vowel sign U+064B must follow its letter as a
            // mark, and U+FEFF must stay a boundary neutral.
            switch (category)
            {
                case UnicodeCategory.NonSpacingMark:
                case UnicodeCategory.EnclosingMark:
                    return BidiClass.NonSpacingMark;
                case UnicodeCategory.Format:
                case UnicodeCategory.Control:
                    return BidiClass.BoundaryNeutral;
                case UnicodeCategory.SpaceSeparator:
                case UnicodeCategory.LineSeparator:
                    return BidiClass.WhiteSpace;
                case UnicodeCategory.ParagraphSeparator:
                    return BidiClass.ParagraphSeparator;
            }

            // Script comes before punctuation, so the Arabic question mark U+061F gets the strong
            // Arabic type rather than a neutral one.
            if (IsArabicBlock(codepoint))
                return BidiClass.ArabicLetter;
            if (IsHebrewBlock(codepoint))
                return BidiClass.RightToLeft;

            switch (category)
            {
                case UnicodeCategory.ConnectorPunctuation:
                case UnicodeCategory.DashPunctuation:
                case UnicodeCategory.OpenPunctuation:
                case UnicodeCategory.ClosePunctuation:
                case UnicodeCategory.InitialQuotePunctuation:
                case UnicodeCategory.FinalQuotePunctuation:
                case UnicodeCategory.OtherPunctuation:
                case UnicodeCategory.MathSymbol:
                case UnicodeCategory.CurrencySymbol:
                case UnicodeCategory.ModifierSymbol:
                case UnicodeCategory.OtherSymbol:
                    return BidiClass.OtherNeutral;
                default:
                    return BidiClass.LeftToRight;
            }
        }

        /// <summary>
        /// Resolves one paragraph (no paragraph separators inside) into embedding levels, one per
        /// UTF-16 unit. Returns the paragraph level: 0 left to right, 1 right to left.
        /// </summary>
        public static byte ResolveLevels(ReadOnlySpan<BidiClass> classes, TextDirection direction, Span<byte> levels)
        {
            if (levels.Length < classes.Length)
                throw new ArgumentException($"{levels.Length} levels for {classes.Length} characters", nameof(levels));
            byte paragraph = direction switch
            {
                TextDirection.LeftToRight => 0,
                TextDirection.RightToLeft => 1,
                _ => FirstStrongLevel(classes),
            };
            // Acts as the neighbour before the first character and after the last one, and decides
            // neutrals whose two sides disagree.
            BidiClass edge = paragraph == 0 ? BidiClass.LeftToRight : BidiClass.RightToLeft;

            // Boundary neutrals take no part in the rules; work on the others only.
            int n = 0;
            // Up to 256 entries the buffers live on the stack, at most 1024 bytes of indexes and
            // 256 of types; longer paragraphs use the heap.
            Span<int> index = classes.Length <= 256 ? stackalloc int[classes.Length] : new int[classes.Length];
            Span<BidiClass> t = classes.Length <= 256 ? stackalloc BidiClass[classes.Length] : new BidiClass[classes.Length];
            for (int i = 0; i < classes.Length; i++)
            {
                // Dropping these makes their neighbours adjacent: a digit, an invisible control
                // and a percent sign meet the terminator rule as if nothing stood between them.
                if (classes[i] == BidiClass.BoundaryNeutral)
                    continue;
                index[n] = i;
                t[n++] = classes[i];
            }
            t = t[..n];

            // Marks take the type before them.
            for (int k = 0; k < n; k++)
            {
                if (t[k] == BidiClass.NonSpacingMark)
                    t[k] = k == 0 ? edge : t[k - 1];
            }

            // European digits after Arabic letters are Arabic numbers; then Arabic letters are plain right to left.
            BidiClass strong = edge;
            // Must run before Arabic letters become plain right to left, since that erases the
            // difference this pass needs: a number after a Hebrew letter stays European, one after
            // an Arabic letter does not.
            for (int k = 0; k < n; k++)
            {
                if (t[k] is BidiClass.LeftToRight or BidiClass.RightToLeft or BidiClass.ArabicLetter)
                    strong = t[k];
                else if (t[k] == BidiClass.EuropeanNumber && strong == BidiClass.ArabicLetter)
                    t[k] = BidiClass.ArabicNumber;
            }
            for (int k = 0; k < n; k++)
            {
                if (t[k] == BidiClass.ArabicLetter)
                    t[k] = BidiClass.RightToLeft;
            }

            // A single separator between two numbers of the same kind joins them.
            for (int k = 1; k + 1 < n; k++)
            {
                // For 1.5 the types number, separator, number become three numbers. In 1..5 each
                // separator has another beside it, so neither joins and both end up as neutrals.
                BidiClass before = t[k - 1], after = t[k + 1];
                if (before == BidiClass.EuropeanNumber && after == BidiClass.EuropeanNumber
                    && t[k] is BidiClass.EuropeanSeparator or BidiClass.CommonSeparator)
                    t[k] = BidiClass.EuropeanNumber;
                else if (before == BidiClass.ArabicNumber && after == BidiClass.ArabicNumber && t[k] == BidiClass.CommonSeparator)
                    t[k] = BidiClass.ArabicNumber;
            }

            // Terminators next to European numbers belong to them (a percent sign, a currency sign).
            for (int k = 0; k < n;)
            {
                if (t[k] != BidiClass.EuropeanTerminator)
                {
                    k++;
                    continue;
                }
                // The whole run is judged at once, so a European number at either end claims it
                // all: in $$5 both signs become part of the number. Beside Arabic numbers the run
                // is left alone and made neutral below.
                int end = k;
                while (end < n && t[end] == BidiClass.EuropeanTerminator)
                    end++;
                if ((k > 0 && t[k - 1] == BidiClass.EuropeanNumber) || (end < n && t[end] == BidiClass.EuropeanNumber))
                    t[k..end].Fill(BidiClass.EuropeanNumber);
                k = end;
            }

            // Whatever did not join a number is now an ordinary neutral. IsNeutral does not list
            // these three types, so without this pass they would miss the neutral resolution.
            for (int k = 0; k < n; k++)
            {
                if (t[k] is BidiClass.EuropeanSeparator or BidiClass.EuropeanTerminator or BidiClass.CommonSeparator)
                    t[k] = BidiClass.OtherNeutral;
            }

            // European numbers in left-to-right context are just left to right.
            strong = edge;
            // In a right-to-left paragraph this keeps "abc 5" together: the 5 becomes left to
            // right, the space then lies between two left-to-right runs, and all five characters
            // get level 2. Left as a number, the 5 would count as right to left and the space
            // would split the run.
            for (int k = 0; k < n; k++)
            {
                if (t[k] is BidiClass.LeftToRight or BidiClass.RightToLeft)
                    strong = t[k];
                else if (t[k] == BidiClass.EuropeanNumber && strong == BidiClass.LeftToRight)
                    t[k] = BidiClass.LeftToRight;
            }

            // Neutrals between two runs of one direction take it; others take the paragraph's.
            for (int k = 0; k < n;)
            {
                if (!IsNeutral(t[k]))
                {
                    k++;
                    continue;
                }
                int end = k;
                while (end < n && IsNeutral(t[end]))
                    end++;
                BidiClass leading = k == 0 ? edge : StrongDirection(t[k - 1]);
                BidiClass trailing = end == n ? edge : StrongDirection(t[end]);
                // In a left-to-right paragraph, a space between two Hebrew words sees right to
                // left on both sides and gets level 1; between a Hebrew and a Latin word the sides
                // differ, so it takes the paragraph's level 0.
                t[k..end].Fill(leading == trailing ? leading : edge);
                k = end;
            }

            // Only left to right, right to left and the two number types remain. Entries still
            // typed as numbers get level 2 in either paragraph, because digits read left to right
            // even inside right-to-left text.
            for (int k = 0; k < n; k++)
            {
                byte level = paragraph;
                if (paragraph == 0)
                {
                    if (t[k] == BidiClass.RightToLeft)
                        level = 1;
                    else if (t[k] is BidiClass.ArabicNumber or BidiClass.EuropeanNumber)
                        level = 2;
                }
                else if (t[k] is BidiClass.LeftToRight or BidiClass.ArabicNumber or BidiClass.EuropeanNumber)
                {
                    level = 2;
                }
                levels[index[k]] = level;
            }

            // Boundary neutrals ride along with the character before them, so they never split a run.
            byte previous = paragraph;
            // Runs after the levels above are written back, because it reads them. Boundary
            // neutrals at the very start take the paragraph level.
            for (int i = 0; i < classes.Length; i++)
            {
                if (classes[i] == BidiClass.BoundaryNeutral)
                    levels[i] = previous;
                else
                    previous = levels[i];
            }
            return paragraph;
        }

        /// <summary>
        /// Visual order of items with the given levels: <paramref name="order"/>[v] is the logical
        /// index shown at visual position v, left to right.
        /// </summary>
        public static void Reorder(ReadOnlySpan<byte> levels, Span<int> order)
        {
            if (order.Length < levels.Length)
                throw new ArgumentException($"{order.Length} slots for {levels.Length} items", nameof(order));
            int highest = 0, lowest = int.MaxValue;
            for (int i = 0; i < levels.Length; i++)
            {
                order[i] = i;
                highest = Math.Max(highest, levels[i]);
                lowest = Math.Min(lowest, levels[i]);
            }
            // Levels 0 and 1 give 1, and 2 gives 3, so items that are all at level 2 are not
            // reversed. For empty input this stays far above the highest level and the loop does
            // not run.
            int lowestOdd = lowest | 1;

            // From the highest level down to the lowest odd one, reverse every stretch at that level or above.
            for (int level = highest; level >= lowestOdd; level--)
            {
                for (int i = 0; i < levels.Length;)
                {
                    // Levels are looked up through order, since earlier rounds have moved items.
                    // With levels 0 1 2 2 1, the round for level 2 gives 0 1 3 2 4, and the round
                    // for level 1 reverses the last four into 0 4 2 3 1, which leaves the level 2
                    // pair in reading order.
                    if (levels[order[i]] < level)
                    {
                        i++;
                        continue;
                    }
                    int end = i;
                    while (end < levels.Length && levels[order[end]] >= level)
                        end++;
                    order[i..end].Reverse();
                    i = end;
                }
            }
        }

        /// <summary>
        /// Digits, marks and neutrals are skipped, so a paragraph that opens with a number and goes
        /// on in Hebrew is right to left. With no strong letter at all it is left to right.
        /// </summary>
        private static byte FirstStrongLevel(ReadOnlySpan<BidiClass> classes)
        {
            foreach (BidiClass c in classes)
            {
                if (c == BidiClass.LeftToRight)
                    return 0;
                if (c is BidiClass.RightToLeft or BidiClass.ArabicLetter)
                    return 1;
            }
            return 0;
        }

        private static bool IsNeutral(BidiClass c) =>
            c is BidiClass.WhiteSpace or BidiClass.OtherNeutral or BidiClass.SegmentSeparator or BidiClass.ParagraphSeparator;

        // Numbers count as right to left when neutrals look at their neighbours.
        private static BidiClass StrongDirection(BidiClass c) =>
            c == BidiClass.LeftToRight ? BidiClass.LeftToRight : BidiClass.RightToLeft;

        /// <summary>
        /// The ranges include digits, marks and format characters, so the answer only holds after
        /// Classify has dealt with those.
        /// </summary>
        private static bool IsArabicBlock(int cp) =>
            (cp >= 0x0600 && cp <= 0x07BF) || (cp >= 0x0860 && cp <= 0x08FF)
            || (cp >= 0xFB50 && cp <= 0xFDCF) || (cp >= 0xFDF0 && cp <= 0xFDFF)
            || (cp >= 0xFE70 && cp <= 0xFEFF) || (cp >= 0x1EC70 && cp <= 0x1ECBF)
            || (cp >= 0x1EE00 && cp <= 0x1EEFF);

        /// <summary>
        /// Also takes in other right-to-left scripts, such as N'Ko from U+07C0. Unlike after the
        /// Arabic ranges, European digits that follow these letters stay European numbers.
        /// </summary>
        private static bool IsHebrewBlock(int cp) =>
            (cp >= 0x0590 && cp <= 0x05FF) || (cp >= 0x07C0 && cp <= 0x085F)
            || (cp >= 0xFB1D && cp <= 0xFB4F) || (cp >= 0x10800 && cp <= 0x10FFF)
            || (cp >= 0x1E800 && cp <= 0x1EC6F) || (cp >= 0x1ED00 && cp <= 0x1EDFF);
    }
}
