/*
 * Builds small widget trees under the fixture's canvas, steps the frame driver and reads back
 * rectangles, values and tints. Input is queued in EventSystem and takes effect when the driver
 * steps, so a step stands between the action and its assert. The canvas is unscaled at 1080x1920
 * with y pointing up, so expected positions are plain screen units and a rectangle hung from the
 * top starts at y 1920. Positions are compared at the centre of a rectangle or at its pivot, which
 * is why half sizes appear in the sums.
 */
using System.Numerics;
using Corvane.Engine.Input;
using Corvane.Engine.UI;
using Xunit;

namespace Corvane.Engine.Tests.UI
{
    public class WidgetTests : UIFixture
    {
        /// <summary>
        /// The bar covers x 100 to 500 and y 100 to 140, and the pointer tests rely on those
        /// numbers. Fill and handle start anchored across the whole bar, and the slider shows its
        /// value by moving their anchors; the handle's size delta keeps it 20 wide once its two x
        /// anchors meet.
        /// </summary>
        private Slider MakeSlider(out RectTransform fill, out RectTransform handle)
        {
            var bar = Box("bar", canvas.transform, 100f, 100f, 400f, 40f);
            fill = Rect("fill", bar.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
            handle = Rect("handle", bar.transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(20f, 0f));
            var slider = bar.sceneObject.AddComponent<Slider>();
            slider.fillRect = fill;
            slider.handleRect = handle;
            return slider;
        }

        /// <summary>
        /// The range is left at its default, where 0.25 lands on anchor 0.25 and 7 is cut to 1.
        /// </summary>
        [Fact]
        public void A_slider_shows_its_clamped_value_and_announces_each_change_once()
        {
            var slider = MakeSlider(out var fill, out var handle);
            int changes = 0;
            slider.onValueChanged.AddListener(() => changes++);
            slider.value = 0.25f;
            driver.Step(0.016f);
            Assert.Equal(new Vector2(0.25f, 1f), fill.anchorMax);
            Assert.Equal(0.25f, handle.anchorMin.X);
            // A value set before the slider's first frame is shown but not announced.
            Assert.Equal(0, changes);

            slider.value = 7f;
            // Three frames rather than one, so a slider that announced its value in each frame
            // would count 3 and not 1.
            driver.Run(3);
            Assert.Equal(1f, slider.value);
            Assert.Equal(1, changes);
            Assert.Equal(400f, fill.worldRect.width, 3);
        }

        [Fact]
        public void Pressing_and_dragging_along_a_slider_sets_its_value()
        {
            var slider = MakeSlider(out _, out _);
            slider.minValue = 0f;
            slider.maxValue = 10f;
            slider.wholeNumbers = true;
            // x 200 is 100 into the 400 wide bar, a quarter of the way: 2.5 on the 0 to 10 range,
            // which whole numbers turn into 2.
            EventSystem.Queue(PointerAction.Down, new Vector2(200f, 120f));
            driver.Step(0.016f);
            Assert.Equal(2f, slider.value);
            Assert.True(slider.isPressed);
            // x 900 lies far beyond the bar's end at 500, so the drag goes on outside the bar and
            // the value stops at the maximum. Move and release are queued for the same frame and
            // must be handled in that order.
            EventSystem.Queue(PointerAction.Move, new Vector2(900f, 120f));
            EventSystem.Queue(PointerAction.Up, new Vector2(900f, 120f));
            driver.Step(0.016f);
            Assert.Equal(10f, slider.value);
            Assert.False(slider.isPressed);
        }

        [Fact]
        public void A_pressed_button_is_tinted_until_release()
        {
            var img = Box("button", canvas.transform, 0f, 0f, 100f, 100f);
            var button = img.sceneObject.AddComponent<Button>();
            EventSystem.Queue(PointerAction.Down, new Vector2(50f, 50f));
            driver.Step(0.016f);
            // A second frame without any pointer event: the tint has to hold for as long as the
            // press does.
            driver.Step(0.016f);
            Assert.Equal(button.pressedColor, img.tint);
            EventSystem.Queue(PointerAction.Up, new Vector2(50f, 50f));
            driver.Step(0.016f);
            Assert.Equal(button.normalColor, img.tint);
            // No pointer event is needed here; the tint follows the flag in the next frame.
            button.interactable = false;
            driver.Step(0.016f);
            Assert.Equal(button.disabledColor, img.tint);
        }

        [Fact]
        public void A_horizontal_layout_places_children_with_spacing_and_leaves_a_dragged_one_alone()
        {
            // Centred on x 540 and 1000 wide, the bar runs from 40 to 1040.
            var bar = Rect("bar", canvas.transform, Vector2.Zero, Vector2.Zero, new Vector2(540f, 100f), new Vector2(1000f, 200f));
            var group = bar.sceneObject.AddComponent<HorizontalLayoutGroup>();
            group.spacing = 20f;
            group.childAlignment = TextAnchor.MiddleCenter;
            var a = Rect("a", bar.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200f, 100f));
            var b = Rect("b", bar.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200f, 100f));
            driver.Step(0.016f);
            // 420 wide in a 1000 wide bar centred at x 540: starts at 540 - 210.
            Assert.Equal(new Vector3(430f, 100f, 0f), a.transform.position);
            // One width and one gap after the first child: 330 + 200 + 20 = 550 is its left edge,
            // 650 its centre.
            Assert.Equal(new Vector3(650f, 100f, 0f), b.transform.position);

            // The children have not changed, so the group must not lay them out again and pull
            // this one back.
            a.transform.position = new Vector3(800f, 900f, 0f);
            driver.Run(3);
            Assert.Equal(new Vector3(800f, 900f, 0f), a.transform.position);

            // A new child makes the group lay out all three: 3 * 200 + 2 * 20 = 640 wide, so the
            // row starts at 540 - 320 = 220 and the first centre returns to 320.
            Rect("c", bar.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200f, 100f));
            driver.Step(0.016f);
            Assert.Equal(new Vector3(540f - 320f + 100f, 100f, 0f), a.transform.position);
        }

        [Fact]
        public void A_grid_with_fixed_columns_fills_rows_and_its_fitter_grows_the_content()
        {
            // Anchor and pivot at the top left keep the top edge at y 1920 while the fitter grows
            // the height from 0 downwards. The width of 330 is exactly three cells and two gaps: 3
            // * 100 + 2 * 15.
            var content = Rect("content", canvas.transform, new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(330f, 0f));
            content.pivot = new Vector2(0f, 1f);
            var grid = content.sceneObject.AddComponent<GridLayoutGroup>();
            grid.constraint = GridConstraint.FixedColumnCount;
            grid.constraintCount = 3;
            grid.cellSize = new Vector2(100f, 50f);
            grid.spacing = new Vector2(15f, 10f);
            content.sceneObject.AddComponent<ContentSizeFitter>();
            var cells = new RectTransform[7];
            // The cells have no size of their own; the grid gives them cellSize.
            for (int i = 0; i < cells.Length; i++) cells[i] = Rect($"cell {i}", content.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            driver.Run(2);
            Assert.Equal(3, grid.ColumnCount(7, 330f));
            // Cell i sits in column i % 3 and row i / 3, at steps of 115 across and 60 down. Cell
            // 2 is therefore 230 to the right of cell 0, and cell 6, alone in the third row, 120
            // below it.
            Assert.Equal(new Vector3(50f, 1920f - 25f, 0f), cells[0].transform.position);
            Assert.Equal(new Vector3(50f + 230f, 1920f - 25f, 0f), cells[2].transform.position);
            Assert.Equal(new Vector3(50f, 1920f - 25f - 120f, 0f), cells[6].transform.position);
            Assert.Equal(3 * 50f + 2 * 10f, content.rect.height, 3);
        }

        [Fact]
        public void A_vertical_layout_stacks_fixed_and_fitted_children_and_right_to_left_grids_fill_from_the_right()
        {
            var column = Rect("column", canvas.transform, new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(400f, 0f));
            column.pivot = new Vector2(0f, 1f);
            var stack = column.sceneObject.AddComponent<VerticalLayoutGroup>();
            stack.spacing = 10f;
            stack.childAlignment = TextAnchor.UpperCenter;
            column.sceneObject.AddComponent<ContentSizeFitter>();
            var header = Rect("header", column.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(300f, 40f));
            var cells = Rect("cells", column.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0f, 0f));
            var grid = cells.sceneObject.AddComponent<GridLayoutGroup>();
            grid.constraint = GridConstraint.FixedColumnCount;
            grid.constraintCount = 2;
            grid.cellSize = new Vector2(100f, 50f);
            grid.rightToLeft = true;
            // With fitWidth the block takes its width from the grid as well: two columns of 100
            // make 200, and the column can then centre it.
            cells.sceneObject.AddComponent<ContentSizeFitter>().fitWidth = true;
            var a = Rect("a", cells.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            var b = Rect("b", cells.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            var c = Rect("c", cells.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            // The grid measures itself in its own layout, after the column's: it settles a frame later.
            driver.Run(3);
            Assert.Equal(new Vector3(200f, 1920f - 20f, 0f), header.transform.position);
            // The header's 40 and the gap of 10 put the top of the block 50 below the screen top;
            // its two rows are 100 high, so its centre is another 50 down.
            Assert.Equal(new Vector3(200f, 1920f - 50f - 50f, 0f), cells.transform.position);
            // Centred in the 400 wide column, the block spans x 100 to 300. Filling from the right
            // puts the first cell at 250, the second at 150, and the third starts the next row at
            // 250 again.
            Assert.Equal(new Vector3(250f, 1920f - 50f - 25f, 0f), a.transform.position);
            Assert.Equal(new Vector3(150f, 1920f - 50f - 25f, 0f), b.transform.position);
            Assert.Equal(new Vector3(250f, 1920f - 50f - 75f, 0f), c.transform.position);
            Assert.Equal(40f + 10f + 100f, column.rect.height, 3);
        }
    }
}
