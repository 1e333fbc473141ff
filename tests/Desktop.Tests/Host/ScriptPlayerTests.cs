/*
 * Checks ScriptPlayer without a window: Parse turns script lines into steps or throws a
 * FormatException, and Advance hands the steps that have come due to a callback.
 */
using System;
using System.Collections.Generic;
using Corvane.Desktop.Host;
using Xunit;

namespace Corvane.Desktop.Tests.Host
{
    public class ScriptPlayerTests
    {
        [Fact]
        public void Steps_run_in_time_order_when_they_are_due()
        {
            // The lines are out of time order on purpose, with a comment line, a trailing comment
            // and a blank one that must yield no step.
            var steps = ScriptPlayer.Parse(new[]
            {
                "# warm up",
                "2.0 quit",
                "0.5 tap 0.25 0.75   # the button",
                "",
                "1.0 screenshot out/a.png",
            }, "s.txt");
            var player = new ScriptPlayer(steps);
            var seen = new List<string>();
            player.Advance(0.4, s => seen.Add(s.kind.ToString()));
            Assert.Empty(seen);
            // The step at 1.0 is due at exactly 1.0. A tap has no text, hence the trailing space
            // in the expected string, and a screenshot's point stays at 0 0.
            player.Advance(1.0, s => seen.Add($"{s.kind} {s.at.X} {s.at.Y} {s.text}"));
            Assert.Equal(new[] { "Tap 0.25 0.75 ", "Screenshot 0 0 out/a.png" }, seen);
            Assert.False(player.Finished);
            player.Advance(5.0, s => seen.Add(s.kind.ToString()));
            Assert.True(player.Finished);
            Assert.Equal("Quit", seen[^1]);
        }

        /// <summary>
        /// NaN and the infinities parse as floating-point numbers, so these rows hold the parser to
        /// refusing them by value, both as times and as fractions.
        /// </summary>
        [Theory]
        [InlineData("soon tap 0.5 0.5", "s.txt:1: expected 'SECONDS ACTION ...'")]
        [InlineData("1 jump 0.5 0.5", "s.txt:1: unknown action 'jump'")]
        [InlineData("1 tap 0.5", "s.txt:1: 'tap' wants X Y as fractions")]
        [InlineData("1 down 1.5 0.5", "s.txt:1: 'down' wants X Y as fractions")]
        [InlineData("1 screenshot", "s.txt:1: 'screenshot' wants a value")]
        [InlineData("1 move NaN NaN", "s.txt:1: 'move' wants X Y as fractions")]
        [InlineData("1 tap 0.5 -Infinity", "s.txt:1: 'tap' wants X Y as fractions")]
        [InlineData("NaN tap 0.5 0.5", "s.txt:1: expected 'SECONDS ACTION ...'")]
        [InlineData("Infinity quit", "s.txt:1: expected 'SECONDS ACTION ...'")]
        public void Faults_name_the_file_and_line(string line, string message)
        {
            var e = Assert.Throws<FormatException>(() => ScriptPlayer.Parse(new[] { line }, "s.txt"));
            // Only the start is compared, so the message may go on after the expected words.
            Assert.StartsWith(message, e.Message);
        }
    }
}
