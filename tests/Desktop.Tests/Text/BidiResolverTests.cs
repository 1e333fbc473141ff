/*
 * Follows text through the resolver's three calls, from characters to visual order. Classify gives
 * each char a class, ResolveLevels turns the class array into one level per char and returns the
 * paragraph's level, and Reorder fills an index array from those levels. The Visual helper runs
 * the whole chain and gives back a string, while two other tests stop at the levels or at the
 * classes, which helps to tell which stage broke.
 */
using System;
using System.Text;
using Corvane.Desktop.Text;
using Xunit;

namespace Corvane.Desktop.Tests.Text
{
    public class BidiResolverTests
    {
        [Theory]
        [InlineData("abc", "abc")]
        [InlineData("אבג", "גבא")]
        [InlineData("abc אבג def", "abc גבא def")]
        [InlineData("אבג 123 דהו", "והד 123 גבא")]
        [InlineData("123 אבג", "גבא 123")]
        [InlineData("אבג 12.5% ד", "ד 12.5% גבא")]
        // A minus before a number in right-to-left text ends up on its right: that is what the rules say.
        [InlineData("אבג -12 ד", "ד 12- גבא")]
        [InlineData("abc (אבג) def", "abc (גבא) def")]
        [InlineData("אבג (abc) דהו", "והד )abc( גבא")]
        [InlineData("المستوى 12", "12 ىوتسملا")]
        [InlineData("ا 1,234 ب", "ب 1,234 ا")]
        [InlineData("ا ١٢ ب", "ب ١٢ ا")]
        [InlineData("Level 12 אבג!", "Level 12 גבא!")]
        public void Characters_come_out_in_visual_order(string logical, string visual)
        {
            // Auto takes the direction from the first strong letter, and digits are not strong. So
            // "123 אבג" is a right-to-left paragraph and its number ends up on the right.
            Assert.Equal(visual, Visual(logical, TextDirection.Auto));
        }

        [Theory]
        [InlineData("abc 123", TextDirection.RightToLeft, "abc 123")]
        [InlineData("abc אבג", TextDirection.RightToLeft, "גבא abc")]
        [InlineData("אבג abc", TextDirection.LeftToRight, "גבא abc")]
        [InlineData("!!!", TextDirection.Auto, "!!!")]
        public void Forced_direction_sets_the_paragraph(string logical, TextDirection direction, string visual)
        {
            // With "abc אבג" the first letter would make the paragraph left-to-right; forcing the
            // other direction moves "abc" to the right end.
            Assert.Equal(visual, Visual(logical, direction));
        }

        [Fact]
        public void Arabic_digits_rise_above_the_arabic_level_and_marks_follow_their_letter()
        {
            // Arabic word with a fatha on its first letter, then a space and a number.
            string text = "بَاب 12";
            var classes = Classes(text);
            var levels = new byte[text.Length];

            byte paragraph = BidiResolver.ResolveLevels(classes, TextDirection.Auto, levels);

            Assert.Equal(1, paragraph);
            // The mark at index 1 takes its letter's level 1, and so does the space. The digits
            // follow an Arabic letter and get level 2, an even level, so they still read left to
            // right inside the level 1 text.
            Assert.Equal(new byte[] { 1, 1, 1, 1, 1, 2, 2 }, levels);
        }

        /// <summary>
        /// The two Arabic sevens look alike but differ in class: U+06F7 counts as a European
        /// number, U+0667 as an Arabic one.
        /// </summary>
        [Theory]
        [InlineData('A', BidiClass.LeftToRight)]
        [InlineData('ж', BidiClass.LeftToRight)]
        [InlineData('关', BidiClass.LeftToRight)]
        [InlineData('א', BidiClass.RightToLeft)]
        [InlineData('م', BidiClass.ArabicLetter)]
        [InlineData('7', BidiClass.EuropeanNumber)]
        [InlineData('۷', BidiClass.EuropeanNumber)]
        [InlineData('٧', BidiClass.ArabicNumber)]
        [InlineData('+', BidiClass.EuropeanSeparator)]
        [InlineData('%', BidiClass.EuropeanTerminator)]
        [InlineData('€', BidiClass.EuropeanTerminator)]
        [InlineData(',', BidiClass.CommonSeparator)]
        [InlineData('\u064E', BidiClass.NonSpacingMark)]
        [InlineData('\u200D', BidiClass.BoundaryNeutral)]
        [InlineData(' ', BidiClass.WhiteSpace)]
        [InlineData('\t', BidiClass.SegmentSeparator)]
        [InlineData('!', BidiClass.OtherNeutral)]
        public void Characters_are_classified(char c, BidiClass expected)
        {
            Assert.Equal(expected, BidiResolver.Classify(c));
        }

        private static BidiClass[] Classes(string text)
        {
            var classes = new BidiClass[text.Length];
            for (int i = 0; i < text.Length; i++)
                classes[i] = BidiResolver.Classify(text[i]);
            return classes;
        }

        private static string Visual(string text, TextDirection direction)
        {
            var levels = new byte[text.Length];
            BidiResolver.ResolveLevels(Classes(text), direction, levels);
            var order = new int[text.Length];
            BidiResolver.Reorder(levels, order);
            var visual = new StringBuilder();
            // Each entry of order is the logical index of the char shown at that place, counted
            // from the left. Chars are moved but not mirrored, which is why the expected string
            // for "(abc)" in Hebrew text has ")abc(".
            foreach (int i in order)
                visual.Append(text[i]);
            return visual.ToString();
        }
    }
}
