/*
 * Checks how BatchPlanner groups draws that share a texture without changing what covers what.
 * Plan turns short lists of texture and bounds into the planner's arrays and returns the batch
 * index given to each draw, which the tests compare with a layout worked out by hand.
 */
using Corvane.Desktop.Rendering;
using Corvane.Engine.Rendering;
using Xunit;

namespace Corvane.Desktop.Tests.Rendering
{
    public class BatchPlannerTests
    {
        /// <summary>
        /// Two distinct objects are enough here, as the tests need only keys that match or differ.
        /// </summary>
        private static readonly object art = new object(), text = new object();

        private static int[] Plan(out int batches, params (object? texture, Rect bounds)[] draws)
        {
            var keys = new BatchKey[draws.Length];
            var bounds = new Rect[draws.Length];
            for (int i = 0; i < draws.Length; i++)
            {
                // A null texture marks a draw that must not share its batch; its index serves as
                // the key object.
                keys[i] = draws[i].texture is { } texture ? new BatchKey(texture, false, default) : new BatchKey(i, false, default, unique: true);
                bounds[i] = draws[i].bounds;
            }
            var batchOf = new int[draws.Length];
            batches = BatchPlanner.Plan(draws.Length, keys, bounds, batchOf, new BatchKey[draws.Length]);
            return batchOf;
        }

        [Fact]
        public void Labels_on_separate_buttons_share_one_batch_after_the_buttons()
        {
            // button, its label, button, its label: the labels overlap only their own buttons.
            var batchOf = Plan(out int batches,
                (art, new Rect(0, 0, 100, 50)), (text, new Rect(10, 10, 80, 30)),
                (art, new Rect(200, 0, 100, 50)), (text, new Rect(210, 10, 80, 30)));
            // The second button touches neither the first button nor its label, so it joins batch
            // 0, and its own label then joins batch 1.
            Assert.Equal(2, batches);
            Assert.Equal(new[] { 0, 1, 0, 1 }, batchOf);
        }

        [Fact]
        public void A_draw_never_moves_below_something_it_covers()
        {
            // A label over a panel, then a picture over the label: three batches in that order.
            var batchOf = Plan(out int batches,
                (art, new Rect(0, 0, 300, 300)), (text, new Rect(10, 10, 100, 40)), (art, new Rect(50, 20, 40, 40)));
            Assert.Equal(3, batches);
            Assert.Equal(new[] { 0, 1, 2 }, batchOf);
        }

        [Fact]
        public void Unique_draws_stand_alone_and_others_can_still_pass_them_where_nothing_overlaps()
        {
            var batchOf = Plan(out int batches,
                (art, new Rect(0, 0, 10, 10)), (null, new Rect(100, 100, 10, 10)), (null, new Rect(300, 300, 10, 10)), (art, new Rect(500, 0, 10, 10)));
            // The last picture, at x 500, overlaps neither unique draw, so it goes back to batch 0
            // with the first.
            Assert.Equal(3, batches);
            Assert.Equal(new[] { 0, 1, 2, 0 }, batchOf);
        }
    }
}
