/*
 * Pins the geometry between window and game: Letterbox.Fit centres an area between 3:4 and 9:21 in
 * the window, and InputMapper.ToScreen turns window pixels into coordinates within such an area.
 */
using Corvane.Desktop.Host;
using Xunit;

namespace Corvane.Desktop.Tests.Host
{
    public class LetterboxTests
    {
        /// <summary>
        /// At 1920x1080 the width is 1080 * 3 / 4 = 810, leaving (1920 - 810) / 2 = 555 on each
        /// side; at 400x2000 the height 400 * 21 / 9 is cut to 933 and the 533.5 bar to 533.
        /// </summary>
        [Theory]
        // Phone aspects fill the window.
        [InlineData(540, 960, 0, 0, 540, 960)]
        [InlineData(1080, 2340, 0, 0, 1080, 2340)]
        [InlineData(900, 1200, 0, 0, 900, 1200)]
        [InlineData(900, 2100, 0, 0, 900, 2100)]
        // Wider than 3:4: bars left and right.
        [InlineData(1920, 1080, 555, 0, 810, 1080)]
        [InlineData(1000, 1000, 125, 0, 750, 1000)]
        // Narrower than 9:21: bars above and below.
        [InlineData(400, 2000, 0, 533, 400, 933)]
        public void The_game_area_keeps_a_phone_aspect(int w, int h, int x, int y, int aw, int ah)
        {
            Assert.Equal((x, y, aw, ah), Letterbox.Fit(w, h));
        }

        [Fact]
        public void A_minimised_window_still_gets_an_area()
        {
            var (_, _, w, h) = Letterbox.Fit(0, 0);
            Assert.True(w >= 1 && h >= 1);
        }

        [Fact]
        public void Window_pixels_become_game_pixels_from_the_bottom_left()
        {
            var area = new Microsoft.Xna.Framework.Rectangle(555, 0, 810, 1080);
            // The left bar comes off x (565 - 555 = 10), and y is measured up from the area's
            // bottom (1080 - 1060 = 20).
            var p = InputMapper.ToScreen(new Microsoft.Xna.Framework.Point(555 + 10, 1080 - 20), area);
            Assert.Equal(new System.Numerics.Vector2(10f, 20f), p);
        }
    }
}
