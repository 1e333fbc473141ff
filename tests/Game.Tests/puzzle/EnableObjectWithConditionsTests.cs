/*
 * Tests a component that shows its own object only while two separate conditions are both set. One
 * gate is built per test; the calls written in a row's string are made one at a time, and the
 * object's active state is compared after each.
 */
using System;
using Corvane.Engine;
using Xunit;

namespace Corvane.Game.Tests.Puzzle
{
    public sealed class EnableObjectWithConditionsTests : GameTest
    {
        private readonly EnableObjectWithConditions gate;

        public EnableObjectWithConditionsTests()
        {
            gate = new SceneObject("Door").AddComponent<EnableObjectWithConditions>();
        }

        /// <summary>
        /// The conditions are flags, not counters: in "1+ 1+ 1- 2+" a single 1- undoes both 1+
        /// calls, so 2+ alone leaves the object hidden.
        /// </summary>
        [Theory]
        // calls in order (1+ 1- 2+ 2-), whether the object is shown after each
        [InlineData("1+ 2+", "hide show")]
        [InlineData("2+ 1+", "hide show")]
        [InlineData("1+ 2+ 1-", "hide show hide")]
        [InlineData("1+ 2+ 2- 2+", "hide show hide show")]
        [InlineData("1+ 1+ 1- 2+", "hide hide hide hide")]
        [InlineData("1- 2- 1+ 2+ 2+", "hide hide hide show show")]
        public void The_object_shows_exactly_while_both_conditions_are_set(string calls, string shown)
        {
            var steps = calls.Split(' ');
            var expected = shown.Split(' ');
            for (int i = 0; i < steps.Length; i++)
            {
                Action call = steps[i] switch
                {
                    "1+" => gate.PlusValue1,
                    "1-" => gate.MinusValue1,
                    "2+" => gate.PlusValue2,
                    "2-" => gate.MinusValue2,
                    _ => throw new ArgumentException(steps[i]),
                };
                call();
                // A frame passes after each call, so the state must also survive the engine's own
                // update.
                driver.Step(1f / 60f);
                Assert.True(expected[i] == "show" == gate.sceneObject.activeSelf, $"after {string.Join(' ', steps, 0, i + 1)}");
            }
        }

        [Fact]
        public void Authored_conditions_count_from_the_first_check()
        {
            gate.currentValue1 = true;
            gate.currentValue2 = true;

            // Writing the fields directly changes nothing on screen; this call compares them and
            // sets the object.
            gate.CheckEnableObject();

            Assert.True(gate.sceneObject.activeSelf);
        }
    }
}
