/*
 * Covers the points of a level that take dropped items: which point a drop goes to, how a point
 * gets its id, when all points count as satisfied, and how their markers show and hide. The
 * helpers build points and a controller directly in code, with no level loaded. Nearest-point and
 * win checks are called straight away, while ids and markers are only read after a driver step,
 * which is when the points set them up.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvane.Engine;
using Lumbrook;
using Xunit;

namespace Corvane.Game.Tests.Puzzle
{
    public sealed class DropPointTests : GameTest
    {
        private static PointInLevel MakePoint(string name, Vector3 at)
        {
            var so = new SceneObject(name);
            so.transform.position = at;
            return so.AddComponent<PointInLevel>();
        }

        private static PointInLevelController MakeController(params PointInLevel[] points)
        {
            var c = new SceneObject("points").AddComponent<PointInLevelController>();
            // The list order matters: on equal distance the earlier entry takes the drop.
            c.lsPointInLevel = new List<PointInLevel?>(points);
            return c;
        }

        [Theory]
        // points (x, y, z), drop (x, y), index of the point that takes it (-1: none)
        [InlineData(new float[] { 0, 0, 0, 2, 0, 0 }, 1f, 0f, 0)]   // a tie keeps the earlier point
        [InlineData(new float[] { 2, 0, 0, 0, 0, 0 }, 1f, 0f, 0)]
        [InlineData(new float[] { 0, 0, 0, 2, 0, 0 }, 1.2f, 0f, 1)]
        [InlineData(new float[] { 0, 0, 0 }, 0f, 3f, 0)]              // 3.0 is inside
        [InlineData(new float[] { 0, 0, 0 }, 0f, 3.01f, -1)]
        [InlineData(new float[] { 0, 0, 5 }, 0f, 0f, 0)]              // depth does not count
        [InlineData(new float[] { 0, 0, 0, 10, 0, 0 }, 2.9f, 0f, 0)]
        [InlineData(new float[] { 0, 0, 0, 10, 0, 0 }, 5f, 0f, -1)]
        [InlineData(new float[0], 0f, 0f, -1)]                        // no points: nowhere to drop
        public void The_nearest_point_within_three_units_takes_the_drop(float[] coords, float x, float y, int expected)
        {
            // Three floats make one point, so { 0, 0, 0, 2, 0, 0 } gives P0 at x 0 and P1 at x 2.
            // A drop at x 1.2 is then 1.2 from P0 and 0.8 from P1, so index 1 is expected.
            var points = new PointInLevel[coords.Length / 3];
            for (int i = 0; i < points.Length; i++) points[i] = MakePoint("P" + i, new Vector3(coords[3 * i], coords[3 * i + 1], coords[3 * i + 2]));
            var controller = MakeController(points);

            var found = controller.GetNearestPoint(new Vector3(x, y, 0f));

            Assert.Same(expected < 0 ? null : points[expected], found);
        }

        [Fact]
        public void Occupied_and_satisfied_points_still_take_drops()
        {
            var a = MakePoint("A", Vector3.Zero);
            a.currentState = StatePoint.Correct;
            var controller = MakeController(a, MakePoint("B", new Vector3(2.5f, 0f, 0f)));

            // The drop is 1.0 from A and 1.5 from B. A wins on distance alone, although it is
            // already Correct.
            Assert.Same(a, controller.GetNearestPoint(new Vector3(1f, 0f, 0f)));
        }

        [Theory]
        [InlineData("Point7 ", 0, 7)]
        [InlineData("Point7a", 0, 0)]
        [InlineData("Point0", 0, 0)]
        [InlineData("Point3", 5, 5)]   // an authored id stays
        [InlineData("Point٣", 0, 0)]   // only decimal digits 0-9 count
        public void A_point_without_an_id_takes_the_digit_its_name_ends_with(string name, int authored, int expected)
        {
            var p = MakePoint(name, Vector3.Zero);
            p.pointId = authored;

            // The id is worked out during this step, so the authored value has to be set before
            // it.
            driver.Step(Frame);

            Assert.Equal(expected, p.PointId);
        }

        [Fact]
        public void Unneeded_points_are_satisfied_from_the_start_and_the_win_needs_the_rest()
        {
            var needed = MakePoint("P1", Vector3.Zero);
            var spare = MakePoint("P2", Vector3.One);
            var controller = MakeController(needed, spare);

            // Init receives the points that must be filled and marks the others Correct, so the
            // win check can simply ask for Correct everywhere.
            controller.Init(new List<PointInLevel> { needed });

            Assert.Equal(StatePoint.None, needed.currentState);
            Assert.Equal(StatePoint.Correct, spare.currentState);
            Assert.False(controller.CheckAllPointCorrect());
            needed.currentState = StatePoint.Correct;
            Assert.True(controller.CheckAllPointCorrect());

            controller.Init(new List<PointInLevel>());
            Assert.True(controller.CheckAllPointCorrect());
            // With no points nothing is left unsatisfied, so the check holds.
            Assert.True(MakeController().CheckAllPointCorrect());
        }

        [Fact]
        public void Markers_show_from_the_start_and_all_hide_at_the_win()
        {
            var p1 = MakePoint("P1", Vector3.Zero);
            var p2 = MakePoint("P2", Vector3.One);
            p1.bg = new SceneObject("m1");
            p2.bg = new SceneObject("m2");
            p1.bg.SetActive(false);
            var controller = MakeController(p1, p2);
            driver.Step(Frame);
            // The marker was switched off before the step, so it is the point's own start that
            // shows it.
            Assert.True(p1.bg.activeSelf);

            controller.HideAllPoint();

            Assert.False(p1.bg.activeSelf);
            Assert.False(p2.bg.activeSelf);
            // The ids come from the names P1 and P2, and a hidden marker does not stop the lookup.
            Assert.Same(p2, controller.GetPointWithID(2));
            Assert.Null(controller.GetPointWithID(9));
        }
    }
}
