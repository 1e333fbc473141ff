using System.Collections.Generic;
using Corvane.Engine;
using Corvane.Story;
using Lumbrook;
using Xunit;

namespace Corvane.Game.Tests.Gameflow
{
    /// <summary>
    /// Levels whose payoff waits for two items (a gate shown only while both are placed): an item taken
    /// back while its reaction still plays must leave the gates as they were at the start, or the payoff
    /// would show with the item back in the bar.
    /// </summary>
    public sealed class GatedLevelTests : GameTest
    {
        public static IEnumerable<object[]> GatedLevels()
        {
            foreach (var level in LevelPlayTests.LevelIds())
            {
                string path = (string)level[1];
                if (System.IO.File.ReadAllText(System.IO.Path.Combine(ShippedContent.Root, path)).Contains("EnableObjectWithConditions"))
                    yield return level;
            }
        }

        [Theory]
        [MemberData(nameof(GatedLevels))]
        public void An_item_taken_back_early_leaves_the_gate_closed_and_put_back_it_opens_it_again(int id, string path)
        {
            using var w = new GameWorld(driver, WorldOptions.ShippedLevels());
            w.LoadAndStartLevel(id);
            driver.RunUntil(() => w.Game.currentState == GameState.GamePlay, 30 * 60, GameWorld.Frame);
            driver.RunSeconds(0.6f, GameWorld.Frame);
            var gates = new List<EnableObjectWithConditions>();
            w.Level.Present().GetComponentsInChildren(gates, true);
            Assert.NotEmpty(gates);
            // A gate may start open on one side (eyes shown in the dark until a light comes).
            var atStart = new Dictionary<EnableObjectWithConditions, (bool, bool, bool)>();
            foreach (var gate in gates) atStart[gate] = State(gate);

            var opened = new HashSet<(EnableObjectWithConditions, int)>();
            foreach (var b in new List<ItemChooseButton>(w.Bar.itemChooses))
            {
                var home = GameWorld.HomeOf(b);
                var point = GameWorld.ScreenOf(b.CorrectPoint.Present());
                string item = b.chooseItem?.spriteItem?.name ?? "?";
                w.Drag(home, point);
                driver.RunSeconds(0.1f, GameWorld.Frame);
                w.Drag(point, home);
                driver.RunSeconds(2.5f, GameWorld.Frame);
                AssertAsAtStart(atStart, $"{path}: '{item}' taken back at once");

                // Put back and left to play out, it sets its condition as if it had never been taken.
                w.Drag(home, point);
                driver.RunSeconds(2.5f, GameWorld.Frame);
                foreach (var gate in gates)
                {
                    if (gate.currentValue1) opened.Add((gate, 1));
                    if (gate.currentValue2) opened.Add((gate, 2));
                }
                w.Drag(point, home);
                driver.RunSeconds(1f, GameWorld.Frame);
                AssertAsAtStart(atStart, $"{path}: '{item}' taken back after its reaction");
            }
            foreach (var gate in gates)
                if (atStart[gate] == (false, false, false))
                    Assert.True(opened.Contains((gate, 1)) && opened.Contains((gate, 2)), $"{path}: no item ever sets both conditions of gate '{gate.sceneObject.name}'");
        }

        private static (bool, bool, bool) State(EnableObjectWithConditions gate) => (gate.currentValue1, gate.currentValue2, gate.sceneObject.activeSelf);

        private static void AssertAsAtStart(Dictionary<EnableObjectWithConditions, (bool, bool, bool)> atStart, string what)
        {
            foreach (var (gate, start) in atStart)
                Assert.True(State(gate) == start, $"{what}, yet gate '{gate.sceneObject.name}' is {State(gate)} (conditions, shown), not {start} as at the start");
        }
    }
}
