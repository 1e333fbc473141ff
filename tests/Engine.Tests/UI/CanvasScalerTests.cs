/*
 * Checks how a canvas scaler picks its factor from the screen size and how that factor reaches the
 * root canvas and its children. Some tests ask ComputeScaleFactor directly; the layout test sets
 * the screen size and forces a canvas update before reading any rectangle.
 */
using System.Numerics;
using Corvane.Engine.UI;
using Xunit;

namespace Corvane.Engine.Tests.UI
{
    public class CanvasScalerTests : UIFixture
    {
        /// <summary>
        /// The expected values follow from a 1080x2340 reference: match 0 takes width / 1080, match
        /// 1 takes height / 2340. At 0.5 a 1080x1920 screen gives √(1 * 0.820513) = 0.905822, where
        /// a plain average would give 0.910.
        /// </summary>
        [Theory]
        [InlineData(1080, 2340, 0f, 1f)]
        [InlineData(540, 1170, 0f, 0.5f)]
        [InlineData(1080, 1920, 0f, 1f)]
        [InlineData(1080, 1920, 1f, 0.820513f)]
        [InlineData(1080, 1920, 0.5f, 0.905822f)]
        [InlineData(1440, 1920, 1f, 0.820513f)]
        [InlineData(1440, 1920, 0f, 1.333333f)]
        public void Scale_blends_the_width_and_height_ratios_in_log_space(int w, int h, float match, float expected)
        {
            var scaler = canvas.sceneObject.AddComponent<CanvasScaler>();
            scaler.matchWidthOrHeight = match;
            Assert.Equal(expected, scaler.ComputeScaleFactor(w, h), 4);
        }

        [Fact]
        public void The_root_canvas_covers_the_screen_in_canvas_units()
        {
            var scaler = canvas.sceneObject.AddComponent<CanvasScaler>();
            scaler.matchWidthOrHeight = 1f;
            Screen.width = 1080;
            Screen.height = 1920;
            Canvas.ForceUpdateCanvases();
            var rt = canvas.GetComponent<RectTransform>().NotNull();
            Assert.Equal(1920f / 0.820513f, rt.rect.height, 1);
            // Positions are in screen pixels, while the rect height is in canvas units, 2340.
            Assert.Equal(new Vector3(540f, 960f, 0f), canvas.transform.position);
            // A child pinned to the top-right corner sits at the screen's corner whatever the scale.
            var corner = Rect("corner", canvas.transform, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(10f, 10f));
            // The corner was added after the first update, so it needs another.
            Canvas.ForceUpdateCanvases();
            Assert.Equal(1080f, corner.transform.position.X, 2);
            Assert.Equal(1920f, corner.transform.position.Y, 2);
        }

        [Fact]
        public void Constant_pixel_size_uses_its_own_factor()
        {
            var scaler = canvas.sceneObject.AddComponent<CanvasScaler>();
            scaler.uiScaleMode = ScaleMode.ConstantPixelSize;
            scaler.scaleFactor = 2f;
            // The 100x100 screen has no influence in this mode.
            Assert.Equal(2f, scaler.ComputeScaleFactor(100, 100));
            Assert.Equal(2f, canvas.scaleFactor);
        }
    }
}
