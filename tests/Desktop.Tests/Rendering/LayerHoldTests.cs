using System.Collections.Generic;
using Corvane.Desktop.Rendering;
using Xunit;

namespace Corvane.Desktop.Tests.Rendering
{
    /// <summary>
    /// Frame by frame, whether a popup's layer waits over the screen under it: each step gives the popup
    /// layer's state that frame (d: drew something, w: a label waits for its bake, s: a frame baking at once,
    /// -: nothing on screen) and whether it was held (H) or shown (.).
    /// </summary>
    public class LayerHoldTests
    {
        public static IEnumerable<object[]> Cases()
        {
            // Its first frame waits, then as long as a label waits, then it shows whole; once shown, a later bake does not hide it.
            yield return new object[] { "opens", "d dw dw d dw", "H H H . ." };
            // At alpha 0 or scale 0 it was not on screen: its first visible frame still waits.
            yield return new object[] { "fades in", "- - d d", "- - H ." };
            // A bake that never comes: shown after the longest wait, with what it has.
            yield return new object[] { "slow bake", "d " + string.Join(" ", System.Linq.Enumerable.Repeat("dw", LayerHold.MaxFrames + 1)), "H " + string.Join(" ", System.Linq.Enumerable.Repeat("H", LayerHold.MaxFrames - 1)) + " . ." };
            // A screenshot frame bakes at once: shown, and not taken away on the next frame.
            yield return new object[] { "screenshot", "ds dw", ". ." };
            // Closed and opened again: it waits again.
            yield return new object[] { "reopened", "d d - dw d", "H . - H ." };
        }

        [Theory]
        [MemberData(nameof(Cases))]
        public void A_popup_over_a_shown_screen_waits_whole_for_its_labels(string name, string steps, string expected)
        {
            var hold = new LayerHold();
            object screen = new object(), popup = new object();
            // The screen under it is up first, so the first screen's own rule does not apply.
            Assert.False(hold.Holds(screen, drew: true, waits: true));
            hold.EndFrame();
            var got = new List<string>();
            foreach (var step in steps.Split(' '))
            {
                Assert.False(hold.Holds(screen, drew: true, waits: false));
                bool drew = step.Contains('d');
                bool held = hold.Holds(popup, drew, waits: step.Contains('w'), mayWait: !step.Contains('s'));
                got.Add(!drew ? "-" : held ? "H" : ".");
                hold.EndFrame();
            }
            Assert.True(string.Join(" ", got) == expected, $"{name}: {string.Join(" ", got)}, expected {expected}");
        }

        [Fact]
        public void The_first_screen_shows_at_once_however_its_labels_stand()
        {
            var hold = new LayerHold();
            Assert.False(hold.Holds(new object(), drew: true, waits: true));
        }
    }
}
