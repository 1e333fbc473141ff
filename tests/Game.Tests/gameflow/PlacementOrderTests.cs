using System.Numerics;
using Corvane.Engine;
using Corvane.Story;
using Xunit;

namespace Corvane.Game.Tests.Gameflow
{
    /// <summary>
    /// The shipped levels whose story waits on two placements (the bird settles only in a lit
    /// painting, the fish come out only once the cat has its yarn): the beat comes when the second
    /// of the two lands, whichever it is, not before, and goes again when that one is taken away.
    /// </summary>
    public sealed class PlacementOrderTests : GameTest
    {
        // level file, the two cards in the order placed, the object the beat moves, a spot in world
        // units, and whether the beat brings the object to the spot (or takes it away from it)
        public static TheoryData<string, string, string, string, float, float, bool> Pairs => new()
        {
            { "levels/level_37.json", "nest", "picture_lamp", "BirdHolder", 0.9f, 1.75f, true },
            { "levels/level_37.json", "picture_lamp", "nest", "BirdHolder", 0.9f, 1.75f, true },
            { "levels/level_38.json", "food_tin", "yarn", "FishCoral", -0.7f, -2.7f, false },
            { "levels/level_38.json", "yarn", "food_tin", "FishCoral", -0.7f, -2.7f, false },
        };

        [Theory]
        [MemberData(nameof(Pairs))]
        public void The_beat_waits_for_both_placements_and_goes_when_the_second_leaves(
            string path, string first, string second, string watched, float x, float y, bool arrives)
        {
            int id = ShippedContent.Levels().IndexOf(path);
            Assert.True(id >= 0, $"{path} is not in the main scene's level list");
            using var w = new GameWorld(driver, WorldOptions.ShippedLevels());
            w.LoadAndStartLevel(id);
            w.RunUntil(() => w.Game.currentState == GameState.GamePlay, "the item bar");
            w.RunSeconds(0.6f);
            var mover = w.Level.Present().transform.Find(watched).Present();
            var spot = new Vector2(x, y);

            Place(w, first);
            Assert.False(Beat(mover, spot, arrives, 4f), $"{path}: {watched} moved for {first} alone");

            var card = Place(w, second);
            Assert.True(Beat(mover, spot, arrives, 4f), $"{path}: {watched} did not move once {first} and {second} were both placed");

            Assert.NotNull(card.GetCurrentPoint());
            w.Drag(GameWorld.ScreenOf(card.GetCurrentPoint().Present()), GameWorld.HomeOf(card));
            Assert.True(Beat(mover, spot, !arrives, 4f), $"{path}: {watched} stayed when {second} was taken away");
        }

        private static ItemChooseButton Place(GameWorld w, string card)
        {
            foreach (var b in w.Bar.itemChooses)
            {
                if (b.chooseItem?.spriteItem?.name != card) continue;
                w.Drag(GameWorld.HomeOf(b), GameWorld.ScreenOf(b.CorrectPoint.Present()));
                Assert.Equal(StateItem.Correct, b.StateItem);
                return b;
            }
            Assert.Fail($"no card '{card}' in the bar");
            return null!;
        }

        /// <summary>
        /// Within <paramref name="seconds"/>: an arrival is the object resting near the spot for a
        /// whole second (a flight passing by does not count), a departure the object leaving it.
        /// </summary>
        private bool Beat(Transform mover, Vector2 spot, bool arrival, float seconds)
        {
            float near = 0f;
            for (float t = 0f; t < seconds; t += Frame)
            {
                driver.RunSeconds(Frame);
                var p = mover.position;
                float d = Vector2.Distance(new Vector2(p.X, p.Y), spot);
                if (!arrival && d > 1.5f) return true;
                near = d < 0.8f ? near + Frame : 0f;
                if (arrival && near >= 1f) return true;
            }
            return false;
        }
    }
}
