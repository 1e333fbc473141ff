using System.Collections.Generic;
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.Rendering;
using Corvane.Story;
using Lumbrook;
using Xunit;

namespace Corvane.Game.Tests.Gameflow
{
    /// <summary>
    /// Every item of every shipped level, put on every point (a wrong one always buzzes), can be
    /// picked up again wherever its reaction leaves it drawn: a press on the middle of its prop or
    /// of any quarter of it (and on the point itself) takes the item, which follows the pointer
    /// and goes home when let go.
    /// </summary>
    public sealed class PickUpTests : GameTest
    {
        [Theory]
        [MemberData(nameof(LevelPlayTests.LevelIds), MemberType = typeof(LevelPlayTests))]
        public void A_placed_item_is_picked_up_by_a_press_anywhere_it_is_drawn(int id, string path)
        {
            using var w = new GameWorld(driver, WorldOptions.ShippedLevels());
            w.LoadAndStartLevel(id);
            driver.RunUntil(() => w.Game.currentState == GameState.GamePlay, 30 * 60, Frame);
            driver.RunSeconds(0.6f, Frame);
            var renderers = new List<SpriteRenderer>();
            Assert.NotNull(w.Level);
            w.Level.GetComponentsInChildren(renderers, true);

            foreach (var b in new List<ItemChooseButton>(w.Bar.itemChooses))
            {
                foreach (var point in w.Level.Present().pointInLevelController.Present().lsPointInLevel)
                {
                    Assert.NotNull(point);
                    var presses = new List<Vector2> { GameWorld.ScreenOf(point) };
                    Place(w, b, point);
                    foreach (var prop in renderers)
                        if (prop.isVisible && prop.sprite.Present().name == b.chooseItem.Present().spriteItem.Present().name)
                            foreach (var at in Samples(prop)) presses.Add(GameWorld.ScreenOf(at));

                    for (int i = 0; i < presses.Count; i++)
                    {
                        if (i > 0) Place(w, b, point.Present());
                        Assert.NotNull(b.chooseItem);
                        Assert.NotNull(b.chooseItem.spriteItem);
                        string where = $"{path} ({w.Level.name}): '{b.chooseItem.spriteItem.name}' on {point.sceneObject.name}, pressed at {presses[i]}";
                        var home = GameWorld.HomeOf(b);
                        EventSystem.Queue(PointerAction.Down, presses[i]);
                        driver.Step(Frame);
                        var held = Vector2.Lerp(presses[i], home, 0.5f);
                        EventSystem.Queue(PointerAction.Move, held);
                        driver.Step(Frame);
                        Assert.True(b.ItemControlStatus == ItemControlStatus.Controlling, $"{where}: the item was not picked up");
                        Assert.True(Vector2.Distance(held, new Vector2(b.transform.position.X, b.transform.position.Y)) < 1f, $"{where}: the item does not follow the pointer");
                        Assert.Null(point.currentItem);
                        EventSystem.Queue(PointerAction.Up, home);
                        driver.Step(Frame);
                        driver.Step(Frame);
                        Assert.Equal(StateItem.None, b.StateItem);
                    }
                }
            }
            Assert.Equal(GameStatus.Playing, w.GamePlay.gameStatus);
        }

        /// <summary>Drops the item on the point and lets its reaction come to rest; a wrong drop must buzz.</summary>
        private void Place(GameWorld w, ItemChooseButton b, PointInLevel point)
        {
            int heard = w.audio.calls.Count;
            w.Drag(GameWorld.HomeOf(b), GameWorld.ScreenOf(point));
            Assert.Same(b, point.currentItem);
            driver.RunSeconds(3f, Frame);
            if (point == b.CorrectPoint) return;
            bool buzzed = false;
            for (int i = heard; i < w.audio.calls.Count; i++) buzzed |= w.audio.calls[i].StartsWith("play sfx_wrong", System.StringComparison.Ordinal);
            Assert.NotNull(b.chooseItem);
            Assert.NotNull(b.chooseItem.spriteItem);
            Assert.True(buzzed, $"'{b.chooseItem.spriteItem.name}' on {point.sceneObject.name} is wrong but does not say so");
        }

        /// <summary>The middle of the prop's picture and the middles of its quarters, in the world.</summary>
        private static IEnumerable<Vector3> Samples(SpriteRenderer prop)
        {
            Assert.NotNull(prop.sprite);
            var r = prop.sprite.bounds;
            float cx = r.x + r.width / 2f, cy = r.y + r.height / 2f, qx = r.width / 4f, qy = r.height / 4f;
            foreach (var (dx, dy) in new[] { (0f, 0f), (-qx, -qy), (qx, -qy), (-qx, qy), (qx, qy) })
                yield return prop.transform.TransformPoint(new Vector3(cx + dx, cy + dy, 0f));
        }
    }
}
