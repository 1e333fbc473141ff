using System;
using Corvane.Engine;
using Corvane.Engine.Rendering;
using Corvane.Story;
using Lumbrook;
using Xunit;

namespace Corvane.Game.Tests.Gameflow
{
    /// <summary>
    /// The hall of stones in the dark (level_35.json), played by pointer input: each right light
    /// brings back only its own part of the hall and darkens it again when taken away or moved to a
    /// wrong spot (and stays lit through a tap on it), and the dinosaur leaves its hiding place only while both its corner is lit and the
    /// guard holds his torch, whichever of the two comes first.
    /// </summary>
    public sealed class DarkHallTests : GameTest
    {
        private const string Path = "levels/level_35.json";
        private const float Dark = 0.8f, Lit = 0.1f;
        private static readonly string[] Parts = { "DarkFuse", "DarkCases", "DarkArch", "DarkDesk", "DarkFloor" };

        [Theory]
        [InlineData("flashlight", "DarkFloor")]
        [InlineData("lamp", "DarkDesk")]
        [InlineData("glow_stones", "DarkCases")]
        [InlineData("lantern", "DarkArch")]
        [InlineData("fuse", "DarkFuse")]
        public void A_light_on_its_point_lights_only_its_own_part_and_its_part_goes_dark_again_off_it(string card, string part)
        {
            using var w = Started();
            foreach (var p in Parts) Assert.True(Alpha(w, p) > Dark, $"{p} is not dark when the intro is over");

            var light = Button(w, card);
            var right = light.CorrectPoint.Present();
            w.Drag(GameWorld.HomeOf(light), GameWorld.ScreenOf(right));
            driver.RunSeconds(2.5f, GameWorld.Frame);
            foreach (var p in Parts)
                Assert.True(p == part ? Alpha(w, p) < Lit : Alpha(w, p) > Dark, $"{card} on its point: {p} at alpha {Alpha(w, p):0.00}");

            // A tap on it picks it up and puts it straight back: its part stays lit.
            w.Press(GameWorld.ScreenOf(right));
            w.Release(GameWorld.ScreenOf(right));
            driver.RunSeconds(2.5f, GameWorld.Frame);
            Assert.Equal(StateItem.Correct, light.StateItem);
            Assert.True(Alpha(w, part) < Lit, $"{card} tapped on its point: {part} went dark");

            // Straight from its point to a wrong one: its part goes dark with no trip to the bar between.
            var wrong = OtherPoint(w, right);
            w.Drag(GameWorld.ScreenOf(right), GameWorld.ScreenOf(wrong));
            driver.RunSeconds(2.5f, GameWorld.Frame);
            Assert.True(Alpha(w, part) > Dark, $"{card} moved on to {wrong.sceneObject.name}: {part} still lit");

            w.Drag(GameWorld.ScreenOf(wrong), GameWorld.ScreenOf(right));
            driver.RunSeconds(2.5f, GameWorld.Frame);
            w.Drag(GameWorld.ScreenOf(right), GameWorld.HomeOf(light));
            driver.RunSeconds(2.5f, GameWorld.Frame);
            Assert.True(Alpha(w, part) > Dark, $"{card} taken back to the bar: {part} still lit");
        }

        [Theory]
        [InlineData("flashlight", "lantern")]
        [InlineData("lantern", "flashlight")]
        public void The_dinosaur_comes_out_only_while_its_corner_is_lit_and_the_guard_holds_his_torch(string first, string second)
        {
            using var w = Started();
            var dino = w.Find<EnableObjectWithConditions>("Dinosaur").sceneObject;
            var eyes = w.Find<EnableObjectWithConditions>("DinoEyes").sceneObject;
            Assert.False(dino.activeSelf, "the dinosaur is not hiding when the lights are out");
            Assert.True(eyes.activeSelf, "no eyes shine from behind the column in the dark");

            Place(w, first);
            Assert.False(dino.activeSelf, $"with only the {first}, the dinosaur came out");
            Place(w, second);
            Assert.True(dino.activeSelf, $"with the {first} and then the {second}, the dinosaur stays hidden");
            Assert.False(eyes.activeSelf, "the eyes still shine in the lit corner");

            var lantern = Button(w, "lantern");
            w.Drag(GameWorld.ScreenOf(lantern.CorrectPoint.Present()), GameWorld.HomeOf(lantern));
            driver.RunSeconds(2.5f, GameWorld.Frame);
            Assert.False(dino.activeSelf, "the lantern taken back, the dinosaur stays out in the dark");
            Assert.True(eyes.activeSelf, "the lantern taken back, no eyes shine from the dark corner");
        }

        private GameWorld Started()
        {
            var w = new GameWorld(driver, WorldOptions.ShippedLevels());
            int id = ShippedContent.Levels().IndexOf(Path);
            Assert.True(id >= 0, $"{Path} is not in the main scene's level list");
            w.LoadAndStartLevel(id);
            driver.RunUntil(() => w.Game.currentState == GameState.GamePlay, 30 * 60, GameWorld.Frame);
            driver.RunSeconds(0.6f, GameWorld.Frame);
            return w;
        }

        private void Place(GameWorld w, string card)
        {
            var b = Button(w, card);
            w.Drag(GameWorld.HomeOf(b), GameWorld.ScreenOf(b.CorrectPoint.Present()));
            Assert.Equal(StateItem.Correct, b.StateItem);
            driver.RunSeconds(2.5f, GameWorld.Frame);
        }

        private static ItemChooseButton Button(GameWorld w, string card)
        {
            foreach (var b in w.Bar.itemChooses)
                if (b.Name == card) return b;
            throw new InvalidOperationException($"{Path}: no card '{card}' in the bar");
        }

        private static PointInLevel OtherPoint(GameWorld w, PointInLevel not)
        {
            foreach (var p in w.Level.Present().pointInLevelController.Present().lsPointInLevel)
                if (p != null && p != not && p.currentItem == null) return p;
            throw new InvalidOperationException($"{Path}: no free point but {not.sceneObject.name}");
        }

        private static float Alpha(GameWorld w, string part) => w.Find<SpriteRenderer>(part).color.a;
    }
}
