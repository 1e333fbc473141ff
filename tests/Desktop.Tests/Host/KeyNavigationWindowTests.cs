using System;
using System.IO;
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace Corvane.Desktop.Tests.Host
{
    /// <summary>The settings popup opened, changed and closed with real key presses only, through the X server and the host's input layer; the mouse hides the focus ring.</summary>
    [Collection(nameof(KeyNavigationWindowTests))]
    public class KeyNavigationWindowTests
    {
        private readonly ITestOutputHelper output;

        public KeyNavigationWindowTests(ITestOutputHelper output) => this.output = output;

        private static string ShotFolder => Path.Combine(AppContext.BaseDirectory, "screenshots");

        // Window pixels of the 540 x 960 window: the left edge and middle height of each control.
        private static readonly (int x, int y) HomeEdge = (14, 53), HudSettingsEdge = (464, 53), CloseEdge = (401, 267), SoundSwitchEdge = (332, 373);
        private static readonly (int x, int y) HeaderButtonRing = (472, 52), PillowCard = (331, 815), Ribbon = (160, 262), SoundOnKnob = (391, 372);

        private static bool Near(SKBitmap s, (int x, int y) at, int r, int g, int b, int within = 16)
        {
            var c = s.GetPixel(at.x, at.y);
            return Math.Abs(c.Red - r) < within && Math.Abs(c.Green - g) < within && Math.Abs(c.Blue - b) < within;
        }

        /// <summary>The focus ring's sun band just outside a control's left edge (it breathes, so a short strip is searched).</summary>
        private static bool RingAt(SKBitmap s, (int x, int y) edge)
        {
            for (int x = edge.x - 12; x <= edge.x; x++)
                if (Near(s, (x, edge.y), 255, 206, 92, 30)) return true;
            return false;
        }

        private static bool SettingsShown(SKBitmap s) => Near(s, Ribbon, 238, 122, 99);

        private static bool SoundOn(SKBitmap s)
        {
            var c = s.GetPixel(SoundOnKnob.x, SoundOnKnob.y);
            return c.Green > c.Red + 20;
        }

        private static void Keep(SKBitmap shot, string name)
        {
            Directory.CreateDirectory(ShotFolder);
            XPlayer.Save(shot, Path.Combine(ShotFolder, name));
        }

        [SkippableFact]
        public void Tab_and_enter_open_the_settings_arrows_move_a_switch_enter_or_escape_close_it_and_the_mouse_hides_the_ring()
        {
            using var game = new GameProcess();
            // Past the first level's tutorial, so the header's buttons show at once.
            string data = Path.Combine(game.Work, "data", "corvane");
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"DoneTutorial\":{\"i\":1}}");
            var (exit, log) = game.Run(output, new[] { "--consent", "no" }, () =>
            {
                using var x = new XPlayer(game.Pid, TimeSpan.FromSeconds(30));
                x.WaitFor(s => Near(s, HeaderButtonRing, 90, 165, 176) && Near(s, PillowCard, 255, 255, 255), "the level's header and item bar").Dispose();
                // Home, then the settings button: the second in reading order. (Each press waits for the
                // last one's answer: a release and press of one key in the same instant reads as a key repeat.)
                x.Tap("Tab");
                x.WaitFor(s => RingAt(s, HomeEdge), "the focus ring on the home button").Dispose();
                x.Tap("Tab");
                using (var shot = x.WaitFor(s => RingAt(s, HudSettingsEdge), "the focus ring on the header's settings button")) Keep(shot, "focus-hud-button.png");
                x.Tap("Return");
                using (var shot = x.WaitFor(s => SettingsShown(s) && RingAt(s, CloseEdge) && SoundOn(s), "the settings popup, its close button focused"))
                    Keep(shot, "focus-popup-button.png");
                x.Tap("Tab");
                x.WaitFor(s => RingAt(s, SoundSwitchEdge) && !RingAt(s, CloseEdge), "the ring on the sound switch").Dispose();
                // Right points where the knob already is; Left slides it off.
                x.Tap("Right");
                x.Tap("Left");
                x.WaitFor(s => !SoundOn(s), "the sound switch off", 10).Dispose();
                x.Tap("Shift_L", "Tab");
                x.WaitFor(s => RingAt(s, CloseEdge), "the ring back on the close button").Dispose();
                x.Tap("Return");
                // Closed, the focus is back where it left the header.
                x.WaitFor(s => !SettingsShown(s) && RingAt(s, HudSettingsEdge), "the level again, its settings button focused", 10).Dispose();
                x.Tap("space");
                x.WaitFor(s => SettingsShown(s) && RingAt(s, CloseEdge) && !SoundOn(s), "the settings again, sound still off").Dispose();
                x.Tap("Escape");
                x.WaitFor(s => !SettingsShown(s) && RingAt(s, HudSettingsEdge), "the level after Escape", 10).Dispose();
                // The mouse hides the ring; the next key brings it back, moving on from where it was.
                x.MoveTo(270, 400);
                x.WaitFor(s => !RingAt(s, HudSettingsEdge), "the ring hidden by the mouse", 10).Dispose();
                x.Tap("Shift_L", "Tab");
                x.WaitFor(s => RingAt(s, HomeEdge), "the ring on the home button", 10).Dispose();
                x.Close();
            });
            Assert.Equal(0, exit);
            Assert.DoesNotContain("[Error]", log);
            Assert.Contains("\"SoundEnable\":{\"i\":0}", File.ReadAllText(Path.Combine(data, "prefs.json")));
        }
    }
}
