using System.Collections.Generic;
using System.Numerics;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Puzzle
{
    public sealed class DirectionStepTests
    {
        [Theory]
        // direction (x, y), places as (x, y) pairs around a start at the origin, index reached (-1: none)
        [InlineData(1, 0, new float[] { 100, 0, 200, 0 }, 0)]            // the nearer of two straight ahead
        [InlineData(1, 0, new float[] { 60, 50, 100, 0 }, 1)]            // sideways counts double: straight ahead wins
        [InlineData(1, 0, new float[] { 50, 30, 100, 0 }, 0)]            // ...but not against one much nearer
        [InlineData(1, 0, new float[] { 30, 40, 200, 0 }, 1)]            // within 45 degrees beats nearer outside it
        [InlineData(1, 0, new float[] { 50, 50, 300, 0 }, 0)]            // exactly 45 degrees is inside
        [InlineData(1, 0, new float[] { 20, 100 }, 0)]                   // nothing within 45 degrees: the nearest ahead
        [InlineData(1, 0, new float[] { 100, 50, 100, -50 }, 0)]         // a tie keeps the earlier place
        [InlineData(1, 0, new float[] { 100, -50, 100, 50 }, 0)]
        [InlineData(1, 0, new float[] { -100, 0, 0, 100, 0.5f, 0 }, -1)] // behind, level with, or where one is already
        [InlineData(1, 0, new float[0], -1)]
        [InlineData(-1, 0, new float[] { 100, 0, -300, 10 }, 1)]
        [InlineData(0, 1, new float[] { 0, -100, 80, 100, -10, 200 }, 1)] // up is screen y growing
        [InlineData(0, -1, new float[] { 0, 100, -40, -100, 0, -150 }, 1)]
        public void A_step_reaches_the_nearest_place_that_way_straight_ahead_first(float dx, float dy, float[] coords, int expected)
        {
            var places = new List<Vector2>();
            for (int i = 0; i + 1 < coords.Length; i += 2) places.Add(new Vector2(coords[i], coords[i + 1]));

            Assert.Equal(expected, DirectionStep.Next(Vector2.Zero, new Vector2(dx, dy), places));
        }
    }
}
