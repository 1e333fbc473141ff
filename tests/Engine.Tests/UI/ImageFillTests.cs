/*
 * Checks which part of an image a fill leaves visible. Linear fills are read as a rectangle in
 * fractions of the image, radial ones as an outline of points in the same 0 to 1 space. The tests
 * share one helper that makes a 100x20 bar and vary the method, origin and amount.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvane.Engine.UI;
using Xunit;

namespace Corvane.Engine.Tests.UI
{
    public class ImageFillTests : UIFixture
    {
        /// <summary>
        /// The meaning of origin depends on the method: 0 and 1 are left and right for horizontal,
        /// bottom and top for vertical, while 2 is the top for a radial fill.
        /// </summary>
        private Image Filled(FillMethod method, int origin, float amount)
        {
            var img = Box("bar", canvas.transform, 0f, 0f, 100f, 20f);
            img.type = ImageType.Filled;
            img.fillMethod = method;
            img.fillOrigin = origin;
            img.fillAmount = amount;
            return img;
        }

        /// <summary>
        /// From the far origin the start is 1 - amount, so 0.3 from the right begins at 0.7.
        /// Amounts outside 0 to 1 are clamped: 1.7 shows everything, -1 gives width 0 with the
        /// height still 1.
        /// </summary>
        [Theory]
        [InlineData(FillMethod.Horizontal, 0, 0.3f, 0f, 0f, 0.3f, 1f)]
        [InlineData(FillMethod.Horizontal, 1, 0.3f, 0.7f, 0f, 0.3f, 1f)]
        [InlineData(FillMethod.Vertical, 0, 0.25f, 0f, 0f, 1f, 0.25f)]
        [InlineData(FillMethod.Vertical, 1, 0.25f, 0f, 0.75f, 1f, 0.25f)]
        [InlineData(FillMethod.Horizontal, 0, 1.7f, 0f, 0f, 1f, 1f)]
        [InlineData(FillMethod.Horizontal, 0, -1f, 0f, 0f, 0f, 1f)]
        public void Linear_fills_show_the_amount_from_their_origin(FillMethod method, int origin, float amount, float x, float y, float w, float h)
        {
            var f = Filled(method, origin, amount).FillFraction();
            Assert.Equal(x, f.x, 4);
            Assert.Equal(y, f.y, 4);
            Assert.Equal(w, f.width, 4);
            Assert.Equal(h, f.height, 4);
        }

        [Fact]
        public void A_simple_image_shows_all_of_itself()
        {
            var img = Filled(FillMethod.Horizontal, 0, 0.2f);
            // The fill amount of 0.2 stays set but no longer counts.
            img.type = ImageType.Simple;
            Assert.Equal(new Corvane.Engine.Rendering.Rect(0f, 0f, 1f, 1f), img.FillFraction());
        }

        [Fact]
        public void An_empty_fill_draws_nothing()
        {
            Assert.False(Filled(FillMethod.Vertical, 0, 0f).hasContent);
            Assert.True(Filled(FillMethod.Vertical, 0, 0.01f).hasContent);
        }

        [Fact]
        public void A_radial_quarter_from_the_top_clockwise_is_the_top_right_quarter()
        {
            var img = Filled(FillMethod.Radial360, 2, 0.25f);
            var outline = new List<Vector2>();
            img.RadialFillOutline(outline);
            // The outline runs from the centre to the start of the sweep, through the corners
            // passed, to its end.
            Assert.Equal(4, outline.Count);
            AssertNear(new Vector2(0.5f, 0.5f), outline[0]);
            AssertNear(new Vector2(0.5f, 1f), outline[1]);
            AssertNear(new Vector2(1f, 1f), outline[2]);
            AssertNear(new Vector2(1f, 0.5f), outline[3]);
        }

        /// <summary>
        /// Centre, start and end make three points, plus one per corner passed: none at 0.1, two at
        /// 0.5, four at 1. An amount of 0 yields no outline at all.
        /// </summary>
        [Theory]
        [InlineData(0f, 0)]
        [InlineData(0.1f, 3)]
        [InlineData(0.5f, 5)]
        [InlineData(1f, 7)]
        public void A_radial_fill_passes_the_corners_it_sweeps(float amount, int points)
        {
            var img = Filled(FillMethod.Radial360, 0, amount);
            var outline = new List<Vector2>();
            img.RadialFillOutline(outline);
            Assert.Equal(points, outline.Count);
        }

        private static void AssertNear(Vector2 expected, Vector2 actual)
        {
            Assert.Equal(expected.X, actual.X, 4);
            Assert.Equal(expected.Y, actual.Y, 4);
        }
    }
}
