/*
 * Checks how anchors, offsets, pivots and sizes become positions, and how changes made from
 * outside are taken up. Each test builds rectangles under the fixture's 1080x1920 canvas, lets a
 * forced canvas update or a driver step lay them out, then reads the results. Local positions
 * count from the parent's pivot, world ones from the bottom-left of the screen.
 */
using System.Numerics;
using Corvane.Engine.UI;
using Xunit;

namespace Corvane.Engine.Tests.UI
{
    public class RectTransformTests : UIFixture
    {
        [Fact]
        public void Anchors_place_and_size_a_child_in_its_parent()
        {
            // A 600x400 panel centred on the screen.
            var panel = Rect("panel", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 400f));
            // Stretched over the panel's top half with 10 units of margin.
            var top = Rect("top", panel.transform, new Vector2(0f, 0.5f), Vector2.One, Vector2.Zero, new Vector2(-20f, -20f));
            // Pinned to the panel's bottom-left corner, pivot at its own bottom-left.
            var badge = Rect("badge", panel.transform, Vector2.Zero, Vector2.Zero, new Vector2(5f, 5f), new Vector2(50f, 30f));
            // With the pivot in its corner, the badge's position is that corner: (-300, -200) from
            // the panel's centre plus 5 each way.
            badge.pivot = Vector2.Zero;
            Canvas.ForceUpdateCanvases();

            // The anchors span 600x200 and the size is added to that span, so -20 gives 580x180.
            // The middle of the top half lies 100 above the panel's centre.
            Assert.Equal(new Vector2(580f, 180f), top.rect.size);
            Assert.Equal(new Vector3(0f, 100f, 0f), top.transform.localPosition);
            Assert.Equal(new Vector3(-295f, -195f, 0f), badge.transform.localPosition);
            var world = badge.worldRect;
            // The panel's centre is the screen's, (540, 960), so the local offsets are added to
            // that.
            Assert.Equal(540f - 295f, world.xMin, 3);
            Assert.Equal(960f - 195f, world.yMin, 3);
            Assert.Equal(50f, world.width, 3);
        }

        [Fact]
        public void A_transform_moved_by_hand_keeps_its_place_and_reports_it_as_anchored_position()
        {
            // Anchored to the bottom-left corner, its anchored position and its screen position
            // are the same numbers.
            var item = Rect("item", canvas.transform, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(50f, 50f));
            driver.Step(0.016f);
            Assert.Equal(new Vector3(100f, 100f, 0f), item.transform.position);

            // Dragging in screen space writes the transform directly.
            item.transform.position = new Vector3(300f, 700f, 0f);
            // Layout in this step must adopt the written position, not put the item back at (100,
            // 100).
            driver.Step(0.016f);
            Assert.Equal(new Vector3(300f, 700f, 0f), item.transform.position);
            Assert.Equal(new Vector2(300f, 700f), item.anchoredPosition);

            // Setting the anchored position wins from then on.
            item.anchoredPosition = new Vector2(10f, 20f);
            driver.Step(0.016f);
            Assert.Equal(new Vector3(10f, 20f, 0f), item.transform.position);
        }

        [Fact]
        public void A_resized_screen_moves_anchored_children_with_their_anchors()
        {
            var footer = Rect("footer", canvas.transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(300f, 100f));
            Canvas.ForceUpdateCanvases();
            Assert.Equal(new Vector3(540f, 200f, 0f), footer.transform.position);
            Screen.width = 720;
            Screen.height = 1280;
            // An ordinary step is enough to notice the new size. The anchor moves to 720 / 2 = 360
            // while the offset of 200 from the bottom edge stays.
            driver.Step(0.016f);
            Assert.Equal(new Vector3(360f, 200f, 0f), footer.transform.position);
            Assert.Equal(new Vector2(0f, 200f), footer.anchoredPosition);
        }

        [Fact]
        public void Stretch_leaves_the_given_margins()
        {
            var panel = Rect("panel", canvas.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
            var inner = new SceneObject("inner", panel.transform).AddComponent<RectTransform>();
            // Four different margins, so that a swapped pair of sides would show. Right and top
            // are measured inwards from the far edges.
            inner.Stretch(left: 10f, bottom: 20f, right: 30f, top: 40f);
            Canvas.ForceUpdateCanvases();
            var r = inner.worldRect;
            Assert.Equal(10f, r.xMin, 3);
            Assert.Equal(20f, r.yMin, 3);
            Assert.Equal(1080f - 30f, r.xMax, 3);
            Assert.Equal(1920f - 40f, r.yMax, 3);
        }

        [Fact]
        public void Native_size_is_the_sprites_pixels_in_canvas_units()
        {
            var scaler = canvas.sceneObject.AddComponent<CanvasScaler>();
            scaler.referencePixelsPerUnit = 100f;
            var img = Box("img", canvas.transform, 0f, 0f, 10f, 10f);
            img.sprite = new Corvane.Engine.Rendering.Sprite("a.svg", 246, 120, pixelsPerUnit: 50f);
            img.SetNativeSize();
            // Pixels / sprite pixels per unit * reference pixels per unit: 246 / 50 * 100 = 492
            // and 120 / 50 * 100 = 240, replacing the 10x10 box.
            Assert.Equal(new Vector2(492f, 240f), img.rectTransform.size);
        }
    }
}
