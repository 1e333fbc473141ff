using System.Collections.Generic;
using System.Numerics;
using System.Text.Json;
using Corvane.Engine;
using Corvane.Engine.Rendering;
using Corvane.Story;
using Lumbrook;
using Xunit;

namespace Corvane.Game.Tests.Gameflow
{
    /// <summary>
    /// Levels whose point opens only once another item is in place keep that point off the screen
    /// until then: a drop where it will be must not land on it, and after the item that opens it
    /// the same drop must. A hint meanwhile shows an item whose point is open.
    /// </summary>
    public sealed class GatedPointTests : GameTest
    {
        public static IEnumerable<object[]> Gates() => new[]
        {
            // level file, the item that opens the point, the item that belongs there
            new object[] { "levels/level_25.json", "firewood", "kettle" },
            new object[] { "levels/level_27.json", "key", "skis" },
            new object[] { "levels/level_30.json", "goggles", "lantern" },
        };

        [Theory]
        [MemberData(nameof(Gates))]
        public void The_gated_point_takes_its_item_only_after_the_item_that_opens_it(string path, string opener, string gated)
        {
            int id = ShippedContent.Levels().IndexOf(path);
            Assert.True(id >= 0, $"{path} is not in the main scene's level list");
            using var w = new GameWorld(driver, WorldOptions.ShippedLevels());
            w.LoadAndStartLevel(id);
            driver.RunUntil(() => w.Game.currentState == GameState.GamePlay, 30 * 60, Frame);
            driver.RunSeconds(0.6f, Frame);

            var opening = Button(w, opener);
            var item = Button(w, gated);
            var point = item.CorrectPoint;
            Assert.NotNull(point);
            var spot = GameWorld.ScreenOf(AuthoredPosition(path, point.sceneObject.name));
            var home = GameWorld.HomeOf(item);

            Signals.Get<OnStartShowHint>().Dispatch();
            var hinted = w.Hint.chosenItem;
            Assert.NotNull(hinted);
            Assert.NotSame(item, hinted);
            Assert.NotNull(hinted.CorrectPoint);
            Assert.True(hinted.CorrectPoint!.IsOnScreen(Camera.main!), $"the hint shows {hinted.Name}, whose point is off the screen");
            w.Hint.StopShowHint();

            w.Drag(home, spot);
            Assert.NotEqual(StateItem.Correct, item.StateItem);
            Assert.Null(point.currentItem);
            driver.RunSeconds(2f, Frame);
            if (item.GetCurrentPoint() is { } landed) w.Drag(GameWorld.ScreenOf(landed), home);
            Assert.Equal(StateItem.None, item.StateItem);

            Assert.NotNull(opening.CorrectPoint);
            w.Drag(GameWorld.HomeOf(opening), GameWorld.ScreenOf(opening.CorrectPoint));
            Assert.Equal(StateItem.Correct, opening.StateItem);
            driver.RunSeconds(2.5f, Frame);

            w.Drag(home, spot);
            Assert.Equal(StateItem.Correct, item.StateItem);
            Assert.Same(item, point.currentItem);
        }

        private static ItemChooseButton Button(GameWorld w, string sprite)
        {
            foreach (var b in w.Bar.itemChooses)
                if (b.chooseItem?.spriteItem?.name == sprite) return b;
            Assert.Fail($"no card '{sprite}' in the bar");
            return null!;
        }

        // Where the level file puts the point: the place it opens at, whatever the intro did with it.
        private static Vector3 AuthoredPosition(string path, string pointName)
        {
            using var doc = ShippedContent.ReadJson(path);
            var found = Find(doc.RootElement, pointName);
            Assert.True(found.HasValue, $"{path}: no object named {pointName}");
            var p = found.Value.GetProperty("position");
            return new Vector3(p[0].GetSingle(), p[1].GetSingle(), 0f);
        }

        private static JsonElement? Find(JsonElement node, string name)
        {
            if (node.ValueKind == JsonValueKind.Object)
            {
                if (node.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String && n.GetString() == name && node.TryGetProperty("position", out _))
                    return node;
                foreach (var p in node.EnumerateObject())
                    if (Find(p.Value, name) is JsonElement hit) return hit;
            }
            else if (node.ValueKind == JsonValueKind.Array)
            {
                foreach (var e in node.EnumerateArray())
                    if (Find(e, name) is JsonElement hit) return hit;
            }
            return null;
        }
    }
}
